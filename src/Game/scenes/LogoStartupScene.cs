using Marrowbay.Art;
using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The "logo" scene: the title over a calm underwater backdrop, the loading bar, the hidden debug buttons
/// in the corners, the process-wide services and the start-up sequence that ends by loading the game scene.</summary>
public sealed class LogoStartupScene : IGameScene
{
    public const float SecretButtonSize = 170f;

    private static readonly Vector2[] SecretCorners = { UiKit.TopLeft, UiKit.TopRight, UiKit.BottomRight, UiKit.BottomLeft };

    public string Name => "logo";

    /// <summary>How the tables get filled; tests put in a spreadsheet service that answers when told.</summary>
    internal static Func<DataInitializer> MakeDataInitializer { get; set; } = DataInitializer.FromSettings;

    public IEnumerable<float> Build()
    {
        // On workers while the logo is built: the balance sheets, the logo's own words and its fish, and the
        // interface's pictures the game scene's build waits for (the window started those before it opened). The game
        // scene's code and its other pictures (the load warm-up) wait until the logo is on screen (its screen starts
        // them), so that work does not slow the logo's first frames.
        ShippedTablesPrefetch.Start(GameHooks.Game.BalanceDir);
        var texts = Task.Run(ShippedTexts.Read);
        _ = Task.Run(() => Icons.Get(IconKind.Fish));
        _ = ArtWarmup.Start();
        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent<Camera>().BackgroundColor = Palette.DeepWater;
        new GameObject("NonDestroyableContainer").AddComponent<NonDestroyableContainer>();
        new GameObject("Services").AddComponent<StartupServices>();
        yield return 0.3f;

        var safe = UiKit.CreateCanvas("Logo Canvas", 0, out _);
        LogoBackdrop.Build(safe.Transform);
        var screen = LogoScreen.Build(safe);
        // Their own canvas above the consent dialogue, which would otherwise cover the corners.
        var secretArea = UiKit.CreateCanvas("Secret Canvas", ConsentDialog.CanvasSortOrder + 10, out _);
        var secret = new ExtendedButton[SecretCorners.Length];
        for (int i = 0; i < SecretCorners.Length; i++)
        {
            var corner = SecretCorners[i];
            var pivot = corner;
            var rt = UiKit.Rect("Secret " + i, secretArea.Transform, corner, Vector2.Zero, new Vector2(SecretButtonSize, SecretButtonSize), pivot);
            // Invisible, but it still takes the pointer.
            UiKit.Solid(rt, Color.Transparent, raycast: true);
            secret[i] = rt.GameObject.AddComponent<ExtendedButton>();
        }
        yield return 0.7f;

        var root = new GameObject("GamePreloader");
        var logo = root.AddComponent<LogoScene>();
        var tallow = root.AddComponent<TallowPromotionController>();
        var sequencer = root.AddComponent<SimpleSequencer>();
        var preloader = root.AddComponent(new GamePreloader
        {
            DataInitializer = MakeDataInitializer(),
            LogoScene = logo,
            TallowController = tallow,
            Sequencer = sequencer,
            SecretButtons = secret,
        });
        screen.Attach(preloader, logo, texts.GetAwaiter().GetResult());
        yield return 1f;
    }
}
