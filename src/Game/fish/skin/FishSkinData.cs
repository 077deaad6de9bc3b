/*
 * Collects the pictures of FishKit into one ImageData per kind of part, in the order the species
 * types number them. ForBody is the way in: it clamps the index, then returns the kept kit or has
 * Build make it on first use. Kits differ only in their patterns; Build asks for the other
 * pictures with the same indices whatever the body.
 */
using Marrowbay.Art;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The part kit as the skins read it. Patterns are painted to fit a body, so there is one kit per body;
/// every kit shares the other pictures.</summary>
public sealed class FishSkinData
{
    /// <summary>
    /// A slot is null until its body is first asked for, then holds that kit for the rest of the
    /// run. Skins with the same body share it.
    /// </summary>
    private static readonly FishSkinData?[] _perBody = new FishSkinData?[FishKit.Bodies];

    private readonly ImageData _body;
    private readonly ImageData _bodyDetails;
    private readonly ImageData _tail;
    private readonly ImageData _sideFinLeft;
    private readonly ImageData _sideFinRight;
    private readonly ImageData _upFin;
    private readonly ImageData _mouth;
    private readonly ImageData _eyes;

    public FishSkinData(ImageData body, ImageData bodyDetails, ImageData tail, ImageData sideFinLeft, ImageData sideFinRight,
        ImageData upFin, ImageData mouth, ImageData eyes, ImageData? mouthOpen = null, ImageData? pupils = null, ImageData? shine = null)
    {
        _body = body;
        _bodyDetails = bodyDetails;
        _tail = tail;
        _sideFinLeft = sideFinLeft;
        _sideFinRight = sideFinRight;
        _upFin = upFin;
        _mouth = mouth;
        _eyes = eyes;
        // An omitted set becomes an ImageData over null, so readers can use these three properties
        // without a null check.
        MouthOpen = mouthOpen ?? new ImageData(null);
        Pupils = pupils ?? new ImageData(null);
        Shine = shine ?? new ImageData(null);
    }

    public ImageData Body => _body;
    public ImageData BodyDetails => _bodyDetails;
    public ImageData Tail => _tail;
    public ImageData SideFinLeft => _sideFinLeft;
    public ImageData SideFinRight => _sideFinRight;
    public ImageData UpFin => _upFin;
    public ImageData Mouth => _mouth;
    public ImageData Eyes => _eyes;

    // Our additions for the drawn kit: the open mouth, the looking pupils and the shine over the body.
    public ImageData MouthOpen { get; }
    public ImageData Pupils { get; }
    public ImageData Shine { get; }

    /// <summary>The kit whose patterns fit body <paramref name="bodyIndex"/> (0-based, clamped).</summary>
    public static FishSkinData ForBody(int bodyIndex)
    {
        // An index of -1, as from a bodyType of 0, becomes 0, and anything too high becomes the
        // last body.
        int b = Math.Clamp(bodyIndex, 0, FishKit.Bodies - 1);
        // The lock spans both the check and the build, so two threads cannot build the same kit
        // twice. If Build throws, the slot stays null and the next call tries again.
        lock (_perBody)
        {
            return _perBody[b] ??= Build(b);
        }
    }

    private static FishSkinData Build(int b)
    {
        // Calls pick for 0 to count - 1 and keeps that order, so a picture's place in the array is
        // its type number minus one.
        Sprite[] Of(int count, Func<int, FishPicture> pick)
        {
            var s = new Sprite[count];
            for (int i = 0; i < count; i++) s[i] = pick(i).Sprite;
            return s;
        }
        var sideFins = new ImageData(Of(FishKit.SideFins, FishKit.SideFin));
        // Nearly all arguments have the same type, so a swapped pair would still compile; keep
        // them in the constructor's order.
        return new FishSkinData(
            new ImageData(Of(FishKit.Bodies, FishKit.Body)),
            new ImageData(Of(FishKit.Patterns, p => FishKit.Pattern(b, p))),
            new ImageData(Of(FishKit.Tails, FishKit.Tail)),
            sideFins,
            sideFins,
            new ImageData(Of(FishKit.TopFins, FishKit.TopFin)),
            new ImageData(Of(FishKit.Mouths, m => FishKit.Mouth(m, false))),
            new ImageData(Of(FishKit.Eyes, FishKit.EyeSocket)),
            new ImageData(Of(FishKit.Mouths, m => FishKit.Mouth(m, true))),
            new ImageData(Of(FishKit.Eyes, FishKit.Pupil)),
            new ImageData(Of(FishKit.Bodies, FishKit.Shine)));
    }
}
