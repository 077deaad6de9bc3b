/*
 * Checks that frozen axes hold a body against gravity, contacts, forces and torque while free axes
 * still move. Constraints are set on a body from PhysicsScene, the scene is stepped, and the pose
 * is compared with where the body was put. The tests also cover what happens afterwards: a
 * released body falls and has its old mass, and a moved body is held at its new place.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Physics;

[Collection(HostCollection.Name)]
public sealed class ConstraintTests
{
    [Fact]
    public void FreezeAllHoldsABodyUnderGravityAndAPushUntilCleared()
    {
        using var s = new PhysicsScene();
        var held = s.Box("held", new Vector2(0, 0), new Vector2(1, 1));
        held.Constraints = RigidbodyConstraints2D.FreezeAll;
        var pusher = s.Box("pusher", new Vector2(-3f, 0f), new Vector2(1, 1), mass: 5f);
        pusher.GravityScale = 0f;
        pusher.Velocity = new Vector2(6f, 0f);
        var dropped = s.Box("dropped", new Vector2(0f, 1.5f), new Vector2(0.5f, 0.5f), mass: 3f);
        s.Step(100);
        // Exact equality is meant: neither the hit from the side nor the weight on top may shift
        // the body at all.
        Assert.Equal(Vector2.Zero, held.Position);
        Assert.Equal(0f, held.Rotation);
        // Two unit boxes touch when their centres are 1 apart, so the pusher should stop near -1;
        // 0.1 is allowed for overlap.
        Assert.True(pusher.Position.X < -0.9f, $"pusher went through to {pusher.Position.X}");
        // Resting on top puts the centre at 0.5 + 0.25 = 0.75.
        Assert.InRange(dropped.Position.Y, 0.7f, 0.8f);

        held.Constraints = RigidbodyConstraints2D.None;
        s.Step(50);
        // One second of free fall is about 4.9; the threshold leaves some room for the other two
        // boxes.
        Assert.True(held.Position.Y < -4f, $"released body stayed at {held.Position.Y}");
    }

    [Theory]
    [InlineData(RigidbodyConstraints2D.FreezePositionX, true, false, false)]
    [InlineData(RigidbodyConstraints2D.FreezePositionY, false, true, false)]
    [InlineData(RigidbodyConstraints2D.FreezeRotation, false, false, true)]
    [InlineData(RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation, true, false, true)]
    [InlineData(RigidbodyConstraints2D.FreezePosition, true, true, false)]
    [InlineData(RigidbodyConstraints2D.None, false, false, false)]
    public void EachFrozenAxisStaysAndTheOthersMove(RigidbodyConstraints2D constraints, bool xHeld, bool yHeld, bool rotationHeld)
    {
        using var s = new PhysicsScene();
        // Away from the origin, so a lock that pulled the body to zero would show up.
        var rb = s.Box("b", new Vector2(1f, 2f), new Vector2(1, 1));
        rb.Constraints = constraints;
        for (int i = 0; i < 50; i++)
        {
            // Every axis is driven: the force would carry x about 5 in the second, gravity takes y
            // down about 4.9, and the torque turns the body.
            rb.AddForce(new Vector2(10f, 0f));
            rb.AddTorque(2f);
            s.Step();
        }
        // Comparing with the flag tests both ways: a held axis must stay within 0.01 and a free
        // one must leave that range.
        Assert.Equal(xHeld, MathF.Abs(rb.Position.X - 1f) < 0.01f);
        Assert.Equal(yHeld, MathF.Abs(rb.Position.Y - 2f) < 0.01f);
        Assert.Equal(rotationHeld, MathF.Abs(rb.Rotation) < 0.01f);
        if (xHeld) Assert.Equal(0f, rb.Velocity.X);
        if (yHeld) Assert.Equal(0f, rb.Velocity.Y);
    }

    [Fact]
    public void FrozenBodyKeepsItsMassForWhenItIsReleased()
    {
        using var s = new PhysicsScene();
        var rb = s.Box("b", Vector2.Zero, Vector2.One, mass: 2f);
        rb.GravityScale = 0f;
        rb.Constraints = RigidbodyConstraints2D.FreezeAll;
        s.Step(3);
        rb.Constraints = RigidbodyConstraints2D.None;
        rb.AddForce(new Vector2(2f, 0f), ForceMode2D.Impulse);
        // An impulse changes the velocity at once, without a step: 2 / 2 = 1. A mass lost or
        // altered by freezing would give another speed.
        Assert.Equal(1f, rb.Velocity.X, 4);
    }

    public enum Relocation { Teleport, MovePosition }

    // The lock of a frozen axis must follow the body to where code put it, and hold it there afterwards.
    [Theory]
    [InlineData(RigidbodyConstraints2D.FreezePositionX, Relocation.Teleport)]
    [InlineData(RigidbodyConstraints2D.FreezePositionX, Relocation.MovePosition)]
    [InlineData(RigidbodyConstraints2D.FreezePositionY, Relocation.Teleport)]
    [InlineData(RigidbodyConstraints2D.FreezePositionY, Relocation.MovePosition)]
    [InlineData(RigidbodyConstraints2D.FreezePosition, Relocation.Teleport)]
    public void FrozenAxisHoldsWhereTheBodyWasPut(RigidbodyConstraints2D constraints, Relocation how)
    {
        using var s = new PhysicsScene();
        var rb = s.Box("b", Vector2.Zero, Vector2.One);
        rb.Constraints = constraints;
        rb.GravityScale = 0f;
        // Lets the lock take hold at the origin first, so the moves below have to carry it along.
        s.Step(5);
        bool xHeld = (constraints & RigidbodyConstraints2D.FreezePositionX) != 0;
        bool yHeld = (constraints & RigidbodyConstraints2D.FreezePositionY) != 0;
        var target = new Vector2(0f, 0f);
        // Twenty small moves, each followed by a step, so an error in the lock's place would add
        // up. A teleport ends at (2, -1).
        for (int i = 1; i <= 20; i++)
        {
            // Along the free axis for a drive (the frozen one is masked); anywhere for a teleport.
            target = how == Relocation.Teleport ? new Vector2(0.1f * i, -0.05f * i) : new Vector2(xHeld ? 0f : 0.1f * i, yHeld ? 0f : 0.1f * i);
            if (how == Relocation.Teleport) rb.Position = target;
            else rb.MovePosition(target);
            s.Step();
        }
        Assert.Equal(target.X, rb.Position.X, 3);
        Assert.Equal(target.Y, rb.Position.Y, 3);

        var held = rb.Position;
        for (int i = 0; i < 40; i++)
        {
            // Pushes both axes for 0.8 s. A free one travels about 0.5 * 8 * 0.64 = 2.6, clearly
            // more than the 1 asked for below.
            rb.AddForce(new Vector2(8f, 8f));
            s.Step();
        }
        if (xHeld) Assert.Equal(held.X, rb.Position.X, 2);
        else Assert.True(rb.Position.X > held.X + 1f, $"free x stayed at {rb.Position.X}");
        if (yHeld) Assert.Equal(held.Y, rb.Position.Y, 2);
        else Assert.True(rb.Position.Y > held.Y + 1f, $"free y stayed at {rb.Position.Y}");
    }
}
