/*
 * Tests how DayTimer's clock becomes the colours of ScreenEffects, with a clock that the test sets
 * by hand. The order matters: set Elapsed, update the timer, update the effects, then call
 * RefreshColor to get the blended colour. With the default lengths, day runs to 60, dusk from
 * there to 80 and dawn from 80 to 100.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.World;

[Collection(HostCollection.Name)]
public sealed class DayNightTests
{
    private static readonly Color Day = Color.White;
    private static readonly Color Night = new(40, 60, 120);

    /// <summary>
    /// A class, so that the timer's lambda and the test share one object; a struct returned in the
    /// tuple would be a copy, and setting it would not reach the timer.
    /// </summary>
    private sealed class Clock
    {
        public float Elapsed;
    }

    /// <summary>
    /// The timer is initialized before it is handed to the effects.
    /// </summary>
    private static (DayTimer Timer, ScreenEffects Effects, Clock Clock) Make(int day = 60, int night = 40)
    {
        var clock = new Clock();
        var timer = new DayTimer(day, night) { ElapsedSource = () => clock.Elapsed };
        timer.Initialize();
        var effects = new ScreenEffects(Day, Night);
        effects.Initialize(timer);
        return (timer, effects, clock);
    }

    /// <summary>
    /// The position runs down towards the start colour. At 61, 1 of dusk's 20 seconds is gone: 1 -
    /// 0.05 = 0.95, still near day. At 90, half of dawn is left: 0.5. The marks 60 and 100
    /// themselves count as day.
    /// </summary>
    [Theory]
    // clock, is day, blend start is the night colour (dusk) or the day colour (dawn), blend position
    [InlineData(60f, true, false, 0f)]
    [InlineData(61f, false, true, 0.95f)]
    [InlineData(80f, false, false, 1f)]
    [InlineData(90f, false, false, 0.5f)]
    [InlineData(99f, false, false, 0.05f)]
    [InlineData(100f, true, false, 0f)]
    public void The_clock_turns_into_the_dusk_and_dawn_blend(float clockValue, bool isDay, bool dusk, float position)
    {
        using var world = new WorldFixture();
        var (timer, effects, clock) = Make();
        clock.Elapsed = clockValue;
        timer.Update();
        Assert.Equal(isDay, timer.IsDay);
        effects.Update();
        var shading = effects.Shading;
        if (isDay)
        {
            // By day the shading is not updated, so the dusk and position columns of these rows go
            // unread.
            Assert.False(shading.IsUpdateShading);
            return;
        }
        Assert.Equal(dusk ? Night : Day, shading.StartColor);
        Assert.Equal(dusk ? Day : Night, shading.EndColor);
        // The shading's own advance adds one frame's worth before it applies.
        Assert.Equal(position, shading.BlendPosition, 0.01f);
        shading.RefreshColor();
        var expected = Color.Lerp(shading.StartColor, shading.EndColor, Math.Clamp(shading.BlendPosition, 0f, 1f));
        Assert.Equal(expected, shading.CurrentColor);
    }

    [Fact]
    public void Colours_at_the_marks_of_the_night()
    {
        using var world = new WorldFixture();
        var (timer, effects, clock) = Make();
        Color At(float t)
        {
            clock.Elapsed = t;
            timer.Update();
            effects.Update();
            effects.Shading.RefreshColor();
            return effects.CurrentColor;
        }
        // The night is symmetric: one second after dusk begins and one second before dawn ends
        // give the same colour.
        Assert.True(Close(At(61f), Color.Lerp(Night, Day, 0.95f)));
        Assert.True(Close(At(80f), Night));
        Assert.True(Close(At(90f), Color.Lerp(Night, Day, 0.5f)));
        Assert.True(Close(At(99f), Color.Lerp(Night, Day, 0.95f)));
    }

    /// <summary>
    /// Two steps per channel leave room for the shading's own small advance and for rounding; alpha
    /// is not compared.
    /// </summary>
    private static bool Close(Color a, Color b) => Math.Abs(a.R - b.R) <= 2 && Math.Abs(a.G - b.G) <= 2 && Math.Abs(a.B - b.B) <= 2;

    [Fact]
    public void Bonus_seconds_never_turn_the_clock_back()
    {
        using var world = new WorldFixture();
        var (timer, _, clock) = Make();
        // The clock holds the highest value seen: after 30 it ignores 25 and 28, and moves again
        // only at 31.
        float[] elapsed = { 30f, 25f, 28f, 30f, 31f };
        float[] expected = { 30f, 30f, 30f, 30f, 31f };
        for (int i = 0; i < elapsed.Length; i++)
        {
            clock.Elapsed = elapsed[i];
            timer.Update();
            Assert.Equal(expected[i], timer.Clock);
        }
    }

    [Fact]
    public void A_negative_clock_at_the_start_of_a_round_counts_as_day()
    {
        using var world = new WorldFixture();
        var (timer, _, clock) = Make();
        clock.Elapsed = -10f;
        // Restarting with the source at -10 lets the clock begin below zero; -6 is then a step
        // forward and is accepted.
        timer.Restart();
        clock.Elapsed = -6f;
        timer.Update();
        Assert.Equal(-6f, timer.CurrentTime);
        Assert.True(timer.IsDay);
    }

    [Fact]
    public void After_the_round_the_blend_drifts_slowly_from_day_to_night()
    {
        using var world = new WorldFixture();
        var (timer, effects, clock) = Make();
        clock.Elapsed = 70f;
        timer.Update();
        // Set between the two updates, because the effects read it. At 70 the plain dusk blend
        // would start from the night colour; the flag turns that round.
        timer.IsEndGame = true;
        effects.Update();
        Assert.Equal(Day, effects.Shading.StartColor);
        Assert.Equal(Night, effects.Shading.EndColor);
        Assert.Equal(1f / 180f, effects.Shading.Speed, 6);
    }

    [Fact]
    public void By_day_the_day_colour_is_laid_once_and_the_reported_colour_stays_the_last_dawn()
    {
        using var world = new WorldFixture();
        var root = new GameObject("root");
        var sprite = new GameObject("s", root.Transform).AddComponent(new SpriteRenderer { Color = new Color(10, 20, 30, 255) });
        var (timer, effects, clock) = Make();
        effects.Shading.Root = root;
        // The first call, inside Make, came before the shading had a root, so it is repeated with
        // the sprite in place.
        effects.Initialize(timer);
        clock.Elapsed = 10f;
        timer.Update();
        effects.Update();
        // The sprite's own (10, 20, 30) is replaced by the day colour, not multiplied with it.
        Assert.Equal(new Color(255, 255, 255, 255), sprite.Color);
        Assert.Equal(Color.White, effects.CurrentColor);

        // Three quarters through dawn, so the blend is still clearly darker than white.
        clock.Elapsed = 95f;
        timer.Update();
        effects.Update();
        effects.Shading.RefreshColor();
        var dawn = effects.CurrentColor;
        Assert.NotEqual(Color.White, dawn);
        clock.Elapsed = 101f;
        timer.Update();
        effects.Update();
        // The sprite gets the day colour, but the reported colour is not refreshed by day and
        // keeps the last dawn blend.
        Assert.Equal(dawn, effects.CurrentColor);
        Assert.Equal(Color.White, new Color(sprite.Color.R, sprite.Color.G, sprite.Color.B));
    }
}
