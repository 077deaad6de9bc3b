namespace Marrowbay.Engine;

/// <summary>Tag names the engine and the game agree on (<see cref="GameObject.Tag"/> is free text).</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
    public const string MainCamera = "MainCamera";
    public const string Respawn = "Respawn";
    public const string Finish = "Finish";
    public const string EditorOnly = "EditorOnly";
}
