using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay.Tests.Menu;

/// <summary>A game root with the menu shell and the tutorial screen, as the game scene builds them, started and
/// showing its first panel. Everything process-wide it touches is put back on dispose.</summary>
public sealed class MenuFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _dataPathBefore = Application.DataPath;
    private readonly string? _languageBefore = Application.LanguageOverride;
    private readonly IClock _clockBefore = LocalClock.Current;

    private readonly bool _ownsDir;

    /// <param name="seed">Changes the game record before the game starts.</param>
    /// <param name="consentCountry">Whether the device is where consent must be asked.</param>
    /// <param name="now">The local clock's time for the run.</param>
    /// <param name="dir">A data folder to use (and keep): a second fixture on the same folder is the game started again.</param>
    /// <param name="lang">The device language.</param>
    public MenuFixture(Action<GameSave>? seed = null, bool consentCountry = true, DateTime? now = null, TempDir? dir = null, string lang = "en")
    {
        _ownsDir = dir == null;
        Dir = dir ?? new TempDir();
        Application.DataPath = Dir.Path;
        Application.LanguageOverride = lang;
        Clock = new ManualClock(now ?? new DateTime(2026, 5, 1, 12, 0, 0));
        LocalClock.Current = Clock;
        GameSave.ResultData = new List<FishData>();
        SettingsPanel.IsConsentCountry = () => consentCountry;
        Runtime = new Runtime();
        Runtime.Scenes.Register("game", () => Array.Empty<float>());

        Main = new GameObject("Main").AddComponent<Main>();
        seed?.Invoke(Main.Save);
        var safe = UiKit.CreateCanvas("Game Canvas", 0, out _);
        GamePanel = UiKit.Stretched("Game Panel", safe.Transform).GameObject;
        Menu = MenuScreen.Build(safe, GamePanel.Transform);
        Gui = safe.GameObject.AddComponent(new Gui { Menu = Menu });
        TutorialScreen.Build(safe, Gui.TutorialUI);
        Main.GameGui = Gui;
        Step();
    }

    public TempDir Dir { get; }
    public ManualClock Clock { get; }
    public Runtime Runtime { get; }
    public Main Main { get; }
    public Gui Gui { get; }
    public MainMenu Menu { get; }
    public GameObject GamePanel { get; }
    public PausePanel Pause => Menu.PausePanel!;

    public T Panel<T>(PanelType type) where T : class => Menu.GetPanelByType<T>(type)!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public void PressBackKey()
    {
        Runtime.Input.PulseKey(Microsoft.Xna.Framework.Input.Keys.Escape);
        Step();
    }

    /// <summary>Presses start and lets the round get going (the game state follows 0.4 s later).</summary>
    public void StartRound()
    {
        Pause.StartButton!.Click();
        StepSeconds(0.6f);
    }

    public List<PanelType> Stack()
    {
        var list = new List<PanelType>();
        foreach (var p in Menu.CurrentPanels) list.Add(p.Type);
        return list;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        KeyValueStore.ResetCurrent();
        Application.DataPath = _dataPathBefore;
        Application.LanguageOverride = _languageBefore;
        Application.ResetForHost();
        LocalClock.Current = _clockBefore;
        GameSave.ResultData = new List<FishData>();
        SettingsPanel.UsePublisherKit();
        PausePanel.CollectionAccrual = null;
        if (_ownsDir) Dir.Dispose();
    }
}
