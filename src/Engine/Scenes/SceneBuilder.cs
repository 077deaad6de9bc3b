namespace Marrowbay.Engine;

/// <summary>Builds a named scene. It may yield progress values in [0, 1] to spread the work over frames
/// when the scene loads in the background; an immediate load runs it to the end at once.</summary>
public delegate IEnumerable<float> SceneBuilder();
