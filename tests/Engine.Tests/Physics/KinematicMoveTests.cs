/*
 * Checks that MovePosition and MoveRotation bring a body to its target in one step, and that a
 * kinematic body moved this way carries or pushes others. The calls only set a target; the
 * following Step does the moving, so the loops give a new target before each step. Contacts see a
 * moving body, not a jump, which is why the box rides along and the crate is shoved.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Physics;

[Collection(HostCollection.Name)]
public sealed class KinematicMoveTests
{
    [Theory]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Dynamic)]
    public void MovePositionArrivesAtTheNextStep(RigidbodyType2D type)
    {
        using var s = new PhysicsScene();
        var rb = s.Box("mover", Vector2.Zero, Vector2.One, type);
        rb.GravityScale = 0f;
        s.Step();
        rb.MovePosition(new Vector2(1f, 0.5f));
        rb.MoveRotation(45f);
        // Nothing has moved yet: the target waits for the next step.
        Assert.Equal(Vector2.Zero, rb.Position);
        s.Step();
        Assert.Equal(1f, rb.Position.X, 4);
        Assert.Equal(0.5f, rb.Position.Y, 4);
        Assert.Equal(45f, rb.Rotation, 2);
        Assert.Equal(1f, rb.Transform.Position.X, 4);
        s.Step();
        // The motion used to reach the target must end there and not carry the body further.
        Assert.Equal(1f, rb.Position.X, 4);
    }

    [Fact]
    public void RisingPlatformCarriesTheBoxOnIt()
    {
        using var s = new PhysicsScene();
        var platform = s.Box("platform", Vector2.Zero, new Vector2(4f, 0.5f), RigidbodyType2D.Kinematic);
        var box = s.Box("box", new Vector2(0f, 0.75f), new Vector2(1f, 1f));
        // Half heights 0.25 + 0.5 put the box on the platform from the start; these steps let it
        // settle before its height is noted.
        s.Step(25);
        float restY = box.Position.Y;
        for (int i = 1; i <= 50; i++)
        {
            // 0.04 per step is 2 per second, ending at 2.
            platform.MovePosition(new Vector2(0f, i * 0.04f));
            s.Step();
        }
        Assert.Equal(2f, platform.Position.Y, 3);
        Assert.InRange(box.Position.Y - restY, 1.9f, 2.1f);
    }

    [Fact]
    public void SlidingKinematicPushesADynamicBodyAside()
    {
        using var s = new PhysicsScene();
        s.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(40f, 1f));
        var pusher = s.Box("pusher", new Vector2(-2f, 0.5f), new Vector2(1f, 1f), RigidbodyType2D.Kinematic);
        var crate = s.Box("crate", new Vector2(0f, 0.5f), new Vector2(1f, 1f));
        s.Step(10);
        for (int i = 1; i <= 50; i++)
        {
            pusher.MovePosition(new Vector2(-2f + i * 0.06f, 0.5f));
            s.Step();
        }
        Assert.Equal(1f, pusher.Position.X, 3);
        // The pusher's right face ends at 1 + 0.5 = 1.5, so the crate's centre must be near 2 or
        // beyond; 0.1 is allowed for overlap.
        Assert.True(crate.Position.X > 1.9f, $"crate at {crate.Position.X}");
    }
}
