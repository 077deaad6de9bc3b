using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>The part kit of the fish: every picture painted once, on first use, and kept for the process.
/// Indices are 0-based here; the species row's 1-based columns are clamped into range by <see cref="Clamp"/>.</summary>
public static class FishKit
{
    public const int Bodies = 8;
    public const int Patterns = FishPatterns.Count;
    public const int Tails = 8;
    public const int SideFins = 6;
    public const int TopFins = 6;
    public const int Mouths = 5;
    public const int Eyes = 4;

    private static readonly object _lock = new();
    private static readonly FishField?[] _fields = new FishField?[Bodies];
    private static readonly FishPicture?[] _bodies = new FishPicture?[Bodies];
    private static readonly FishPicture?[] _shines = new FishPicture?[Bodies];
    private static readonly FishPicture?[] _patterns = new FishPicture?[Bodies * Patterns];
    private static readonly FishPicture?[] _tails = new FishPicture?[Tails];
    private static readonly FishPicture?[] _sideFins = new FishPicture?[SideFins];
    private static readonly FishPicture?[] _topFins = new FishPicture?[TopFins];
    private static readonly FishPicture?[] _mouths = new FishPicture?[Mouths * 2];
    private static readonly FishPicture?[] _sockets = new FishPicture?[Eyes];
    private static readonly FishPicture?[] _pupils = new FishPicture?[Eyes];
    private static readonly FishPicture?[] _esca = new FishPicture?[1];

    // Where each kind of part is kept, by number: the cache file names a picture by its slot and index.
    private const int BodySlot = 0, ShineSlot = 1, PatternSlot = 2, TailSlot = 3, SideFinSlot = 4, TopFinSlot = 5,
        MouthSlot = 6, SocketSlot = 7, PupilSlot = 8, EscaSlot = 9;
    private static readonly FishPicture?[][] _slots = { _bodies, _shines, _patterns, _tails, _sideFins, _topFins, _mouths, _sockets, _pupils, _esca };
    private static Dictionary<(int Slot, int Index), StoredFishPicture>? _stored;

    /// <summary>A 1-based column value as a 0-based part index: 0 or below gives the first part, past the end the last.</summary>
    public static int Clamp(int column, int count) => Math.Clamp(column - 1, 0, count - 1);

    public static FishBodyShape Shape(int body) => FishBodyShape.All[body];

    public static FishPicture Body(int body) => Get(BodySlot, body, () => FishBodyPainter.Body(Shape(body), Field(body)));
    public static FishPicture Shine(int body) => Get(ShineSlot, body, () => FishBodyPainter.Shine(Shape(body), Field(body)));

    public static FishPicture Pattern(int body, int pattern) =>
        Get(PatternSlot, body * Patterns + pattern, () => FishBodyPainter.Pattern(Shape(body), Field(body), pattern));

    public static FishPicture Tail(int kind) => Get(TailSlot, kind, () =>
        FishFinPainter.Paint($"fish tail {kind + 1}", FishFinShapes.Tails[kind], new Vector2(0.05f, 0f), 14));

    public static FishPicture SideFin(int kind) => Get(SideFinSlot, kind, () =>
        FishFinPainter.Paint($"fish side fin {kind + 1}", FishFinShapes.SideFins[kind], new Vector2(0.03f, 0f), 10, 220f));

    public static FishPicture TopFin(int kind) => Get(TopFinSlot, kind, () =>
        FishFinPainter.Paint($"fish top fin {kind + 1}", FishFinShapes.TopFins[kind], new Vector2(0f, -0.12f), 22));

    public static FishPicture Mouth(int kind, bool open) => Get(MouthSlot, kind * 2 + (open ? 1 : 0), () => FishFacePainter.Mouth(kind, open));

    /// <summary>Eye pictures are one unit across; the layout scales them to the body.</summary>
    public static FishPicture EyeSocket(int kind) => Get(SocketSlot, kind, () => FishFacePainter.EyeSocket(kind, 0.72f));
    public static FishPicture Pupil(int kind) => Get(PupilSlot, kind, () => FishFacePainter.Pupil(kind, 0.72f));

    public static FishPicture Esca() => Get(EscaSlot, 0, FishFacePainter.Esca);

    private static FishField Field(int body)
    {
        lock (_lock) return _fields[body] ??= FishBodyPainter.Field(Shape(body));
    }

    /// <summary>How many part pictures have been painted in this process.</summary>
    public static int PaintedCount { get; private set; }

    /// <summary>How many part pictures were taken from a cache file instead of painted.</summary>
    public static int RestoredCount { get; private set; }

    /// <summary>True for a slot and index the kit has.</summary>
    public static bool IsSlot(int slot, int index) => slot >= 0 && slot < _slots.Length && index >= 0 && index < _slots[slot].Length;

    /// <summary>Pictures read from a cache file, taken instead of painting each part when it is first asked for, so
    /// they join the fish atlas in the same order as painted ones would. Parts already made keep their pictures.</summary>
    public static void Offer(IReadOnlyList<StoredFishPicture> pictures)
    {
        lock (_lock)
        {
            _stored ??= new Dictionary<(int, int), StoredFishPicture>();
            foreach (var p in pictures)
                if (IsSlot(p.Slot, p.Index) && _slots[p.Slot][p.Index] == null) _stored[(p.Slot, p.Index)] = p;
        }
    }

    /// <summary>Lets go of offered pictures nobody asked for, so they do not stay in memory.</summary>
    public static void DropOffered()
    {
        lock (_lock) _stored = null;
    }

    /// <summary>Every part made so far, for the cache file.</summary>
    public static List<StoredFishPicture> Made()
    {
        var made = new List<StoredFishPicture>();
        lock (_lock)
        {
            for (int slot = 0; slot < _slots.Length; slot++)
            for (int i = 0; i < _slots[slot].Length; i++)
                if (_slots[slot][i] is { } p) made.Add(new StoredFishPicture(slot, i, p.Texture, p.Min, p.Max));
        }
        return made;
    }

    private static FishPicture Get(int slot, int index, Func<FishPicture> paint)
    {
        var cache = _slots[slot];
        var p = cache[index];
        if (p != null) return p;
        lock (_lock)
        {
            if (cache[index] != null) return cache[index]!;
            if (_stored != null && _stored.Remove((slot, index), out var stored))
            {
                RestoredCount++;
                return cache[index] = new FishPicture(stored.Texture, stored.Min, stored.Max);
            }
            PaintedCount++;
            return cache[index] = paint();
        }
    }
}
