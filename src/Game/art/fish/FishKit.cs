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

    /// <summary>A 1-based column value as a 0-based part index: 0 or below gives the first part, past the end the last.</summary>
    public static int Clamp(int column, int count) => Math.Clamp(column - 1, 0, count - 1);

    public static FishBodyShape Shape(int body) => FishBodyShape.All[body];

    public static FishPicture Body(int body) => Get(_bodies, body, () => FishBodyPainter.Body(Shape(body), Field(body)));
    public static FishPicture Shine(int body) => Get(_shines, body, () => FishBodyPainter.Shine(Shape(body), Field(body)));

    public static FishPicture Pattern(int body, int pattern) =>
        Get(_patterns, body * Patterns + pattern, () => FishBodyPainter.Pattern(Shape(body), Field(body), pattern));

    public static FishPicture Tail(int kind) => Get(_tails, kind, () =>
        FishFinPainter.Paint($"fish tail {kind + 1}", FishFinShapes.Tails[kind], new Vector2(0.05f, 0f), 14));

    public static FishPicture SideFin(int kind) => Get(_sideFins, kind, () =>
        FishFinPainter.Paint($"fish side fin {kind + 1}", FishFinShapes.SideFins[kind], new Vector2(0.03f, 0f), 10, 220f));

    public static FishPicture TopFin(int kind) => Get(_topFins, kind, () =>
        FishFinPainter.Paint($"fish top fin {kind + 1}", FishFinShapes.TopFins[kind], new Vector2(0f, -0.12f), 22));

    public static FishPicture Mouth(int kind, bool open) => Get(_mouths, kind * 2 + (open ? 1 : 0), () => FishFacePainter.Mouth(kind, open));

    /// <summary>Eye pictures are one unit across; the layout scales them to the body.</summary>
    public static FishPicture EyeSocket(int kind) => Get(_sockets, kind, () => FishFacePainter.EyeSocket(kind, 0.72f));
    public static FishPicture Pupil(int kind) => Get(_pupils, kind, () => FishFacePainter.Pupil(kind, 0.72f));

    public static FishPicture Esca() => Get(_esca, 0, FishFacePainter.Esca);

    private static FishField Field(int body)
    {
        lock (_lock) return _fields[body] ??= FishBodyPainter.Field(Shape(body));
    }

    /// <summary>How many part pictures have been painted in this process.</summary>
    public static int PaintedCount { get; private set; }

    private static FishPicture Get(FishPicture?[] cache, int index, Func<FishPicture> paint)
    {
        var p = cache[index];
        if (p != null) return p;
        lock (_lock)
        {
            if (cache[index] != null) return cache[index]!;
            PaintedCount++;
            return cache[index] = paint();
        }
    }
}
