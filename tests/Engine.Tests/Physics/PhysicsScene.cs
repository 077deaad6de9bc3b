using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Physics;

/// <summary>A runtime with helpers to build small physics set-ups and step them one fixed step at a time.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Physics2D.ResetSettings();
        Runtime = new Runtime();
    }

    public Runtime Runtime { get; }

    public PhysicsWorld2D World => PhysicsWorld2D.Instance;

    /// <summary>One fixed step per tick: ticks of exactly the fixed delta.</summary>
    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++) Runtime.Tick(Time.FixedDeltaTime);
    }

    public Rigidbody2D Box(string name, Vector2 position, Vector2 size, RigidbodyType2D type = RigidbodyType2D.Dynamic, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(position, 0f);
        go.AddComponent<BoxCollider2D>().Size = size;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        rb.Mass = mass;
        return rb;
    }

    public Rigidbody2D Ball(string name, Vector2 position, float radius, RigidbodyType2D type = RigidbodyType2D.Dynamic, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(position, 0f);
        go.AddComponent<CircleCollider2D>().Radius = radius;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        rb.Mass = mass;
        return rb;
    }

    /// <summary>A static box collider without a body (ground, walls, trigger zones).</summary>
    public BoxCollider2D StaticBox(string name, Vector2 position, Vector2 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(position, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Physics2D.ResetSettings();
    }
}
