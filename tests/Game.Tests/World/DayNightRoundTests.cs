/*
 * Plays rounds in a headless host and moves the day clock by replacing its ElapsedSource, then
 * checks that the lake, fish, rod, line and angler all take the night shade. NightRound gives a
 * round with the clock frozen in the night, while DuskShades lets it run on by frame count.
 * Factor, Ratio and Near compare how much objects of different base colours have darkened. The
 * helpers leave the host to its creator, so a Main is used only while that host is alive.
 */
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
        // The effects object is reached through a static member, so its state can outlast one
        // game; the dusk test below guards against that.
        Assert.Same(ScreenEffects.Asset, main.Effects);
        var save = main.Save;
        // A saved value well outside the range checked below, so a round that resumed the saved
        // clock would fail.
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
        // A constant source freezes the clock, which lets the pause check further down expect
        // exactly this value in the save.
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
        // Color is a struct, so this keeps the shade at the moment of the pause and does not
        // follow later changes.
        var paused = sky.Material.Color;
        host.StepSeconds(1f);
        Assert.Equal(paused, sky.Material.Color);
    }

    [Fact]
    public void At_night_the_fish_the_rod_and_the_line_are_shaded_like_the_lake_new_fish_at_once()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = 5, Scene = "game", WriteLogFile = false }, GameBoot.Install);
        var main = NightRound(host);
        // The clock stands still from here on, so one shade can be compared exactly with every
        // object.
        var shade = main.Effects.CurrentColor;
        Assert.True(shade.R < 200, $"night shading {shade}");

        var looks = main.FishGenerator!.FishesList.Select(f => (FishArtLook)f.Look!).ToList();
        Assert.NotEmpty(looks);
        Assert.All(looks, l => Assert.Equal(shade, l.AmbientShade));
        Assert.Equal(shade, main.ActiveFishingRod!.ScreenTint);
        Assert.Equal(shade, main.ActiveFishingRod.Rope!.Renderer!.Tint);

        // A fish made now is dark from its first frame.
        var area = GameObject.FindObjectOfType<GameLocation>()!.SpawnAreas[0];
        // No frame is stepped between making the fish and checking it, so the shade has to be set
        // during generation and not by a later update.
        var made = main.FishGenerator.GenerateFish(area, main.FishGenerator.FishesList[0].Data.Settings.id);
        Assert.NotNull(made);
        Assert.Equal(shade, ((FishArtLook)made!.Look!).AmbientShade);
    }

    [Fact]
    public void At_night_the_angler_and_a_costume_put_on_then_are_as_dark_as_the_jetty()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = 5, Scene = "game", WriteLogFile = false }, GameBoot.Install);
        var main = NightRound(host);

        var jetty = main.GameLoader.LocationObject!.Transform.FindDeep("Angler's spot")!.GameObject.GetComponent<ColorObject>()!;
        // The jetty is the yardstick. Its darkening is taken as a ratio to its own default colour,
        // because the angler's meshes start from other colours and cannot be compared directly.
        var factor = Factor(jetty.MainRenderer!.Material.Color, jetty.DefaultColor);
        Assert.True(factor.X < 0.8f, $"the jetty's night factor {factor}");

        var angler = main.MainCharacter!.GameObject;
        void AssertShaded(string when)
        {
            var meshes = angler.GetComponentsInChildren<ColorObject>(true);
            // The minimum count keeps the loop below from passing just because few or no meshes
            // were found.
            Assert.True(meshes.Count >= 8, $"{meshes.Count} angler meshes carry the ambient colour");
            foreach (var m in meshes)
                AssertNear(factor, Factor(m.MainRenderer!.Material.Color, m.DefaultColor), when + " " + m.Name);
            var sprites = angler.GetComponentsInChildren<SpriteRenderer>(true);
            Assert.NotEmpty(sprites);
            // Sprites are measured against white, so their tint divided by 255 is itself the
            // factor.
            foreach (var s in sprites) AssertNear(factor, Factor(s.Color, Microsoft.Xna.Framework.Color.White), when + " " + s.Name);
        }
        AssertShaded("at night");

        // A costume put on at night is dark from the moment it is worn.
        var costume = main.MainCharacter.Costume!;
        // Only a costume with a body that is not already worn will do, otherwise the change would
        // prove nothing. First throws if there is none.
        var other = costume.GetCostumes().First(c => c.Id != costume.BodyId && c.Costume.HasBody);
        costume.RefreshBodyWithId(other.Id);
        // Checked without a step in between, so the new clothes must be shaded by the change
        // itself.
        AssertShaded("after a change of clothes");
    }

    [Fact]
    public void Two_games_played_alike_in_one_process_shade_alike_through_a_dusk()
    {
        // The second game must not start from the shade the first one left.
        var first = DuskShades();
        var second = DuskShades();
        // Shows that the shade really moved during the run; two constant lists would be equal
        // without proving anything.
        Assert.NotEqual(first[0], first[^1]);
        Assert.Equal(first, second);
    }

    /// <summary>A fresh game's round run from the start of the night: the shade of each frame of its first second and a half.</summary>
    private static List<string> DuskShades()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = 5, Scene = "game", WriteLogFile = false }, GameBoot.Install);
        var main = GameSceneDriver.WaitForRoot(host);
        GameSceneDriver.SkipTutorial(main);
        GameSceneDriver.Press(host, GameSceneDriver.StartButton(main));
        host.StepSeconds(1f);
        int from = host.Frame;
        float dusk = main.DayTimer.LengthOfDay;
        // Time comes from the frame count and not from a real clock, so both runs see the same
        // values: 30 frames after the start gives dusk + 0.5 seconds.
        main.DayTimer.ElapsedSource = () => dusk + (host.Frame - from) / 60f;
        var shades = new List<string>();
        for (int i = 0; i < 95; i++)
        {
            host.Step();
            shades.Add(main.Effects.CurrentColor.ToString());
        }
        return shades;
    }

    /// <summary>
    /// Works channel by channel: 120 now against a default of 200 gives 0.6.
    /// </summary>
    private static System.Numerics.Vector3 Factor(Microsoft.Xna.Framework.Color c, Microsoft.Xna.Framework.Color by) =>
        new(Ratio(c.R, by.R), Ratio(c.G, by.G), Ratio(c.B, by.B));

    // A channel painted black has no shade to compare.
    private static float Ratio(byte c, byte by) => by < 16 ? float.NaN : c / (float)by;

    /// <summary>
    /// The jetty's factor goes first and the measured one second. The order matters, because Near
    /// excuses a missing value only in the second.
    /// </summary>
    private static void AssertNear(System.Numerics.Vector3 want, System.Numerics.Vector3 got, string what) =>
        Assert.True(Near(want.X, got.X) && Near(want.Y, got.Y) && Near(want.Z, got.Z), $"{what}: factor {got}, the jetty's {want}");

    /// <summary>
    /// NaN marks a channel whose default is below 16, and it passes when it is the measured one. A
    /// NaN in the wanted factor fails against any real number, so the jetty's own default channels
    /// must be 16 or more.
    /// </summary>
    private static bool Near(float want, float got) => float.IsNaN(got) || MathF.Abs(want - got) < 0.03f;

    /// <summary>A round started and its clock moved to just before midnight, two seconds of it shaded.</summary>
    private static Main NightRound(HeadlessHost host)
    {
        var main = GameSceneDriver.WaitForRoot(host);
        GameSceneDriver.SkipTutorial(main);
        GameSceneDriver.Press(host, GameSceneDriver.StartButton(main));
        host.StepSeconds(1f);
        float night = main.DayTimer.LengthOfDay + main.DayTimer.LengthOfNight * 0.45f;
        // Set only after the round has begun, since starting a round restarts the clock.
        main.DayTimer.ElapsedSource = () => night;
        host.StepSeconds(2f);
        return main;
    }
}
