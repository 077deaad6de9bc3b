/*
 * Checks that a rumble pulse is refused, with no request made, while the Vibro setting is off, and
 * that with it on the pulse plays at the strength of its kind and then ends. Haptics keeps static
 * state, so it is reset before and after, and its time is advanced by hand.
 */
using Marrowbay.Engine;

namespace Marrowbay.Tests.Menu;

[Collection(HostCollection.Name)]
public sealed class RumbleTests
{
    [Fact]
    public void PadsRumbleOnlyWhileTheVibrationSwitchIsOn()
    {
        using var f = new MenuFixture();
        Haptics.Reset();
        f.Main.Save.SettingsData.Vibro = false;
        foreach (RumbleKind kind in Enum.GetValues<RumbleKind>()) Assert.False(Rumble.Pulse(kind));
        Assert.Equal(0, Haptics.Requests);
        Assert.Equal(0f, Haptics.Advance(0.01f));

        f.Main.Save.SettingsData.Vibro = true;
        Assert.True(Rumble.Pulse(RumbleKind.Bite));
        Assert.Equal(1, Haptics.Requests);
        Assert.Equal(Rumble.Strength(RumbleKind.Bite), Haptics.Advance(0.01f));
        // A stronger break-loose takes over; the pulse ends on its own.
        Rumble.Pulse(RumbleKind.BreakLoose);
        Assert.Equal(Rumble.Strength(RumbleKind.BreakLoose), Haptics.Advance(0.01f));
        // The advance above already used 0.01 seconds of this pulse, so its full length now runs
        // past the end and the strength drops to 0.
        Assert.Equal(0f, Haptics.Advance(Rumble.Seconds(RumbleKind.BreakLoose)));
        Haptics.Reset();
    }
}
