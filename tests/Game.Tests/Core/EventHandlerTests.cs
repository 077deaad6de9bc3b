/*
 * Checks the listener rules of EventHandler with no, one and two arguments by playing short text
 * scripts against each form. Cases crosses the scripts with the three arities, and the theory
 * turns each step into a call on an IEventUnderTest, whose adapter looks up the named listener and
 * hands it to the real event. The listeners write to one shared log, which is cut at each
 * invocation and compared with the expected text. Separate facts cover allocation, null listeners
 * and the release of removed ones.
 */
namespace Marrowbay.Tests.Core;

public class EventHandlerTests
{
    /// <summary>Drives one of the three event arities by listener names, so every rule runs against each.</summary>
    public interface IEventUnderTest
    {
        void Add(string name);
        void Remove(string name);
        void Invoke();
        void Clear();
    }

    /// <summary>Listeners are instance methods: equal when the method and the recorder are the same.</summary>
    public sealed class Recorder
    {
        private readonly string _tag;
        private readonly List<string> _log;
        /// <summary>
        /// Set after construction, because the adapter needs its recorders first. AddsC and
        /// RemovesB reach back through it, so it must be set before a script runs.
        /// </summary>
        public IEventUnderTest? Event;

        public Recorder(string tag, List<string> log)
        {
            _tag = tag;
            _log = log;
        }

        public void A() => _log.Add(_tag + "A");
        public void B() => _log.Add(_tag + "B");
        public void C() => _log.Add(_tag + "C");
        /// <summary>
        /// Logs before it changes the event, so the log shows that this listener ran whatever the
        /// change does to the others.
        /// </summary>
        public void AddsC() { _log.Add(_tag + "+C"); Event!.Add("C"); }
        public void RemovesB() { _log.Add(_tag + "-B"); Event!.Remove("B"); }
        public void Throws() { _log.Add(_tag + "!"); throw new InvalidOperationException("listener failed"); }
    }

    private sealed class Arity0 : IEventUnderTest
    {
        private readonly EventHandler _event = new();
        private readonly Recorder _r, _other;
        public Arity0(Recorder r, Recorder other) { _r = r; _other = other; }
        /// <summary>
        /// Makes a new delegate on each call, yet Remove still finds what Add put in: delegates
        /// over the same method and the same recorder compare equal.
        /// </summary>
        private Action Pick(string n) => Listener(n, _r, _other);
        public void Add(string n) => _event.AddListener(Pick(n));
        public void Remove(string n) => _event.RemoveListener(Pick(n));
        public void Invoke() => _event.Invoke();
        public void Clear() => _event.Clear();
    }

    private sealed class Arity1 : IEventUnderTest
    {
        private readonly EventHandler<int> _event = new();
        private readonly Dictionary<string, Action<int>> _made = new();
        private readonly Recorder _r, _other;
        private readonly List<string> _args;
        public Arity1(Recorder r, Recorder other, List<string> args) { _r = r; _other = other; _args = args; }

        // One wrapper per name keeps equality as with method groups.
        private Action<int> Pick(string n)
        {
            if (!_made.TryGetValue(n, out var a))
            {
                var inner = Listener(n, _r, _other);
                // The argument is noted before the listener runs, so it is kept even when the
                // listener throws.
                a = x => { _args.Add(x.ToString()); inner(); };
                _made[n] = a;
            }
            return a;
        }

        public void Add(string n) => _event.AddListener(Pick(n));
        public void Remove(string n) => _event.RemoveListener(Pick(n));
        public void Invoke() => _event.Invoke(7);
        public void Clear() => _event.Clear();
    }

    private sealed class Arity2 : IEventUnderTest
    {
        private readonly EventHandler<int, string> _event = new();
        private readonly Dictionary<string, Action<int, string>> _made = new();
        private readonly Recorder _r, _other;
        private readonly List<string> _args;
        public Arity2(Recorder r, Recorder other, List<string> args) { _r = r; _other = other; _args = args; }

        private Action<int, string> Pick(string n)
        {
            if (!_made.TryGetValue(n, out var a))
            {
                var inner = Listener(n, _r, _other);
                // Joins the number to the text, so the 3 and "x" of Invoke are noted as "3x".
                a = (x, y) => { _args.Add(x + y); inner(); };
                _made[n] = a;
            }
            return a;
        }

        public void Add(string n) => _event.AddListener(Pick(n));
        public void Remove(string n) => _event.RemoveListener(Pick(n));
        public void Invoke() => _event.Invoke(3, "x");
        public void Clear() => _event.Clear();
    }

