using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Marrowbay.Engine;

/// <summary>Two fixtures, at least one of a trigger, whose broad-phase boxes overlap: shape-tested again only
/// when one of their bodies moved. Linked into both proxies' lists so a proxy finds its contacts.</summary>
internal struct TriggerContact
{
    public int ProxyA, ProxyB;
    public Fixture? FixtureA, FixtureB;
    public int Pair;
    public bool Touching, Tested;
    public AetherTransform XfA, XfB;
    public int NextA, PrevA, NextB, PrevB;
    public int TestStamp;
}
