/*
 * Pins down the order in which a Runtime calls components, systems and coroutines within a tick,
 * and how activation, destruction and templates move those calls. Order is made visible by letting
 * Recorder, PhaseProbe and RoutineHost write names into one shared list, which is then compared
 * with the expected sequence. Lists are cleared between ticks so that a comparison covers one
 * stretch of calls only. TimeState is also tried alone, without a Runtime, for the fixed step
 * count and the time scale.
 */
using System.Collections;
using Marrowbay.Engine;

namespace Marrowbay.Tests.Core;

[Collection(HostCollection.Name)]
public sealed class FrameOrderTests
{
    /// <summary>
    /// Both routines yield before they log, so StartCoroutine, which runs a body up to its first
    /// yield, writes nothing; a name appears only when a tick resumes the routine.
    /// </summary>
    private sealed class RoutineHost : Component
    {
        public List<string> Log = new();

        public IEnumerator Frames()
        {
            while (true)
            {
                yield return null;
                Log.Add("routine");
            }
        }

        public IEnumerator EndOfFrames()
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                Log.Add("endOfFrame");
            }
        }
    }

    [Fact]
    public void OneTickRunsThePhasesInOrder()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        var probe = rt.GetSystem<PhaseProbe>();
        probe.Log = log;
        var go = new GameObject("probe");
        var rec = go.AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent and land in the recorder's own list. The
        // shared log is swapped in afterwards, so it begins with the first tick.
        Assert.Equal(new[] { "Awake", "OnEnable" }, rec.Calls);
        rec.Calls = log;
        var host = go.AddComponent<RoutineHost>();
        host.Log = log;
        host.StartCoroutine(host.Frames());
        host.StartCoroutine(host.EndOfFrames());
        // 0.02 s: exactly one fixed step this frame.
        rt.Tick(0.02f);
        Assert.Equal(new[] { "FixedUpdate", "physics", "Start", "preUpdate", "Update", "routine", "tweens", "LateUpdate", "draw", "endOfFrame" }, log);

        log.Clear();
        rt.Tick(0.01f);
        // The 0.01 s frame is shorter than the 0.02 s fixed step, so FixedUpdate and physics are
        // absent, and Start is not repeated.
        Assert.Equal(new[] { "preUpdate", "Update", "routine", "tweens", "LateUpdate", "draw", "endOfFrame" }, log);
    }

    /// <summary>
    /// With steps of 0.02 s, a 0.05 s frame holds two whole steps with 0.01 s over. Unbounded, the
    /// 2 s frame would ask for 100 steps.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(0.1f, 5)]   // a stall is clamped to 0.1 s and capped at 5 steps
    [InlineData(2.0f, 5)]
    public void FixedStepsFollowScaledTimeWithACatchUpBound(float frame, int expectedSteps)
    {
        var t = new TimeState();
        Assert.Equal(expectedSteps, t.Advance(frame, Runtime.MaxFixedStepsPerFrame));
    }

    [Fact]
    public void TimeScaleZeroStopsFixedStepsAndScaledTime()
    {
        var t = new TimeState { TimeScale = 0f };
        Assert.Equal(0, t.Advance(1f / 60f, 5));
        Assert.Equal(0f, t.DeltaTime);
        Assert.Equal(1f / 60f, t.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        using var rt = new Runtime();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var parentRec = parent.AddComponent<Recorder>();
        var childRec = child.AddComponent<Recorder>();
        // The child writes into the parent's list under a prefix, so the order between the two
        // objects can be read from one sequence.
        childRec.Tag2 = "child.";
        childRec.Calls = parentRec.Calls;
        // This tick gets the first Start calls out of the way before the list is cleared.
        rt.Tick(1f / 60f);
        parentRec.Calls.Clear();

        var killer = new GameObject("killer").AddComponent<DestroyInUpdate>();
        killer.Target = parent;
        rt.Tick(1f / 60f);

        // The parent still updated in the frame it was destroyed; then both went, child first.
        Assert.Contains("Update", parentRec.Calls);
        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        int destroyAt = parentRec.Calls.IndexOf("OnDestroy");
        Assert.True(parentRec.Calls.IndexOf("child.OnDestroy") < destroyAt);
        Assert.True(parentRec.Calls.IndexOf("OnDisable") < destroyAt);
        Assert.Null(GameObject.Find("parent"));

        parentRec.Calls.Clear();
        rt.Tick(1f / 60f);
        Assert.Empty(parentRec.Calls);
    }

    /// <summary>
    /// Asks for the destruction from inside Update and checks that the target is still alive right
    /// after the call. Clearing Target makes it ask only once.
    /// </summary>
    private sealed class DestroyInUpdate : Component
    {
        public GameObject? Target;
        protected internal override void Update()
        {
            if (Target == null) return;
            GameObject.Destroy(Target);
            Assert.False(Target.IsDestroyed);
            Target = null;
        }
    }

    [Fact]
    public void DeactivatingRunsDisableAndStopsUpdatesAndReactivatingEnables()
    {
        using var rt = new Runtime();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        var rec = child.AddComponent<Recorder>();
        // Short frames: no fixed step falls in this test.
        rt.Tick(0.005f);
        rec.Calls.Clear();
        // The parent is switched, not the child, so the recorder is reached only through the
        // hierarchy.
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        rt.Tick(0.005f);
        Assert.Equal(new[] { "OnDisable" }, rec.Calls);
        rec.Calls.Clear();
        parent.SetActive(true);
        rt.Tick(0.005f);
        // Start is missing because it already ran in the first tick; the three ticks add up to
        // 0.015 s, below one fixed step.
        Assert.Equal(new[] { "OnEnable", "Update", "LateUpdate" }, rec.Calls);
    }

    [Fact]
    public void ComponentsOnAnInactiveObjectWakeWhenItFirstActivates()
    {
        using var rt = new Runtime();
        var go = new GameObject("sleeper");
        go.SetActive(false);
        var rec = go.AddComponent<Recorder>();
        rt.Tick(1f / 60f);
        Assert.Empty(rec.Calls);
        go.SetActive(true);
        // No tick is needed here: SetActive itself runs the Awake that AddComponent had put off.
        Assert.Equal(new[] { "Awake", "OnEnable" }, rec.Calls);
    }

    [Fact]
    public void TemplateRunsAwakeAfterTheWholeTreeIsBuilt()
    {
        using var rt = new Runtime();
        int childrenSeenInAwake = -1;
        var template = new Template("fish", root =>
        {
            // The component is added before its two children and gets its callback only after
            // AddComponent returns. An Awake run too early would find Seen null and leave the
            // count at -1.
            root.AddComponent<CountsChildrenOnAwake>().Seen = n => childrenSeenInAwake = n;
            new GameObject("tail", root.Transform);
            new GameObject("fin", root.Transform);
        });
        var made = GameObject.Instantiate(template, null, new Microsoft.Xna.Framework.Vector3(3, 4, 0));
        Assert.Equal(2, childrenSeenInAwake);
        Assert.Equal(3f, made.Transform.Position.X, 4);
    }

    private sealed class CountsChildrenOnAwake : Component
    {
        public Action<int>? Seen;
        protected internal override void Awake() => Seen?.Invoke(Transform.ChildCount);
    }
}
