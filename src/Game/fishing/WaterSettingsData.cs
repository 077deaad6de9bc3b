namespace Marrowbay;

/// <summary>Wave constants of a lake's water surface.</summary>
public sealed class WaterSettingsData
{
    public float _springConstant = 0.03f;
    public float _damping = 0.3f;
    public float _spread = 0.05f;
    public float _velocityNormalizationValue = 40f;
}
