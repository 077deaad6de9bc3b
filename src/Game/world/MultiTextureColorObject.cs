/*
 * Tints two material colours from one ambient colour, each multiplied by the value first read from
 * the material.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>An object with a detail texture: both "_Color" and "_ColorDetails" take the ambient colour.</summary>
public sealed class MultiTextureColorObject : ColorObject
{
    private Color _defaultColorTexture = Color.White;

    public override void Initialize()
    {
        base.Initialize();
        // If this read fails, the default stays white and scaling leaves the ambient colour
        // unchanged.
        try
        {
            var r = MainRenderer ?? throw new InvalidOperationException("no renderer");
            _defaultColorTexture = r.Material.GetColor("_ColorDetails");
        }
        catch (Exception e)
        {
            Log.Info(Name + " " + e.Message);
        }
    }

    public override void SetColor(Color color)
    {
        // Must come first: it runs Initialize if needed, which reads the detail default used
        // below.
        base.SetColor(color);
        var r = MainRenderer;
        if (r == null) return;
        r.Material.SetColor("_ColorDetails", Scale(color, _defaultColorTexture));
    }
}
