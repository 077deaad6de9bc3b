using Microsoft.Xna.Framework;
using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay.Art;

/// <summary>Every species' menu picture, known and unknown, painted in one pass into a page of their own, so the
/// memory they take is the same at the first round as at the hundredth, and the fish atlas's pixels are not needed
/// after it. One size each, drawn scaled wherever it shows.</summary>
public static class FishIcons
{
    /// <summary>A known species: big enough for the single-fish panels, shrunk in lists and the catch bar.</summary>
    public const int KnownPixels = 200;

    /// <summary>An undiscovered species is one flat colour, which scales up without losing anything but edge.</summary>
    public const int UnknownPixels = 96;

    /// <summary>Every shipped species' icons, each cut to its fish's own box, fit one page of <see cref="PageRows"/>
    /// rows; a table with more species opens a second.</summary>
    public const int PageSize = 2048;

    public const int PageRows = 1280;

    // Nothing reads the icons back, so their page lives on the device alone once it is there.
    private static readonly TextureAtlas _atlas = new("fish icons", PageSize, fullPagesOnDeviceOnly: true, pageRows: PageRows);
    private static readonly Dictionary<(string Id, bool Known), Texture> _made = new();
    private static readonly object _lock = new();
    private static bool _tableMade;
    private static Texture? _knownBuffer;
    private static Texture? _unknownBuffer;

    public static TextureAtlas Atlas => _atlas;

    /// <summary>Icons painted so far (each species and state once).</summary>
    public static int PaintedCount
    {
        get { lock (_lock) return _made.Count; }
    }

    /// <summary>True once the pictures of a whole table exist.</summary>
    public static bool TableMade
    {
        get { lock (_lock) return _tableMade; }
    }

    /// <summary>The species' picture; the first call paints the whole table's.</summary>
    public static Texture Get(FishSettings species, bool known)
    {
        ArgumentNullException.ThrowIfNull(species);
        lock (_lock)
        {
            if (_made.TryGetValue((species.id, known), out var cached)) return cached;
        }
        FishArtWarmup.AwaitWhenReplaying();
        lock (_lock)
        {
            if (!_tableMade) MakeLocked(GameBalance.Instance.Fish.list);
            if (_made.TryGetValue((species.id, known), out var made)) return made;
            // A species the table did not have (a table loaded later): painted on its own, while the fish art can
            // still be read.
            if (FishAtlas.Shared.PagesReadable) return PaintLocked(species, known);
            Log.Warning($"No picture for {species.id}: the fish art lives on the device alone; the plain fish icon stands in");
            return _made[(species.id, known)] = Icons.Get(IconKind.Fish);
        }
    }

    /// <summary>Paints the pictures of every species of <paramref name="species"/> not painted yet: the known ones
    /// first, then the silhouettes, in the table's order, so the page comes out the same every time.</summary>
    public static void MakeAll(IReadOnlyList<FishSettings> species)
    {
        lock (_lock) MakeLocked(species);
    }

    private static void MakeLocked(IReadOnlyList<FishSettings> species)
    {
        foreach (bool known in new[] { true, false })
            foreach (var row in species)
                if (IsSpecies(row) && !_made.ContainsKey((row.id, known))) PaintLocked(row, known);
        _tableMade = true;
        _knownBuffer = _unknownBuffer = null;
    }

    /// <summary>The part of a painted icon that holds the fish: the empty rows (or columns) cut off evenly at both
    /// ends of its shorter side; the picture keeps the uncut size, so images lay it out as before.</summary>
    internal static Rectangle FishBox(Texture icon)
    {
        int w = icon.Width, h = icon.Height;
        var px = icon.Pixels;
        int top = h, bottom = -1, left = w, right = -1;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (px[y * w + x].A == 0) continue;
                if (y < top) top = y;
                bottom = y;
                if (x < left) left = x;
                if (x > right) right = x;
            }
        if (bottom < 0) return new Rectangle(0, 0, w, h);
        int rows = Math.Min(top, h - 1 - bottom), columns = Math.Min(left, w - 1 - right);
        // One texel of clear edge kept, so the filter still fades the fish's outline to nothing.
        rows = Math.Max(0, rows - 1);
        columns = Math.Max(0, columns - 1);
        return bottom - top >= right - left
            ? new Rectangle(columns, 0, w - 2 * columns, h)
            : new Rectangle(0, rows, w, h - 2 * rows);
    }

    private static bool IsSpecies(FishSettings row) => !string.IsNullOrEmpty(row.id) && !row.id.StartsWith('#');

    // Painted into one buffer per size and copied into the page: a painted picture leaves nothing behind.
    private static Texture PaintLocked(FishSettings species, bool known)
    {
        var buffer = known ? _knownBuffer ??= new Texture(KnownPixels, KnownPixels, "fish icon buffer")
            : _unknownBuffer ??= new Texture(UnknownPixels, UnknownPixels, "fish icon buffer");
        FishIconPainter.PaintInto(buffer, FishLook.Of(species), known);
        var box = FishBox(buffer);
        var picture = _atlas.AddCopy(buffer, box, $"fish icon {species.id} {(known ? "known" : "unknown")}")!;
        picture.UncutSize = new Point(buffer.Width, buffer.Height);
        picture.CutOffset = box.Location;
        _made[(species.id, known)] = picture;
        return picture;
    }
}
