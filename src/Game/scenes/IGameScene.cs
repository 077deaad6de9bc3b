namespace Marrowbay;

/// <summary>A scene the game can load by name. Builders are found by type at start-up, so each scene lives in its own file.</summary>
public interface IGameScene
{
    string Name { get; }

    /// <summary>Creates the scene's objects; yields progress in [0, 1] between chunks of work.</summary>
    IEnumerable<float> Build();
}
