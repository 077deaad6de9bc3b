using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>One placing of a widget: the anchor it hangs from, its offset from there and its size (pivot centred).</summary>
public readonly record struct RectPlace(Vector2 Anchor, Vector2 Position, Vector2 Size);
