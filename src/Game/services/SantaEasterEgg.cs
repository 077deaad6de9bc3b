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
    private readonly Character? _character;
    private int _tapCounter;

    /// <param name="save">The game record whose head list the gift goes into.</param>
    /// <param name="character">The angler who gets the hat (none where the scene has no angler).</param>
    public SantaEasterEgg(GameSave save, Character? character)
    {
        _gameSave = save;
        _character = character;
        int month = LocalClock.Now.Month;
        bool season = month >= kValidMonthStart || month <= kValidMonthEnd;
        IsValidEvent = season && !save.GameData.GetAvailableHeads().Contains(kIdToGet);
    }

    public bool IsValidEvent { get; private set; }

    /// <summary>Raised once the hat is given, for whoever shows the angler's outfit elsewhere.</summary>
    public event Action? Gifted;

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
        _character?.Costume?.RefreshHead();
        Gifted?.Invoke();
        IsValidEvent = false;
        Log.Info("Santa hat found in the hatchery.");
    }
}
