namespace Marrowbay.Bot;

/// <summary>Times each fight of a round from the bite to the fish landed or lost, for the report.</summary>
public sealed class FightClock
{
    private readonly List<float> _landed = new();
    private int _hookedAt = -1;
    private int _caughtBefore;
    private int _lost;

    public IReadOnlyList<float> Landed => _landed;
    public int Lost => _lost;

    public void Observe(Main main, int frame)
    {
        bool hooked = main.ActiveLure is { Fish: not null };
        int caught = main.MainCharacter?.Data.NumberOfCatched ?? 0;
        if (hooked && _hookedAt < 0)
        {
            _hookedAt = frame;
            _caughtBefore = caught;
        }
        else if (!hooked && _hookedAt >= 0)
        {
            if (caught > _caughtBefore && !main.IsRoundOver) _landed.Add((frame - _hookedAt) / 60f);
            else _lost++;
            _hookedAt = -1;
        }
    }

    /// <summary>A new scene: a fight still open there ended with it.</summary>
    public void SceneChanged() => _hookedAt = -1;

    /// <summary>Hands over the round's fights and starts the next round's.</summary>
    public void TakeInto(BotRoundRecord record)
    {
        record.FightSeconds.AddRange(_landed);
        record.Lost = _lost;
        _landed.Clear();
        _lost = 0;
    }
}
