namespace Marrowbay.Engine;

/// <summary>The named physics and drawing layers (an object's <see cref="GameObject.Layer"/> is an index into
/// this table) and a bit mask of layers.</summary>
public readonly struct LayerMask
{
    /// <summary>Layers the physics can tell apart; one collision category each.</summary>
    public const int MaxLayers = 31;

    private static readonly string[] Names = new string[MaxLayers];

    static LayerMask()
    {
        string[] named = { "Default", "TransparentFX", "Water", "hook", "rope", "bg", "front", "UI", "Ignore Raycast" };
        for (int i = 0; i < MaxLayers; i++) Names[i] = i < named.Length ? named[i] : "";
    }

    public LayerMask(int value) => Value = value;

    public int Value { get; }

    public bool Contains(int layer) => layer >= 0 && layer < MaxLayers && (Value & (1 << layer)) != 0;

    /// <summary>The index of a named layer, or -1 when there is none of that name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < MaxLayers; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, or "" for an unnamed or out-of-range index.</summary>
    public static string LayerToName(int layer) => layer >= 0 && layer < MaxLayers ? Names[layer] : "";

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);
}
