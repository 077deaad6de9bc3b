using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>
/// The winter gift hidden in the hatchery: in December and January, five taps on a hidden spot give the angler the
/// Santa hat, once. Made at each showing of the hatchers panel, so taps do not carry over.
/// </summary>
public sealed class SantaEasterEgg
{
    public const int kTapsToGet = 5;
    public const string kIdToGet = "id_0016";
    public const int kValidMonthStart = 12;
    public const int kValidMonthEnd = 1;

    private readonly GameSave _gameSave;
    private readonly Action? _refreshHead;
    private int _tapCounter;

    /// <param name="save">The game record whose head list the gift goes into.</param>
    /// <param name="refreshHead">Dresses the angler in the active head again (the angler's costume).</param>
    public SantaEasterEgg(GameSave save, Action? refreshHead = null)
    {
        _gameSave = save;
        _refreshHead = refreshHead;
        int month = LocalClock.Now.Month;
        bool season = month >= kValidMonthStart || month <= kValidMonthEnd;
        IsValidEvent = season && !save.GameData.GetAvailableHeads().Contains(kIdToGet);
    }

    public bool IsValidEvent { get; private set; }

    public int Taps => _tapCounter;

    public void IncrementStep()
    {
        if (!IsValidEvent) return;
        _tapCounter++;
        if (_tapCounter >= kTapsToGet) Success();
    }

    public void Success()
    {
        var data = _gameSave.GameData;
        data.ActiveHead = kIdToGet;
        data.AddAvailableHead(kIdToGet);
        _refreshHead?.Invoke();
        IsValidEvent = false;
        Log.Info("Santa hat found in the hatchery.");
    }
}
