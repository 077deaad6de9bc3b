using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>A catalogue entry for one head and body id: its art and the shop pictures. The art is painted on first use.</summary>
public sealed class ItemCostume
{
    private readonly string _id;
    private readonly Func<CostumeData> _build;
    private readonly Func<Texture?> _headIcon;
    private readonly Func<Texture?> _bodyIcon;
    private readonly Lazy<CostumeData> _costume;
    private Texture? _shopHeadIcon;
    private Texture? _shopBodyIcon;
    /// <summary>
    /// Separate flags, because a missing picture is a valid result: testing for null would call the
    /// function again at each read.
    /// </summary>
    private bool _headIconMade, _bodyIconMade;

    public ItemCostume(string id, Func<CostumeData> build, Func<Texture?> headIcon, Func<Texture?> bodyIcon)
    {
        _id = id;
        _build = build;
        // Painted once, and safely from the worker that warms the first outfit while the scene builds.
        _costume = new Lazy<CostumeData>(build, LazyThreadSafetyMode.ExecutionAndPublication);
        _headIcon = headIcon;
        _bodyIcon = bodyIcon;
    }

    /// <summary>
    /// Wraps finished values in functions, so both constructors share the same lazy path.
    /// </summary>
    public ItemCostume(string id, CostumeData costume, Texture? headIcon = null, Texture? bodyIcon = null)
        : this(id, () => costume, () => headIcon, () => bodyIcon)
    {
    }

    public string Id => _id;
    public CostumeData Costume => _costume.Value;

    /// <summary>Art to render the shop pictures from: the worn art when it is painted already, else a copy painted
    /// for the pictures alone and left to the collector, so a visit to the shop does not keep every costume.</summary>
    public CostumeData ArtForIcons() => _costume.IsValueCreated ? _costume.Value : _build();

    public Texture? ShopHeadIcon
    {
        get
        {
            if (!_headIconMade) { _shopHeadIcon = _headIcon(); _headIconMade = true; }
            return _shopHeadIcon;
        }
    }

    public Texture? ShopBodyIcon
    {
        get
        {
            if (!_bodyIconMade) { _shopBodyIcon = _bodyIcon(); _bodyIconMade = true; }
            return _shopBodyIcon;
        }
    }
}
