using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Instantiates the lake and rod objects of the chosen ids, replacing the previous ones.</summary>
public sealed class GameLoader
{
    private readonly Main _main;
    private GameObject? _locationObject;
    private GameObject? _fishingRodObject;
    private GameObject? _lureObject;

    public GameLoader(Main main) => _main = main;

    public GameObject? LocationObject => _locationObject;
    public GameObject? FishingRodObject => _fishingRodObject;

    /// <summary>The id of the lake last loaded; the angler's data takes it once the angler exists.</summary>
    public string ActiveLocationId { get; private set; } = "";

    public void LoadLocation(string id)
    {
        if (_locationObject != null) GameObject.Destroy(_locationObject);
        _locationObject = null;
        // Set before the template lookup, so an id without a template still becomes the active one
        // while LocationObject stays null.
        ActiveLocationId = id;
        var template = _main.ResLoader.GetLocationById(id);
        if (template == null)
        {
            Log.Warning($"No lake template for '{id}'.");
            return;
        }
        _locationObject = template.Instantiate(_main.Transform);
        _locationObject.GetComponent<GameLocation>()?.Loading();
    }

    public void LoadFishingRod(string id)
    {
        if (_fishingRodObject != null) GameObject.Destroy(_fishingRodObject);
        _fishingRodObject = null;
        var character = _main.MainCharacter;
        if (character != null)
        {
            character.Data.ActiveLocationId = ActiveLocationId;
            _fishingRodObject = character.LoadRod(id);
            // A rod loaded while the game stands still (back from the shop, a lake chosen on the map) stands still
            // too: its line and lure hang as the old ones did instead of falling through the paused scene.
            if (!_main.IsGame) _main.OnUpdateState(GameState.State.Pause);
            return;
        }
        var template = _main.ResLoader.GetFishingRodObjectById(id);
        if (template != null) _fishingRodObject = template.Instantiate(_main.Transform);
    }

    public void LoadLure(string id)
    {
        if (_lureObject != null) GameObject.Destroy(_lureObject);
        _lureObject = null;
    }
}
