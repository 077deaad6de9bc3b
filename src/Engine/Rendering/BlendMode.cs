namespace Marrowbay.Engine;

public enum BlendMode
{
    /// <summary>Straight alpha: source × a + destination × (1 − a).</summary>
    Alpha,
    Additive,
    Multiply,
}
