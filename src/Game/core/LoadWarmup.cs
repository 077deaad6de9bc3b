using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Marrowbay;

/// <summary>
/// Work the first load of the game scene would otherwise do on the game thread, done on workers while the logo is up:
/// compiling the game's own code ahead of its first call, and painting the pictures the scene's build and the root's
/// start-up use. None of it touches a scene: compiled code belongs to the process, and pictures stay pixel arrays until
/// a back-end uploads them. The game scene's build waits for the pictures, so the frames that follow never paint
/// them, and for the compiling up to <see cref="CompileWaitLimit"/>.
/// </summary>
public static class LoadWarmup
{
    /// <summary>The build waits for the compiling only this long after it started (once the logo is on screen); past
    /// that a slow machine starts without it.</summary>
    public static readonly TimeSpan CompileWaitLimit = TimeSpan.FromSeconds(0.4);

    // The game's assembly is the largest: several workers share it, one type in every few.
    private const int GameSlices = 3;

    private static readonly object Gate = new();
    private static Task? _pictures;
    private static Task? _compile;
    private static readonly Stopwatch SinceStart = new();

    /// <summary>Starts both once per process; later calls do nothing.</summary>
    public static void Start()
    {
        lock (Gate)
        {
            if (_pictures != null) return;
            SinceStart.Restart();
            _pictures = PaintAll();
            var game = typeof(LoadWarmup).Assembly;
            var jobs = new List<Task>();
            for (int i = 0; i < GameSlices; i++)
            {
                int slice = i;
                jobs.Add(Worker(() => Compile(game, slice, GameSlices)));
            }
            jobs.Add(Worker(() =>
            {
                Compile(typeof(Component).Assembly, 0, 1);
                Compile(typeof(World).Assembly, 0, 1);
                StepScratchWorld();
            }));
            _compile = Task.WhenAll(jobs);
        }
    }

    /// <summary>True once the pictures are painted.</summary>
    public static bool PicturesDone => _pictures is { IsCompleted: true };

    /// <summary>True once the compiling has ended, or the build no longer waits for it. A replaying run never waits
    /// for it: compiled code only changes how fast the game runs, and a wait on the wall clock would move its frames.</summary>
    public static bool CompileDone => _compile is { IsCompleted: true } || WorkerResult.Waits || SinceStart.Elapsed > CompileWaitLimit;

    /// <summary>For the game scene's build: one step a frame until the pictures are painted and the compiling is done
    /// (or past its limit), waiting a few milliseconds each frame so a build drained in one go does not spin.</summary>
    public static IEnumerable<float> WaitSteps()
    {
        Start();
        // A replaying run waits for the pictures at once, without a step between.
        WorkerResult.IsReady(_pictures!);
        while (!PicturesDone || !CompileDone)
        {
#pragma warning disable RS0030 // a bounded wait while the scene builds behind held frames
            if (!PicturesDone) _pictures!.Wait(4);
            else _compile!.Wait(4);
#pragma warning restore RS0030
            yield return PicturesDone ? 0.5f : 0f;
        }
    }

    // Its own thread, below the game thread, so the compiling never crowds the pool the painters use.
    private static Task Worker(Action work)
    {
        var done = new TaskCompletionSource();
        var thread = new Thread(() =>
        {
            try { work(); }
            catch (Exception e) { Log.Warning($"Load warm-up stopped: {e.Message}"); }
            done.SetResult();
        })
        { IsBackground = true, Name = "load warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return done.Task;
    }

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic |
                                          BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Compiles every plain method of every slice-th type: what a first call would compile on the spot.</summary>
    public static int Compile(Assembly assembly, int slice, int slices)
    {
        Type?[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        int count = 0;
        for (int i = slice; i < types.Length; i += slices)
        {
            var type = types[i];
            if (type == null || type.IsGenericTypeDefinition || type.IsInterface) continue;
            foreach (var method in type.GetMethods(Declared)) count += Prepare(method);
            foreach (var ctor in type.GetConstructors(Declared)) count += Prepare(ctor);
        }
        return count;
    }

    private static int Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return 0;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return 0;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception)
        {
            // A method that cannot be compiled ahead is compiled at its first call, as without the warm-up.
            return 0;
        }
    }

    /// <summary>A few steps of a small world of its own, for the physics package's generic code that compiling by
    /// type cannot reach; it shares nothing with the scene's world.</summary>
    public static void StepScratchWorld()
    {
        var world = new World(new Vector2(0f, -9.8f));
        var ground = world.CreateBody(Vector2.Zero, 0f, BodyType.Static);
        ground.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(5f, 0.5f), 1f));
        var ball = world.CreateBody(new Vector2(0f, 1.2f), 0f, BodyType.Dynamic);
        ball.CreateFixture(new CircleShape(0.5f, 1f));
        var box = world.CreateBody(new Vector2(1f, 2f), 0f, BodyType.Dynamic);
        box.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(0.3f, 0.3f), 1f));
        world.Add(new RevoluteJoint(ball, box, new Vector2(0.5f, 1.6f), true));
        world.Add(new DistanceJoint(ground, ball, Vector2.Zero, Vector2.Zero));
        for (int i = 0; i < 30; i++) world.Step(1f / 50f);
    }

    /// <summary>The pictures of the first build and start-up that no other warm-up paints, side by side on the pool;
    /// the longest (the angler's first outfit) sets how long the build waits.</summary>
    public static Task PaintAll() => Task.WhenAll(
        Task.Run(() => Paint(static () => _ = CostumeCatalog.Shared.Find(CostumeCatalog.DefaultId)?.Costume)),
        Task.Run(() => Paint(static () =>
        {
            // The hatchery's jar and eggs.
            _ = CaviarArt.Eggs;
            _ = CaviarArt.Shadow;
            _ = CaviarArt.Jar;
            _ = CaviarArt.JarFront;
        })),
        Task.Run(() => Paint(static () =>
        {
            // The shop hint's rod and the lake's larvae; the first date read sets up the culture's calendar data,
            // the first record write the serializer's.
            _ = GearIconSource.Rod(ShopPanelBuilder.HintRodId);
            WaterBonusTemplates.PaintTextures();
            SaveDates.TryParse(SaveDates.ToText(new DateTime(2000, 1, 1)), out _);
            GameSave.WarmSerializer();
        })));

    private static void Paint(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            // Whatever is not painted here is painted on first use, as before.
            Log.Warning($"Load warm-up stopped painting: {e.Message}");
        }
    }
}
