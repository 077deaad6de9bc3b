namespace Marrowbay.Data;

/// <summary>One text in both languages (sheet "localize").</summary>
public sealed class LocalizeValue : TableEntity
{
    public string en = "";
    public string ru = "";

    public override void Normalize()
    {
        base.Normalize();
        en = Trim(en);
        ru = Trim(ru);
    }

    /// <summary>The texts in language index order: en, ru.</summary>
    public string[] GetValues() => new[] { en, ru };
}
