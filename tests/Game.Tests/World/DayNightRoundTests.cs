using Marrowbay.Engine;
using Marrowbay.Tests.EndToEnd;

namespace Marrowbay.Tests.World;

[Collection(HostCollection.Name)]
public sealed class DayNightRoundTests
{
    [Fact]
    public void A_round_restarts_the_clock_shades_the_lake_at_night_and_shows_it_in_the_state_dump()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = 5, Scene = "game", WriteLogFile = false }, GameBoot.Install);
        var main = GameSceneDriver.WaitForRoot(host);
        Assert.Same(ScreenEffects.Asset, main.Effects);
        var save = main.Save;
        save.SetGlobalTimerValue(33f);
        GameSceneDriver.SkipTutorial(main);
        GameSceneDriver.Press(host, GameSceneDriver.StartButton(main));
        host.StepSeconds(1f);
        Assert.True(main.IsGame);
        // The round's clock starts from the round, not from the saved value; at first it is bonus time, so day.
        Assert.InRange(main.DayTimer.Clock, -10f, 0f);
        Assert.True(main.DayTimer.IsDay);

        var day = (System.Text.Json.Nodes.JsonObject)StateDump.Build()["day"]!;
        Assert.Equal("day", (string)day["phase"]!);

        var lake = main.GameLoader.LocationObject!;
        var sky = lake.Transform.FindDeep("Sky gradient")!.GameObject.GetComponent<MeshRenderer>()!;
        var star = lake.GetComponentsInChildren<Star>(true)[0];
        Assert.Equal(Star.State.None, star.CurrentState);

        // Jump the clock to just before midnight: the sky darkens and the stars come out.
        float night = main.DayTimer.LengthOfDay + main.DayTimer.LengthOfNight * 0.45f;
        main.DayTimer.ElapsedSource = () => night;
        host.StepSeconds(0.5f);
        Assert.False(main.DayTimer.IsDay);
        var c = sky.Material.Color;
        Assert.True(c.B < 250 && c.R < 200, $"the sky's tint {c} is darker at night");
        Assert.Equal(main.Effects.CurrentColor.R, c.R);
        host.StepSeconds(2f);
        Assert.NotEqual(Star.State.None, star.CurrentState);
        Assert.True(star.GetComponent<SpriteRenderer>()!.Color.A > 0);
        day = (System.Text.Json.Nodes.JsonObject)StateDump.Build()["day"]!;
        Assert.Equal("night", (string)day["phase"]!);
        Assert.NotEqual("#FFFFFF", (string)day["shading"]!);

        // A pause saves the clock; the shading stands still while paused.
        main.GameGui!.ShowPauseScreen();
        Assert.Equal(night, save.GetGlobalTimerValue(), 3);
        var paused = sky.Material.Color;
        host.StepSeconds(1f);
        Assert.Equal(paused, sky.Material.Color);
    }
}
