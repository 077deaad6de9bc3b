using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>A fish kit part as the cache file keeps it: where it goes in the kit, its pixels and its extent.</summary>
public sealed record StoredFishPicture(int Slot, int Index, Texture Texture, Vector2 Min, Vector2 Max);
