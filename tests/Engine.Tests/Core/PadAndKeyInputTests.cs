/*
 * Puts raw key and pad state into an InputState, calls Sample once for each simulated frame and
 * reads the held, down and up answers. Down and up describe the change from the sample before, so
 * the number of Sample calls matters as much as the raw values. Raw state stays until it is
 * changed, while a pulse is used up by one sample. Scripts take the same path: Apply for the frame
 * first, then Sample.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework.Input;

namespace Marrowbay.Tests.Core;

public sealed class PadAndKeyInputTests
{
    [Theory]
    [InlineData(PadButtons.A)]
    [InlineData(PadButtons.RightTrigger)]
    public void PadFingerHoldsAndReleasesThePrimaryPointer(PadButtons finger)
    {
        var input = new InputState();
        input.RawDevicePad = finger;
        input.Sample();
        Assert.True(input.PointerHeld && input.PointerDown);
        // The raw button was not touched, so this sample sees it still down: held, but no new
        // press.
        input.Sample();
        Assert.True(input.PointerHeld && !input.PointerDown);
        input.RawDevicePad = PadButtons.None;
        input.Sample();
        Assert.True(!input.PointerHeld && input.PointerUp);
    }

    [Fact]
    public void OtherPadButtonsAreNotTheFinger()
    {
        var input = new InputState();
        input.RawDevicePad = PadButtons.B | PadButtons.Start | PadButtons.Down;
        input.Sample();
        Assert.False(input.PointerHeld);
        // The buttons still arrive as ordinary pad presses and count as pad use; they just do not
        // move the pointer.
        Assert.True(input.GetPadDown(PadButtons.B) && input.GetPadDown(PadButtons.Start) && input.KeyOrPadUsed);
    }

    [Fact]
    public void WhileMenusTakeTheKeysSpaceAndAAreNotTheFingerAndMustBeLetGoAfter()
    {
        // With this off, Space and A belong to the menus: they are reported as key and pad presses
        // but do not press the pointer.
        var input = new InputState { KeysAsPointer = false };
        input.SetRawKey(Keys.Space, true);
        input.RawScriptPad = PadButtons.A;
        input.Sample();
        Assert.False(input.PointerHeld);
        Assert.True(input.GetKeyDown(Keys.Space) && input.GetPadDown(PadButtons.A));
        // The round starts under a held Space: no swing until it is let go and pressed again.
        input.KeysAsPointer = true;
        input.Sample();
        Assert.False(input.PointerHeld);
        input.SetRawKey(Keys.Space, false);
        input.RawScriptPad = PadButtons.None;
        input.Sample();
        // Letting go gives no pointer release either, since the pointer never went down; a release
        // here would end a press that never began.
        Assert.False(input.PointerHeld || input.PointerUp);
        input.SetRawKey(Keys.Space, true);
        input.Sample();
        Assert.True(input.PointerHeld && input.PointerDown);
    }

    [Fact]
    public void ATriggerHeldFromPlayThroughAWindowClosedWithAIsTheFingerAgainAfter()
    {
        var input = new InputState();
        input.RawScriptPad = PadButtons.RightTrigger;
        input.Sample();
        Assert.True(input.PointerHeld);
        // A window comes up: the menus take the keys, and A closes it while the trigger stays down.
        input.KeysAsPointer = false;
        input.RawScriptPad = PadButtons.RightTrigger | PadButtons.A;
        input.Sample();
        // The trigger is still down, but while the menus have the keys it does not hold the
        // pointer.
        Assert.False(input.PointerHeld);
        input.RawScriptPad = PadButtons.RightTrigger;
        input.KeysAsPointer = true;
        input.Sample();
        // The trigger was already the finger before the window came up, so it counts again without
        // being let go, and as a new press. Compare Space in the test above, which was first
        // pressed under the menus and stays blocked.
        Assert.True(input.PointerHeld && input.PointerDown);
        // The A that closed it is not a finger until it is let go and pressed again.
        input.RawScriptPad = PadButtons.A;
        // A goes down while the menus have the keys and is still down when they give them back,
        // which is the case that must stay blocked.
        input.KeysAsPointer = false;
        input.Sample();
        input.KeysAsPointer = true;
        input.Sample();
        Assert.False(input.PointerHeld);
    }

    [Fact]
    public void PulsesOnFramesRunningAreSeparatePresses()
    {
        var input = new InputState();
        for (int i = 0; i < 3; i++)
        {
            // Pulsed anew before each sample, so each one must report a fresh press although no
            // sample in between saw the key up. A raw key left down would report only the first.
            input.PulseKey(Keys.Tab);
            input.PulsePad(PadButtons.Down);
            input.Sample();
            Assert.True(input.GetKeyDown(Keys.Tab), $"tab press {i}");
            Assert.True(input.GetPadDown(PadButtons.Down), $"pad press {i}");
        }
        input.Sample();
        Assert.False(input.GetKey(Keys.Tab) || input.GetPad(PadButtons.Down));
    }

    [Fact]
    public void ScriptDrivesPadsAndKeyChords()
    {
        // Times are in seconds and the loop counts frames at 60 a second: 0.5 falls on frame 30
        // and 1 on frame 60. The pad release is therefore looked at on frame 31, and the last four
        // lines all land on frame 60.
        var script = InputScript.Parse("""
            0 pad A down
            0.5 pad A up
            1 key Shift+Tab
            1 key Enter
            1 pad Start
            1 pad rt down
            """);
        var input = new InputState();
        // Each flag starts as the opposite of what is expected, so a check the loop failed to
        // reach would fail the test.
        bool heldAtStart = false, heldAfterUp = true, shiftTab = false, enter = false, start = false, trigger = false;
        for (int frame = 0; frame <= 61; frame++)
        {
            script.Apply(frame, input, 1f);
            input.Sample();
            if (frame == 1) heldAtStart = input.PointerHeld;
            if (frame == 31) heldAfterUp = input.PointerHeld;
            if (frame == 60)
            {
                // The modifier must be down in the same sample in which Tab goes down, or a menu
                // would take it for a plain Tab.
                shiftTab = input.GetKeyDown(Keys.Tab) && input.GetKey(Keys.LeftShift);
                enter = input.GetKeyDown(Keys.Enter);
                start = input.GetPadDown(PadButtons.Start);
                trigger = input.GetPad(PadButtons.RightTrigger) && input.PointerHeld;
            }
        }
        Assert.True(heldAtStart);
        Assert.False(heldAfterUp);
        Assert.True(shiftTab && enter && start && trigger);
        // A button line without down or up is a tap: pressed on frame 60 and gone by frame 61.
        Assert.False(input.GetPad(PadButtons.Start));
    }

    [Theory]
    [InlineData("1 pad Z", "'pad' needs a button")]
    [InlineData("1 pad A sideways", "takes down, up or nothing")]
    [InlineData("1 key Hyper+Tab", "key name")]
    [InlineData("1 key 7", "key name")]
    public void BadPadAndKeyLinesSayWhy(string line, string message)
    {
        // The leading 1 is a valid time, so each case fails on what follows: the button, the
        // action, the modifier or the key. A bare number needs its own case because .NET's enum
        // parsing accepts numbers as values.
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse(line));
        Assert.Contains("line 1", ex.Message);
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void TapsCountAsMouseUseAndKeysDoNot()
    {
        var script = InputScript.Parse("0 tap 10 10\n0.5 key Tab");
        var input = new InputState();
        script.Apply(0, input, 1f);
        input.Sample();
        Assert.True(input.MouseUsed);
        // Frame 30 is 0.5 s, when the key line is due. The tap's mouse use must not linger into
        // this sample.
        script.Apply(30, input, 1f);
        input.Sample();
        Assert.False(input.MouseUsed);
        Assert.True(input.KeyOrPadUsed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AKeyThatWentDownBetweenTwoFramesIsOnePressWhetherOrNotItIsStillHeld(bool stillHeld)
    {
        var input = new InputState();
        // The note records that the key went down, even if the raw state set next says it is
        // already up; without it a quick press between two samples would be lost.
        input.NoteKeyDown(Keys.Enter);
        input.SetRawKey(Keys.Enter, stillHeld);
        input.Sample();
        Assert.True(input.GetKeyDown(Keys.Enter) && input.KeyOrPadUsed);
        // Held on, the window repeats its key event: no new press.
        for (int i = 0; i < 3; i++)
        {
            input.NoteKeyDown(Keys.Enter);
            input.Sample();
            // This constrains only the held key: with stillHeld false the condition is false
            // whatever the sample reports.
            Assert.False(input.GetKeyDown(Keys.Enter) && stillHeld);
        }
        input.SetRawKey(Keys.Enter, false);
        input.Sample();
        // The first sample may still carry the release; the second must find nothing left over.
        input.Sample();
        Assert.False(input.GetKeyDown(Keys.Enter) || input.GetKey(Keys.Enter));
    }

    // A click pressed and let go between two frames.
    [Fact]
    public void APulsedPointerIsDownForOneSampleThenUp()
    {
        var input = new InputState();
        // No raw button is set, so the press comes from the pulse alone and must pass through
        // down, up and rest in three samples.
        input.PulsePointer();
        input.Sample();
        Assert.True(input.PointerHeld && input.PointerDown);
        input.Sample();
        Assert.True(!input.PointerHeld && input.PointerUp);
        input.Sample();
        Assert.False(input.PointerHeld || input.PointerDown || input.PointerUp);
    }
}
