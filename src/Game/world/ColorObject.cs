using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>An object that takes the ambient colour through its own material instead of being tinted directly:
/// the material's "_Color" becomes the ambient colour times the colour it was painted with.</summary>
public class ColorObject : Component
{
    protected Color _defaultColor = Color.White;
    private Renderer? _mainRenderer;
    private bool _colorObjectInitialized;
    private Color _lastColor = Color.White;

    public Renderer? MainRenderer => _mainRenderer ??= GetComponent<Renderer>();
    public Color DefaultColor => _defaultColor;

    protected override void Start() => EnsureInitialized();

    /// <summary>Runs <see cref="Initialize"/> once; the shading may reach an object before its first frame.</summary>
    public void EnsureInitialized()
    {
        if (_colorObjectInitialized) return;
        _colorObjectInitialized = true;
        Initialize();
    }

    public virtual void Initialize()
    {
        try
        {
            var r = MainRenderer ?? throw new InvalidOperationException("no renderer");
            _defaultColor = r.Material.GetColor("_Color");
        }
        catch (Exception e)
        {
            Log.Info(Name + " ColorObject " + e.Message);
        }
    }

    /// <summary>Takes the painted colour again from a material just put on the renderer and lays the last ambient
    /// colour over it, so a part swapped at night is dark at once.</summary>
    public void Repaint()
    {
        _colorObjectInitialized = false;
        SetColor(_lastColor);
    }

    public virtual void SetColor(Color color)
    {
        _lastColor = color;
        EnsureInitialized();
        var r = MainRenderer;
        if (r == null) return;
        r.Material.SetColor("_Color", Scale(color, _defaultColor));
    }

    /// <summary>The ambient colour times a painted colour, keeping the painted opacity.</summary>
    protected static Color Scale(Color c, Color by) =>
        new((byte)MathF.Round(c.R * by.R / 255f), (byte)MathF.Round(c.G * by.G / 255f), (byte)MathF.Round(c.B * by.B / 255f), by.A);
}
