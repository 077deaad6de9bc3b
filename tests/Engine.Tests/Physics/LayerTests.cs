/*
 * Checks layer names and indices, and the matrix that decides which layers collide. The name tests
 * call the static lookups without a scene. The collision tests drop or rest a box on static ground
 * in a PhysicsScene and judge from its height whether it was held. The scene calls
 * Physics2D.ResetSettings when made and when disposed, so the matrix is set after the scene
 * exists.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Physics;

public sealed class LayerNameTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Water", 2)]
    [InlineData("hook", 3)]
    [InlineData("rope", 4)]
    [InlineData("bg", 5)]
    [InlineData("front", 6)]
    [InlineData("no such layer", -1)]
    [InlineData("", -1)]
    public void NamesAndIndicesMatch(string name, int index)
    {
        Assert.Equal(index, LayerMask.NameToLayer(name));
        // An unknown name gives -1, which has no name to look up in return.
        if (index >= 0) Assert.Equal(name, LayerMask.LayerToName(index));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(31)]
    public void OutOfRangeLayersAreRefusedClearly(int layer)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.IgnoreLayerCollision(layer, 0));
        Assert.Contains("between 0 and 30", e.Message);
        // The name lookup answers a bad index with an empty string, while changing the matrix
        // throws.
        Assert.Equal("", LayerMask.LayerToName(layer));
    }
}

[Collection(HostCollection.Name)]
public sealed class LayerCollisionTests
{
    [Theory]
    [InlineData("hook", "bg", true)]
    [InlineData("hook", "bg", false)]
    [InlineData("rope", "rope", true)]
    [InlineData("Default", "front", false)]
    public void SeparatedLayersPassThroughEachOther(string fallingLayer, string groundLayer, bool ignore)
    {
        using var s = new PhysicsScene();
        int a = LayerMask.NameToLayer(fallingLayer), b = LayerMask.NameToLayer(groundLayer);
        Physics2D.IgnoreLayerCollision(a, b, ignore);
        // Set as (a, b) but read as (b, a): the rule must hold in both orders.
        Assert.Equal(ignore, Physics2D.GetIgnoreLayerCollision(b, a));
        s.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f), layer: b);
        var box = s.Box("box", new Vector2(0f, 1f), Vector2.One);
        box.GameObject.Layer = a;
        s.Step(60);
        // The ground's top is at 0, so a held box rests with its centre at 0.5. In 1.2 s an unheld
        // one falls about 7.
        if (ignore) Assert.True(box.Position.Y < -2f, $"box rests at {box.Position.Y}");
        else Assert.InRange(box.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void ChangingTheMatrixOrTheLayerAtRunTimeTakesEffect()
    {
        using var s = new PhysicsScene();
        int hook = LayerMask.NameToLayer("hook");
        s.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var box = s.Box("box", new Vector2(0f, 0.5f), Vector2.One);
        s.Step(20);
        Assert.InRange(box.Position.Y, 0.45f, 0.55f);
        // The box already rests on the ground, so the change has to end a contact that exists, not
        // just prevent new ones.
        Physics2D.IgnoreLayerCollision(hook, 0);
        box.GameObject.Layer = hook;
        s.Step(30);
        // 0.6 s of fall is about 1.8, which takes the centre from 0.5 to roughly -1.3.
        Assert.True(box.Position.Y < -1f);
    }
}
