using System.Globalization;

namespace Marrowbay.Engine;

/// <summary>A census of what a runtime holds alive: objects and components in its scenes, and the entries that
/// systems keep for them (update lists, routines, tweens, renderers, screen layers, physics, dump contributions).
/// Equal censuses at the same point of two rounds mean the earlier round left nothing behind.</summary>
public readonly record struct LiveCounts(
    int GameObjects, int Components, int Updating, int Routines, int Tweens, int Renderers, int ScreenLayers,
    int Bodies, int Colliders, int Joints, int DumpContributions)
{
    public static LiveCounts Take(Runtime rt)
    {
        int objects = 0, components = 0;
        Count(rt.Scenes.ActiveScene, ref objects, ref components);
        Count(rt.Scenes.PersistentScene, ref objects, ref components);
        var physics = rt.FindSystem<PhysicsWorld2D>();
        return new LiveCounts(
            objects, components,
            rt.UpdatingCount,
            rt.Routines.Count,
            rt.FindSystem<TweenRunner>()?.ActiveCount ?? 0,
            rt.FindSystem<WorldRenderSystem>()?.RendererCount ?? 0,
            rt.FindSystem<ScreenPass>()?.Count ?? 0,
            physics?.Bodies.Count ?? 0,
            physics?.Colliders.Count ?? 0,
            physics?.Joints.Count ?? 0,
            StateDump.ContributorCount);
    }

    private static void Count(Scene scene, ref int objects, ref int components)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) Count(roots[i].Transform, ref objects, ref components);
    }

    private static void Count(Transform t, ref int objects, ref int components)
    {
        if (t.GameObject.IsDestroyed) return;
        objects++;
        components += t.GameObject.ComponentList.Count;
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) Count(children[i], ref objects, ref components);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{GameObjects} objects, {Components} components, {Updating} updating, {Routines} routines, {Tweens} tweens, " +
        $"{Renderers} renderers, {ScreenLayers} screen layers, {Bodies} bodies, {Colliders} colliders, {Joints} joints, " +
        $"{DumpContributions} dump contributions");
}
