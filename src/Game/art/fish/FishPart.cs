using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>One placed part of a species' look: which picture, where in the fish, how big, in which colour.</summary>
public readonly struct FishPart
{
    public FishPart(FishPartKind kind, FishPicture picture, Vector2 position, float scale, Color tint, bool bends)
    {
        Kind = kind;
        Picture = picture;
        Position = position;
        Scale = scale;
        Tint = tint;
        Bends = bends;
    }

    public FishPartKind Kind { get; }
    public FishPicture Picture { get; }
    public Vector2 Position { get; }
    public float Scale { get; }
    public Color Tint { get; }

    /// <summary>Follows the swimming wave (body, tail, top fin).</summary>
    public bool Bends { get; }

    public int Order => (int)Kind;
}
