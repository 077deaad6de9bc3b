/*
 * Resolves a species row into everything needed to draw it. Of returns the cached look or builds
 * one: the constructor clamps the row's columns to part indices, reads the colours and shape, then
 * calls Place to lay out the parts. Place fetches its pictures from FishKit, so the first look to
 * use a part pays for painting it, while pattern and shine pictures wait until their properties
 * are read. Bounds measures the placed parts, and the icon painter fits its picture to that
 * result.
 */
using System.Runtime.CompilerServices;
using Marrowbay.Data;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>How one species is drawn: its part indices (0-based, clamped into the kit), its three colours and
/// the placed parts. Made once per species row and shared by every fish and icon of it.</summary>
public sealed class FishLook
{
    /// <summary>
    /// Keyed by the row object itself, not its contents, and does not keep the row alive. Values
    /// changed in a row after its first look was built do not reach that look.
    /// </summary>
    private static readonly ConditionalWeakTable<FishSettings, FishLook> _cache = new();

    private FishLook(FishSettings row)
    {
        BodyIndex = FishKit.Clamp(row.bodyType, FishKit.Bodies);
        PatternIndex = FishKit.Clamp(row.textureType, FishKit.Patterns);
        TailIndex = FishKit.Clamp(row.tailType, FishKit.Tails);
        SideFinIndex = FishKit.Clamp(row.finSideType, FishKit.SideFins);
        UpFinIndex = FishKit.Clamp(row.finUpType, FishKit.TopFins);
        MouthIndex = FishKit.Clamp(row.mouthType, FishKit.Mouths);
        EyeIndex = FishKit.Clamp(row.eyesType, FishKit.Eyes);
        BodyColor = row.bodyColor.ToColorRGB();
        TextureColor = row.textureColor.ToColorRGB();
        DetailsColor = row.detailsColor.ToColorRGB();
        Shape = FishKit.Shape(BodyIndex);
        // Must come last: Place reads the indices, colours and Shape set above.
        Parts = Place();
    }

    public static FishLook Of(FishSettings row) => _cache.GetValue(row, r => new FishLook(r));

    public int BodyIndex { get; }
    public int PatternIndex { get; }
    public int TailIndex { get; }
    public int SideFinIndex { get; }
    public int UpFinIndex { get; }
    public int MouthIndex { get; }
    public int EyeIndex { get; }
    public Color BodyColor { get; }
    public Color TextureColor { get; }
    public Color DetailsColor { get; }
    public FishBodyShape Shape { get; }
    public FishPart[] Parts { get; }

    public FishPicture BodyPicture => FishKit.Body(BodyIndex);
    public FishPicture PatternPicture => FishKit.Pattern(BodyIndex, PatternIndex);
    public FishPicture ShinePicture => FishKit.Shine(BodyIndex);

    /// <summary>The mouth point, where the line's joint holds the fish.</summary>
    public Vector2 MouthPoint => Shape.MouthPoint;

    /// <summary>The fish's extent at scale 1, parts included.</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var p in Parts)
        {
            // Picture rectangles are relative to the part's own origin, so they are scaled first
            // and then moved. The open mouth is included even while it is not shown.
            lo = Vector2.Min(lo, p.Position + p.Picture.Min * p.Scale);
            hi = Vector2.Max(hi, p.Position + p.Picture.Max * p.Scale);
        }
        return (lo, hi);
    }

    // The near fin is lit and a little see-through, so it reads as a fin and not as a spot on the flank.
    private Color NearFin => new(Color.Lerp(DetailsColor, Color.White, 0.22f).ToVector3() * 1f) { A = 225 };

    /// <summary>
    /// Follows the body's depth within limits: a depth of 0.42 gives about 1.62, below 0.39 it
    /// stays at 1.5 and above 0.572 at 2.2.
    /// </summary>
    private float MouthScale => MathHelper.Clamp((Shape.Back + Shape.Belly) / 0.26f, 1.5f, 2.2f);

    /// <summary>
    /// A 0-based index and the last body, so through the clamp every bodyType of 8 or more selects
    /// it.
    /// </summary>
    private const int LanternBody = 7;

    /// <summary>
    /// Lists the parts from back to front. The icon painter draws in this order, so moving an entry
    /// changes what covers what.
    /// </summary>
    private FishPart[] Place()
    {
        var s = Shape;
        var far = new Color(DetailsColor.ToVector3() * 0.72f);
        float finScale = MathHelper.Clamp(s.Length / 1.3f, 0.8f, 1.15f);
        float sideScale = MathHelper.Clamp((s.Back + s.Belly) / 0.42f, 0.75f, 1.25f);
        var side = s.SideFinPoint;
        // Applied after the clamp, so the near fin's scale really runs from 0.615 to 1.025. A body
        // 0.42 deep gives 0.82, and the far fin, at 0.85 of that, about 0.7.
        sideScale *= 0.82f;
        var parts = new[]
        {
            new FishPart(FishPartKind.SideFinFar, FishKit.SideFin(SideFinIndex), side + new Vector2(0.05f, 0.035f), sideScale * 0.85f, new Color(far, DetailsColor.A), false),
            new FishPart(FishPartKind.UpFin, FishKit.TopFin(UpFinIndex), s.TopFinPoint, finScale, DetailsColor, true),
            new FishPart(FishPartKind.Tail, FishKit.Tail(TailIndex), s.TailPoint, s.TailScale, DetailsColor, true),
            new FishPart(FishPartKind.Body, BodyPicture, Vector2.Zero, 1f, BodyColor, true),
            new FishPart(FishPartKind.MouthClosed, FishKit.Mouth(MouthIndex, false), s.MouthPoint, MouthScale, BodyColor, false),
            new FishPart(FishPartKind.MouthOpen, FishKit.Mouth(MouthIndex, true), s.MouthPoint, MouthScale, BodyColor, false),
            new FishPart(FishPartKind.SideFinNear, FishKit.SideFin(SideFinIndex), side, sideScale, NearFin, false),
            new FishPart(FishPartKind.Eye, FishKit.EyeSocket(EyeIndex), s.EyePoint, s.EyeSize, Color.White, false),
            new FishPart(FishPartKind.Pupil, FishKit.Pupil(EyeIndex), s.EyePoint, s.EyeSize, Color.White, false),
        };
        if (BodyIndex != LanternBody) return parts;
        // Only this body gets a tenth part. It is set 0.02 below the back height at 0.86 and
        // appended last, so an icon draws it over everything else.
        var esca = new FishPart(FishPartKind.Esca, FishKit.Esca(), new Vector2(s.X(0.86f), s.BackAt(0.86f) - 0.02f), 1f, Color.White, false);
        return parts.Append(esca).ToArray();
    }
}
