/*
 * Holds three version numbers and gives them as dotted text or as one integer.
 */
namespace Marrowbay;

/// <summary>The build's version numbers.</summary>
public sealed class GameVersion
{
    private readonly int _version;
    private readonly int _subVersion;
    private readonly int _build;

    public GameVersion(int version, int subVersion, int build)
    {
        _version = version;
        _subVersion = subVersion;
        _build = build;
    }

    /// <summary>The version this build ships as.</summary>
    public static GameVersion Current { get; } = new(1, 0, 0);

    public string Value => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}.{1}.{2}", _version, _subVersion, _build);

    /// <summary>
    /// 1.2.3 gives 12003. Codes sort like versions only while the sub-version stays below 10 and
    /// the build below 1000.
    /// </summary>
    public int VersionCode => _version * 10000 + _subVersion * 1000 + _build;
}
