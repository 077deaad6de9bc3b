namespace Marrowbay;

/// <summary>Holder of the game state; a new holder is paused.</summary>
public sealed class GameState
{
    public enum State
    {
        Pause = 0,
        Game = 1,
    }

    public State Current { get; set; } = State.Pause;
}
