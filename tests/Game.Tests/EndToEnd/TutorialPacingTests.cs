/*
 * Checks when the first lesson's hints come and go, and how they are worded for each input device.
 * The pacing test holds and releases the pointer as a player would and reads the round's timer
 * around each stage. The wording test uses one device, lets two frames pass and reads the hint's
 * label from the panel. The last test needs no game: it asks Localization directly for the text of
 * each key, device and language.
 */
using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.EndToEnd;

/// <summary>The first lesson with the real pointer: the round's clock waits while the player learns to throw, each
/// hint goes once done, and the hints name the device in use.</summary>
[Collection(HostCollection.Name)]
public sealed class TutorialPacingTests
{
    private static HeadlessHost Host(TempDir dir) =>
        new(new GameOptions { DataDir = dir.Path, Seed = 2, Scene = "game", WriteLogFile = false }, GameBoot.Install);

    [Fact]
    public void TheClockWaitsThroughTheFirstHintsAndTheLetGoHintGoesWithTheCast()
    {
        using var dir = new TempDir();
        using var host = Host(dir);
        var main = GameSceneDriver.WaitForRoot(host);
        var ui = main.GameGui!.TutorialUI;
        GameSceneDriver.Press(host, GameSceneDriver.StartButton(main));
        GameSceneDriver.CloseTutorialWindow(host, main);
        // Taken after the welcome window has closed, so it is the mark against which both waiting
        // hints are measured.
        float full = main.Timer.GetTime();
        Assert.Equal(Tutorial.Type.Pressed, ui.VisiblePanel);
        // A newcomer reads the hint for a while before doing anything.
        host.StepSeconds(5f);
        // A running clock would have lost about 5 seconds here; under 0.1 is allowed for the
        // frames around the change of panels.
        Assert.True(full - main.Timer.GetTime() < 0.1f, $"the clock ran to {main.Timer.GetTime():0.00} from {full:0.00} under the first hint");

        host.Driver.MoveTo(new Vector2(400, 600));
        host.Driver.Press();
        // The pointer stays down from here until Release, so the two seconds that follow are spent
        // under the let-go hint and the cast cannot start early.
        host.RunUntil(() => ui.VisiblePanel == Tutorial.Type.Unpressed, 120, "the let-go hint");
        host.StepSeconds(2f);
        Assert.True(full - main.Timer.GetTime() < 0.1f, "the clock waits under the let-go hint too");
        host.Driver.Release();
        host.Step(2);
        Assert.Equal(Tutorial.Type.None, ui.VisiblePanel);
        Assert.Equal(Tutorial.Status.EndPressed, main.Tutorial.CurrentStatus);
        float atCast = main.Timer.GetTime();
        host.StepSeconds(2f);
        // The clock runs from the cast on: 2 seconds of steps must take 2 seconds off it, give or
        // take 0.1.
        Assert.InRange(atCast - main.Timer.GetTime(), 1.9f, 2.1f);
        // Three seconds after the let-go the lesson moves on (to the reel window once the lure is in by the bank),
        // and the let-go hint does not come back.
        host.StepSeconds(1.5f);
        // About 3.5 seconds have passed since the release, so the three-second wait is over; which
        // of the two statuses holds depends on where the lure is by then.
        Assert.Contains(main.Tutorial.CurrentStatus, new[] { Tutorial.Status.StartLuringFish, Tutorial.Status.ReelMessage });
        Assert.NotEqual(Tutorial.Type.Unpressed, ui.VisiblePanel);
    }

    /// <summary>
    /// The words are looked for with case counting. The space in "A " keeps a word that merely
    /// starts with a capital A, such as "And", from passing as the pad's button.
    /// </summary>
    [Theory]
    [InlineData(PlayDevice.Mouse, "mouse")]
    [InlineData(PlayDevice.Keyboard, "Space")]
    [InlineData(PlayDevice.Pad, "A ")]
    [InlineData(PlayDevice.Touch, "finger")]
    public void TheHoldHintNamesTheDeviceInUse(PlayDevice device, string word)
    {
        using var dir = new TempDir();
        using var host = Host(dir);
        var main = GameSceneDriver.WaitForRoot(host);
        GameSceneDriver.Press(host, GameSceneDriver.StartButton(main));
        GameSceneDriver.CloseTutorialWindow(host, main);
        var input = host.Runtime.Input;
        // One use of a device is enough to make it current, and it need not be the key the hint
        // names: LeftShift brings up the text about Space, and Y the text about A.
        switch (device)
        {
            case PlayDevice.Keyboard: input.PulseKey(Microsoft.Xna.Framework.Input.Keys.LeftShift); break;
            case PlayDevice.Pad: input.PulsePad(PadButtons.Y); break;
            case PlayDevice.Touch: input.RawTouchUsed = true; break;
            case PlayDevice.Mouse: input.RawMouseUsed = true; break;
        }
        host.Step(2);
        Assert.Equal(device, DeviceText.Current);
        var hint = FindHintText(main, "Hint Pressed");
        Assert.Contains(word, hint.Text);
        // The word alone could turn up in a wrong text, so the whole label is also compared with
        // the localized text for this key and device.
        Assert.Equal(DeviceWords.Text(main.Localization, "Tutorial_Pressed", device), hint.Text);
    }

    /// <summary>
    /// Takes the first DeviceText under the panel of that name. A panel that is gone, renamed or
    /// without such a label throws with the name in the message.
    /// </summary>
    private static Label FindHintText(Main main, string name)
    {
        foreach (var e in main.GameGui!.TutorialUI.Panels)
            if (e.Panel.Name == name)
                foreach (var t in e.Panel.GameObject.GetComponentsInChildren<DeviceText>(true))
                    return t.Label!;
        throw new InvalidOperationException("no hint " + name);
    }

    [Theory]
    [InlineData("Tutorial_Pressed")]
    [InlineData("Tutorial_StartLuring")]
    [InlineData("Tutorial_FightFish")]
    [InlineData("Help_Step1")]
    [InlineData("Help_Step2")]
    public void EveryWordedHintHasAllFourDevicesInBothLanguages(string key)
    {
        foreach (var lang in new[] { "en", "ru" })
        {
            var loc = new Marrowbay.Data.Localization();
            loc.Initialize();
            loc.ChangeLanguage(lang);
            // A new set for each language: Add returns false when a text is already there, so two
            // devices sharing one wording fail. The devices come from the enum, so a new member
            // needs its own texts as well.
            var seen = new HashSet<string>();
            foreach (var device in Enum.GetValues<PlayDevice>())
            {
                Assert.True(loc.TryGet(key + DeviceWords.Suffix(device), out var text), $"{key} for {device} in {lang}");
                Assert.True(seen.Add(text), $"{key}: {device} says the same as another device in {lang}");
            }
        }
    }
}
