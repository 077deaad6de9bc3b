/*
 * Holds what a renderer draws with: a shader name, a blend mode and one table of named values per
 * type. Color and MainTexture read and write the "_Color" and "_MainTex" entries, so either route
 * changes the same value. Reading a name that was not set gives a default instead of failing.
 */
using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>How a renderer is coloured, through named inputs such as "_Color", "_MainTex", "_DetailsTex",
/// "_ColorDetails", "_TintColor", "_MaskTex", "_MaskSize", "_MaskPos".</summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, Texture?> _textures = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Vector4> _vectors = new();

    public Material(string shader = "Sprites/Default") => Shader = shader;

    /// <summary>
    /// Copies the tables entry by entry, so later sets on one material do not reach the other; the
    /// textures themselves stay shared. Renderer.Material relies on this to give a renderer its own
    /// copy.
    /// </summary>
    public Material(Material other)
    {
        Shader = other.Shader;
        Blend = other.Blend;
        foreach (var kv in other._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in other._textures) _textures[kv.Key] = kv.Value;
        foreach (var kv in other._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in other._vectors) _vectors[kv.Key] = kv.Value;
    }

    public string Shader { get; set; }
    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    /// <summary>
    /// A texture set to null still counts as present, which GetTexture alone cannot tell from a
    /// missing name.
    /// </summary>
    public bool HasProperty(string name) =>
        _colors.ContainsKey(name) || _textures.ContainsKey(name) || _floats.ContainsKey(name) || _vectors.ContainsKey(name);

    public void SetColor(string name, Color value) => _colors[name] = value;
    /// <summary>
    /// White leaves a colour unchanged when multiplied, since x * 255 / 255 = x.
    /// </summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;
    public void SetTexture(string name, Texture? value) => _textures[name] = value;
    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var f) ? f : 0f;
    public void SetVector(string name, Vector4 value) => _vectors[name] = value;
    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;
}
