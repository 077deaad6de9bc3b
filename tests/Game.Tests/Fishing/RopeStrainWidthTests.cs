using Microsoft.Xna.Framework;
using Marrowbay.Engine;

namespace Marrowbay.Tests.Fishing;

[Collection(HostCollection.Name)]
public sealed class RopeStrainWidthTests
{
    [Fact]
    public void StrainWidensTheLineTowardsTheLureAndSlackBringsItBack()
    {
        using var runtime = new Runtime();
        var rope = new GameObject("Line").AddComponent<RopeRenderer>();
        runtime.Tick(1f / 60f);
        var line = rope.LineRenderer;
        float slackStart = line.StartWidth, slackEnd = line.EndWidth;
        Assert.Equal(slackStart, slackEnd);

        rope.SetTension(1f);
        rope.AdvanceStrain(0.5f);
        Assert.Equal(1f, rope.ShownTension);
        Assert.Equal(slackEnd * (1f + RopeRenderer.StrainEndWiden), line.EndWidth, 4);
        Assert.Equal(slackStart * (1f + RopeRenderer.StrainStartWiden), line.StartWidth, 4);

        // Half the strain, half the widening; the width glides rather than jumps.
        rope.SetTension(0.5f);
        rope.AdvanceStrain(1f / 60f);
        Assert.True(line.EndWidth < slackEnd * (1f + RopeRenderer.StrainEndWiden) && line.EndWidth > slackEnd * 1.8f);
        rope.AdvanceStrain(0.5f);
        Assert.Equal(slackEnd * (1f + RopeRenderer.StrainEndWiden * 0.5f), line.EndWidth, 4);

        // With no fish on (here no lure at all) the line is back to its default: the strain goes over a few frames.
        for (int i = 0; i < 30; i++) runtime.Tick(1f / 60f);
        Assert.Equal(0f, rope.Tension);
        Assert.Equal(slackEnd, line.EndWidth, 4);
    }

    // The bot let go of every fight at dusk: it took the shaded plain line for a warning.
    [Fact]
    public void ThePlainLineIsNoWarningUnderAnyLightAndAWarningColourIs()
    {
        using var runtime = new Runtime();
        var rope = new GameObject("Line").AddComponent<RopeRenderer>();
        runtime.Tick(1f / 60f);
        foreach (var light in new[] { Color.White, new Color(254, 254, 254), new Color(70, 80, 140) })
        {
            rope.Tint = light;
            rope.SetDefaultColor();
            Assert.False(rope.IsWarning);
            rope.SetColorToEnd(Color.Red);
            Assert.True(rope.IsWarning);
        }
    }

    [Fact]
    public void AtNightTheLineIsDrawnUnderTheAmbientColourAndKeepsItsOpacity()
    {
        using var runtime = new Runtime();
        var rope = new GameObject("Line").AddComponent<RopeRenderer>();
        runtime.Tick(1f / 60f);
        var day = rope.DefaultColor;
        rope.Tint = new Color(102, 51, 204);
        rope.SetDefaultColor();
        var expected = new Color(day.R * 102 / 255, day.G * 51 / 255, day.B * 204 / 255, day.A);
        Assert.Equal(expected, rope.LineRenderer.StartColor);
        Assert.Equal(expected, rope.LineRenderer.EndColor);
        rope.SetColorToEnd(Color.White);
        Assert.Equal(new Color(102, 51, 204, 255), rope.LineRenderer.EndColor);
    }
}
