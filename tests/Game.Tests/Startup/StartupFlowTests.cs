/*
 * Runs the start-up from logo to game scene and checks what the consent step leaves behind: the
 * stored answer, the analytics consent and the preloader's log lines. Each test builds a host
 * through Start, waits for the dialogue or the load, then acts by taps or by letting time pass.
 * The network override, the log capture and the publisher kit are static, so the constructor and
 * Dispose set and clear them around every test.
 */
using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Startup;

/// <summary>The real logo scene from a fresh data folder, frame by frame, with the network pinned.</summary>
[Collection(HostCollection.Name)]
public sealed class StartupFlowTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly List<string> _log = new();

    public StartupFlowTests()
    {
        // Capture begins before a host exists, so the first lines of the start-up are in the list
        // too.
        Log.Captured = _log;
        PublisherKit.Reset();
    }

    public void Dispose()
    {
        // The tests own their hosts by using, so the host is already gone when the overrides are
        // lifted and the folder is deleted.
        NetworkReachability.Override = null;
        Log.Captured = null;
        PublisherKit.Reset();
        _dir.Dispose();
    }

    private HeadlessHost Start(bool network, string language = "en")
    {
        // The network is pinned before the host is made, so no start-up step can see the machine's
        // real connection.
        NetworkReachability.Override = network;
        return new HeadlessHost(new GameOptions { DataDir = _dir.Path, Seed = 3, Language = language, WriteLogFile = false }, GameBoot.Install);
    }

    private static bool InGame(HeadlessHost host) => host.Runtime.Scenes.ActiveScene.Name == "game";

    /// <summary>
    /// Reads the answer through the store file in the data folder, not from the running game's
    /// objects. The tests expect 1 after accepting, 2 after declining and 0 when nothing was
    /// answered.
    /// </summary>
    private int StoredAnswer() =>
        new GameSave(KeyValueStore.Open(Path.Combine(_dir.Path, KeyValueStore.DefaultFileName))).GameData.GdprAnswer;

    /// <summary>
    /// Keeps only what follows the prefix, so anything the log puts before it does not matter to
    /// the comparisons. The filter guarantees that IndexOf finds the prefix.
    /// </summary>
    private List<string> PreloaderLines() => _log.Where(l => l.Contains(GamePreloader.LogPrefix))
        .Select(l => l[(l.IndexOf(GamePreloader.LogPrefix, StringComparison.Ordinal) + GamePreloader.LogPrefix.Length)..]).ToList();

    private static Vector2 Centre(ExtendedButton button)
    {
        var b = button.GetComponent<RectTransform>()!.ScreenBounds;
        return new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void TheAnswerTappedInTheDialogueIsStoredAndTheGameSceneLoads(bool accept, int expected)
    {
        using var host = Start(network: true);
        host.RunUntil(() => ConsentDialog.Current != null, 60, "consent dialogue shown");
        var dialog = ConsentDialog.Current!;
        var logo = GameObject.FindObjectOfType<LogoScene>()!;
        // The dialogue fades in; the game waits for the answer.
        host.StepSeconds(1f);
        Assert.False(logo.IsLoading);
        host.Driver.Tap(Centre(accept ? dialog.AcceptButton! : dialog.DeclineButton!));
        host.RunUntil(() => InGame(host), 300, "game scene loaded");

        Assert.Equal(expected, StoredAnswer());
        Assert.Equal(accept, AnalyticsManager.Instance.GdprConsent);
        // The whole list is compared, so order counts: Data and Instances both start before either
        // completes, and the consent unit starts only after both. The double spaces belong to the
        // logged text.
        Assert.Equal(new[]
        {
            "Game Balance unit  start", "Game Balance unit completed", "Data unit  start", "Instances unit start",
            "Data unit completed", "Instances unit completed", "Tallow unit start", "Tallow unit completed",
            "adsMediationUnit start", "adsMediationUnit complete",
        }, PreloaderLines());
        // The services made during start-up outlive the logo scene.
        Assert.True(AdsMediationManager.Exists && AdsMediationManager.Instance.IsInitialized);
        Assert.NotNull(GameObject.FindObjectOfType<AudioManager>());
        Assert.NotNull(NonDestroyableContainer.Instance);
    }

    [Theory]
    [InlineData("en", "Your data", "Accept", "Decline", "Cast, reel, collect")]
    [InlineData("ru", "Ваши данные", "Принять", "Отклонить", "Забрасывай, подсекай, собирай")]
    public void TheDialogueAndTheLogoSpeakTheChosenLanguage(string language, string title, string accept, string decline, string tagline)
    {
        using var host = Start(network: true, language);
        host.RunUntil(() => ConsentDialog.Current != null, 60, "consent dialogue shown");
        var dialog = ConsentDialog.Current!;
        // Takes the first label under the button, inactive ones included; a button without a label
        // would throw here.
        static string Caption(Component c) => c.GetComponentsInChildren<Label>(true)[0].Text;
        Assert.Equal(accept, Caption(dialog.AcceptButton!));
        Assert.Equal(decline, Caption(dialog.DeclineButton!));
        var texts = dialog.GetComponentsInChildren<Label>(true).Select(l => l.Text).ToList();
        Assert.Contains(title, texts);
        // The tagline belongs to the logo, not the dialogue, so the search covers every label
        // found in the scene.
        Assert.Contains(GameObject.FindObjectsOfType<Label>(), l => l.Text == tagline);
    }

    [Fact]
    public void WithoutNetworkTheConsentStepFailsAtOnceAndTheGameSceneStillLoads()
    {
        using var host = Start(network: false);
        var logo = GameObject.FindObjectOfType<LogoScene>()!;
        host.RunUntil(() => logo.IsLoading, 30, "game scene load started");
        // The consent step fails as it starts, before another line is written.
        var lines = PreloaderLines();
        int start = lines.IndexOf("Tallow unit start");
        Assert.True(start >= 0);
        Assert.Equal("Tallow unit error. " + SequenceNetworkUnit.ExceptionMessage, lines[start + 1]);
        Assert.Null(ConsentDialog.Current);
        Assert.Empty(GameObject.FindObjectsOfType<ConsentDialog>());
        host.RunUntil(() => InGame(host), 120, "game scene loaded");

        Assert.DoesNotContain("Tallow unit completed", PreloaderLines());
        Assert.Equal(0, StoredAnswer());
        Assert.False(AnalyticsManager.Instance.GdprConsent);
    }

    [Fact]
    public void WithNetworkButNoAnswerTheGameSceneStartsLoadingThirtyRealSecondsAfterTheConsentStep()
    {
        using var host = Start(network: true);
        host.RunUntil(() => ConsentDialog.Current != null, 60, "consent dialogue shown");
        var logo = GameObject.FindObjectOfType<LogoScene>()!;
        // Taken as soon as the dialogue is seen, because the tolerance at the end is only 0.1 s.
        float started = Time.RealtimeSinceStartup;
        // A stopped game clock must not stop the time limit.
        Time.TimeScale = 0f;
        // Stops half a second short of the limit, at 29.5 s for a limit of 30, to show that the
        // load does not start early.
        host.StepSeconds(GamePreloader.NetworkUnitTimeout - 0.5f);
        Assert.False(logo.IsLoading);
        Assert.NotNull(ConsentDialog.Current);
        host.RunUntil(() => logo.IsLoading, 60, "game scene load started");
        Assert.InRange(Time.RealtimeSinceStartup - started, GamePreloader.NetworkUnitTimeout, GamePreloader.NetworkUnitTimeout + 0.1f);
        Assert.Contains("Tallow unit error. Unit's timeout (30 sec) exceeded.", PreloaderLines());
        // The unanswered dialogue is taken away and nothing is recorded.
        Assert.Null(ConsentDialog.Current);
        host.RunUntil(() => InGame(host), 120, "game scene loaded");
        Assert.Equal(0, StoredAnswer());
    }

    /// <summary>
    /// Order does not matter but repeats do not count: 0, 0, 1, 2 is four taps on three corners, so
    /// the tools stay locked.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3 }, true)]
    [InlineData(new[] { 3, 1, 0, 2 }, true)]
    [InlineData(new[] { 0, 0, 1, 2 }, false)]
    [InlineData(new[] { 2, 3 }, false)]
    public void TheCornerButtonsUnlockTheDebugToolsOnlyWhenAllArePressed(int[] corners, bool unlocked)
    {
        using var host = Start(network: true);
        host.RunUntil(() => ConsentDialog.Current != null, 60, "consent dialogue shown");
        var preloader = GamePreloader.Instance!;
        // Sorting by Id gives each corner a fixed index, whatever order the search returns.
        var buttons = GameObject.FindObjectsOfType<ExtendedButton>().Where(b => b.GameObject.Name.StartsWith("Secret ", StringComparison.Ordinal))
            .OrderBy(b => b.Id).ToArray();
        Assert.Equal(4, buttons.Length);
        // Tapped through the real pointer, over the dialogue's dimmed backdrop.
        foreach (var corner in corners) host.Driver.Tap(Centre(buttons[corner]));
        Assert.Equal(unlocked, GamePreloader.DebugEnabled);
        Assert.Equal(unlocked, _log.Any(l => l.EndsWith(GamePreloader.LogPrefix + "Debug tools unlocked", StringComparison.Ordinal)));
        // The same preloader instance shows that the taps did not start the start-up over.
        Assert.Same(preloader, GamePreloader.Instance);
    }

    [Fact]
    public void SoundsMadeAfterTheLogoIsGoneStillReachTheAudioManager()
    {
        using var host = Start(network: true);
        // The logo is replaced before its services have taken the sounds (the start-up does not wait for them).
        host.Runtime.Scenes.LoadScene("game");
        host.RunUntil(() => InGame(host), 120, "the game scene is up");
        // They are made once the game scene shows its first frame, and put in a frame later.
        host.RunUntil(() => AudioManager.Existing?.Data != null, 60, "the sounds reach the audio manager");
        // One more frame lets the services object go once it has handed the sounds over.
        host.Step(1);
        Assert.Null(GameObject.FindObjectOfType<StartupServices>());
    }
}
