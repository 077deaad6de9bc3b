using Marrowbay.Engine;

namespace Marrowbay.Data;

/// <summary>Fills the text label on the same object from a localisation key, once before its first frame.</summary>
public sealed class LocalizeText : Component
{
    private string _key = "";
    private bool _isUpper;

    public string Key { get => _key; set => _key = value ?? ""; }
    public bool IsUpper { get => _isUpper; set => _isUpper = value; }

    /// <summary>The localisation to read; none means <see cref="Localization.GetActive"/>.</summary>
    public Localization? Source { get; set; }

    protected override void Start()
    {
        var label = GetComponent<ITextLabel>();
        if (label == null)
        {
            Log.WarningOnce("LocalizeText:" + Name, $"LocalizeText on '{Name}' has no text label to fill.");
            return;
        }
        label.Text = GetLocalizedString();
    }

    public string GetLocalizedString()
    {
        var text = (Source ?? Localization.GetActive()).Get(_key);
        return _isUpper ? text.ToUpper(System.Globalization.CultureInfo.InvariantCulture) : text;
    }
}