    /// <summary>
    /// "A" and "oA" share a method but not a recorder, so an event that compared methods alone
    /// would lose one of the two in "add A, add oA".
    /// </summary>
    private static Action Listener(string name, Recorder r, Recorder other) => name switch
    {
        "A" => r.A,
        "B" => r.B,
        "C" => r.C,
        "oA" => other.A,
        "+C" => r.AddsC,
        "-B" => r.RemovesB,
        "!" => r.Throws,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Adding a listener already present moves it to the end: "add A, add B, add A" runs B, then A,
    /// once each. A change made during an invocation counts from the next one: +C adds C, but the
    /// first pass logs only "+C" and the second "+C C"; -B removes B, which still runs in that pass
    /// and is gone in the next. Removing an absent listener does nothing, and a throwing one ends
    /// the pass. Eleven scripts over three arities give 33 rows.
    /// </summary>
    public static TheoryData<int, string, string> Cases()
    {
        // Script: "add X", "remove X", "clear", "invoke" separated by ", "; the log shows one "|" per invocation.
        var scripts = new (string Script, string Log)[]
        {
            ("invoke", "|"),
            ("add A, add B, invoke", "A B|"),
            ("add A, add B, add A, invoke", "B A|"),
            ("add A, add oA, invoke", "A oA|"),
            ("add A, add B, remove A, invoke", "B|"),
            ("remove A, add B, remove C, invoke", "B|"),
            ("add A, remove A, remove A, invoke", "|"),
            ("add A, add B, clear, invoke, add C, invoke", "|C|"),
            ("add +C, invoke, invoke", "+C|+C C|"),
            ("add -B, add B, invoke, invoke", "-B B|-B|"),
            ("add A, add !, add B, invoke", "A !|"),
        };
        var data = new TheoryData<int, string, string>();
        for (int arity = 0; arity <= 2; arity++)
            foreach (var (script, log) in scripts)
                data.Add(arity, script, log);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Listener_rules_hold_for_every_arity(int arity, string script, string expected)
    {
        var log = new List<string>();
        var args = new List<string>();
        var r = new Recorder("", log);
        var other = new Recorder("o", log);
        IEventUnderTest ev = arity switch
        {
            0 => new Arity0(r, other),
            1 => new Arity1(r, other, args),
            _ => new Arity2(r, other, args),
        };
        r.Event = ev;
        var calls = new List<string>();
        foreach (var step in script.Split(", "))
        {
            var parts = step.Split(' ');
            switch (parts[0])
            {
                case "add": ev.Add(parts[1]); break;
                case "remove": ev.Remove(parts[1]); break;
                case "clear": ev.Clear(); break;
                case "invoke":
                    // Emptied for each invocation so that a segment holds one pass only. The
                    // segment is added after the catch, so a pass cut short still shows who ran.
                    log.Clear();
                    try
                    {
                        ev.Invoke();
                    }
                    catch (InvalidOperationException e)
                    {
                        // The failure reaches the invoker, and the listeners after it did not run.
                        Assert.Equal("listener failed", e.Message);
                        // Only a script with the throwing listener may end up here; in another
                        // script the exception fails the test.
                        Assert.Contains("!", script);
                    }
                    calls.Add(string.Join(" ", log) + "|");
                    break;
            }
        }
        Assert.Equal(expected, string.Concat(calls));
        string expectedArg = arity == 1 ? "7" : "3x";
        // A script that runs no listener leaves the list empty, and Assert.All passes on an empty
        // list.
        if (arity > 0) Assert.All(args, a => Assert.Equal(expectedArg, a));
    }

    [Fact]
    public void Invoking_an_unchanged_event_allocates_nothing()
    {
        int count = 0;
        var ev = new EventHandler<int>();
        Action<int> listener = x => count += x;
        ev.AddListener(listener);
        // Raised once before the reading, so that the one-time costs of a first call are not
        // measured. It also adds 1 to the count, hence 1 + 1000 = 1001 at the end.
        ev.Invoke(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) ev.Invoke(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1001, count);
    }

    [Fact]
    public void A_null_listener_is_refused_and_a_null_removal_ignored()
    {
        var ev = new EventHandler();
        Assert.Throws<ArgumentNullException>(() => ev.AddListener(null!));
        ev.RemoveListener(null);
        ev.Invoke();
        Assert.Equal(0, ev.ListenerCount);
    }

    /// <summary>
    /// Nothing raises the event between the removal and the collection, so a listener list kept
    /// until the next Invoke would hold the recorder alive and fail the test.
    /// </summary>
    [Fact]
    public void A_removed_listener_is_let_go_before_the_event_is_raised_again()
    {
        var ev = new EventHandler();
        var gone = ListenRaiseAndLeave(ev);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.TryGetTarget(out _), "the event still holds the listener it was told to drop");
    }

    /// <summary>
    /// NoInlining keeps the recorder and the delegate in a frame that is gone when the caller
    /// collects; inlined, those locals could stay reachable. Only a weak reference comes back.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<Recorder> ListenRaiseAndLeave(EventHandler ev)
    {
        var recorder = new Recorder("x", new List<string>());
        Action listener = recorder.A;
        ev.AddListener(listener);
        ev.Invoke();
        ev.RemoveListener(listener);
        return new WeakReference<Recorder>(recorder);
    }
}
