using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Menu;

/// <summary>A click pressed and let go between two frames (a fast tap, a scripted click) still presses what it hits.</summary>
[Collection(HostCollection.Name)]
public sealed class QuickClickTests
{
    [Fact]
    public void AQuickClickOnStartStartsTheRoundAndOneBesideItDoesNot()
    {
        using var f = new MenuFixture();
        var start = f.Pause.StartButton!.GetComponent<RectTransform>()!.ScreenBounds;

        f.Runtime.Input.RawPosition = new Vector2(start.X - 40f, start.CenterY);
        f.Runtime.Input.PulsePointer();
        f.StepSeconds(0.6f);
        Assert.False(f.Main.IsGame);

        f.Runtime.Input.RawPosition = new Vector2(start.CenterX, start.CenterY);
        f.Runtime.Input.PulsePointer();
        f.StepSeconds(0.6f);
        Assert.True(f.Main.IsGame);
    }
}
