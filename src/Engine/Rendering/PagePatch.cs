using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>A block of an atlas page to send to the device: where it goes and its pixels, row by row.</summary>
internal readonly record struct PagePatch(Rectangle Area, Color[] Pixels);
