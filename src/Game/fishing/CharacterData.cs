/*
 * Keeps a round's running tallies in step with the stored records: raising a tally past its record
 * moves the record, which writes itself to the save. The save comes from the constructor or is
 * looked up in the running game when first needed. Initialize loads the records and has to run
 * before a tally is raised; until then they are 0, and a first catch would count as a record and
 * be saved.
 */
namespace Marrowbay;

/// <summary>The angler's data for one round: the catch tallies with their records, and the gear and lake in use.</summary>
public sealed class CharacterData
{
    public const string DefaultId = "id_0001";

    public CharacterCostume? Costume;
    public string StartLureId = DefaultId;
    public string StartFishingRodId = DefaultId;
    public string StartLocationId = DefaultId;
    private int _numberOfCatched;
    private float _weightOfCatched;
    private int _numberOfCatchedRecord;
    private float _weightOfCatchedRecord;
    private string _activeLureId = "";
    private string _activeFishingRodId = "";
    private string _activeLocationId = "";
    private GameSave? _gameSave;

    public CharacterData() { }

    public CharacterData(GameSave save) => _gameSave = save;

    /// <summary>
    /// The first save found is kept. While there is none, the next read looks again, and the record
    /// setters change only the values in memory.
    /// </summary>
    public GameSave? Save => _gameSave ??= Main.Instance?.Save;

    public void Initialize()
    {
        var save = Save;
        if (save != null)
        {
            _numberOfCatchedRecord = save.GetNumberOfCaughtRecord();
            _weightOfCatchedRecord = save.GetWeightOfCaughtRecord();
        }
        // An id chosen before this call survives; only an empty lure or location takes its start
        // value.
        if (string.IsNullOrEmpty(_activeLureId)) _activeLureId = StartLureId;
        if (string.IsNullOrEmpty(_activeLocationId)) _activeLocationId = StartLocationId;
    }

    public int NumberOfCatched
    {
        get => _numberOfCatched;
        set
        {
            _numberOfCatched = value;
            // Equalling the record is not enough: with a record of 5, a tally of 5 changes
            // nothing, while 6 sets the flag and saves 6.
            if (value > _numberOfCatchedRecord)
            {
                GameSave.IsNewRecord = true;
                NumberOfCatchedRecord = value;
            }
        }
    }

    public float WeightOfCatched
    {
        get => _weightOfCatched;
        set
        {
            _weightOfCatched = value;
            if (value > _weightOfCatchedRecord)
            {
                GameSave.IsNewRecord = true;
                WeightOfCatchedRecord = value;
            }
        }
    }

    public int NumberOfCatchedRecord
    {
        get => _numberOfCatchedRecord;
        set
        {
            _numberOfCatchedRecord = value;
            Save?.SetNumberOfCaughtRecord(value);
        }
    }

    public float WeightOfCatchedRecord
    {
        get => _weightOfCatchedRecord;
        set
        {
            _weightOfCatchedRecord = value;
            Save?.SetWeightOfCaughtRecord(value);
        }
    }

    public string ActiveLureId
    {
        get
        {
            if (string.IsNullOrEmpty(_activeLureId)) _activeLureId = DefaultId;
            return _activeLureId;
        }
        set => _activeLureId = value;
    }

    public string ActiveFishingRodId
    {
        get
        {
            if (string.IsNullOrEmpty(_activeFishingRodId)) _activeFishingRodId = DefaultId;
            return _activeFishingRodId;
        }
        set => _activeFishingRodId = value;
    }

    public string ActiveLocationId
    {
        // Unlike the lure and rod ids, an empty location is returned as it is, with no fallback to
        // the default.
        get => _activeLocationId;
        set => _activeLocationId = value;
    }
}
