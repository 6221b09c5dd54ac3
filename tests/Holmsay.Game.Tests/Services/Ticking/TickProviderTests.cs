/*
 * Drives TickProvider with frame lengths chosen by hand and checks which callbacks run, in what
 * order and with what time. Tick serves the per-frame and timed lists, while the three late calls
 * serve one late list each, LateUpdateTick also running the delayed actions. Recorders write their
 * list, the current _frame and the time they were given to _fired, so a test that compares frames
 * must set _frame before each Tick.
 */
using Game.Services.Ticking;
using Holmsay.Engine.Content;
using Holmsay.Engine.Platform;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.Game.Tests.Services.Ticking;

[Collection(SpineCollection.Name)]
public class TickProviderTests
{
    /// <summary>
    /// The lists that gather time over frames and fire once their period is reached.
    /// </summary>
    private static readonly TriggerType[] TimedLists =
        [TriggerType.OncePer200MsGameTime, TriggerType.OncePerSecondGameTime, TriggerType.OncePerSecondRealTime];

    private readonly TickProvider _ticks = DataAsset.Create<TickProvider>();
    private readonly List<(TriggerType Type, int Frame, float Time)> _fired = [];
    private int _frame;

    /// <summary>
    /// Each type gets a Recorder of its own, which makes each delegate distinct; the provider
    /// refuses one callback on two lists. With no types it subscribes nothing.
    /// </summary>
    private void SubscribeRecorders(params TriggerType[] types)
    {
        foreach (var type in types)
        {
            _ticks.Subscribe(new Recorder(this, type).Record, SubscriptionOrigin.System, type);
        }
    }

    /// <summary>
    /// 4 × 50 ms makes 200 ms and 20 × 50 ms makes a second, so 40 frames give ten and two firings.
    /// </summary>
    [Fact]
    public void ASteadyFrameOf50MsFiresThe200MsListEveryFourthAndTheSecondListsEveryTwentiethFrame()
    {
        SubscribeRecorders(TimedLists);

        for (_frame = 1; _frame <= 40; _frame++)
        {
            _ticks.Tick(0.05f);
        }

        var per200Ms = _fired.Where(f => f.Type == TriggerType.OncePer200MsGameTime).ToArray();
        Assert.Equal([4, 8, 12, 16, 20, 24, 28, 32, 36, 40], per200Ms.Select(f => f.Frame));
        // The callback gets the time gathered since its last firing, not the 0.05 of the frame;
        // the tolerance covers float summing.
        Assert.All(per200Ms, f => Assert.Equal(0.2f, f.Time, 0.001f));
        foreach (var type in new[] { TriggerType.OncePerSecondGameTime, TriggerType.OncePerSecondRealTime })
        {
            var perSecond = _fired.Where(f => f.Type == type).ToArray();
            Assert.Equal([20, 40], perSecond.Select(f => f.Frame));
            Assert.All(perSecond, f => Assert.Equal(1.0f, f.Time, 0.001f));
        }
    }

    /// <summary>
    /// 2.5 s spans twelve periods of 200 ms, yet each list fires once and is given the whole 2.5.
    /// Had the excess been kept, 2.3 s or 1.5 s would remain and frame 2 would fire again.
    /// </summary>
    [Fact]
    public void ALongFrameFiresEachTimedListOnceAndDropsTheExcess()
    {
        SubscribeRecorders(TimedLists);

        _frame = 1;
        _ticks.Tick(2.5f);
        _frame = 2;
        _ticks.Tick(0.05f);

        Assert.Equal(3, _fired.Count);
        Assert.All(_fired, f => Assert.Equal((1, 2.5f), (f.Frame, f.Time)));
    }

    [Fact]
    public void TickRunsItsListsInFixedOrderAndLateListsApart()
    {
        // The late calls take no time argument and read it here; 0.25 differs from the 1 given to
        // Tick, so a mix-up would show.
        _ticks.FrameTimeSource = () => 0.25f;
        SubscribeRecorders(Enum.GetValues<TriggerType>());

        // A full second is enough for each timed list to fire in this one tick.
        _ticks.Tick(1f);
        _ticks.LateUpdateTick();
        _ticks.LateUpdateAfterCameraTick();
        _ticks.LateUpdateEndOfFrameTick();

        Assert.Equal(
            [
                TriggerType.OncePerSecondRealTime, TriggerType.OncePerFrameRealTime, TriggerType.OncePerFrameGameTime,
                TriggerType.OncePer200MsGameTime, TriggerType.OncePerSecondGameTime, TriggerType.OncePerLateUpdate,
                TriggerType.OncePerLateUpdateAfterCamera, TriggerType.OncePerLateUpdateEndOfFrame,
            ],
            _fired.Select(f => f.Type));
        Assert.All(_fired.TakeLast(3), f => Assert.Equal(0.25f, f.Time));
    }

    // a, b, c are subscribed in that order; each script step runs inside the callback named first.
    [Theory]
    [InlineData("", "c b a", "c b a")]
    [InlineData("c-b", "c a", "c a")]
    [InlineData("b-a", "c b", "c b")]
    [InlineData("c-c", "c b a", "b a")]
    [InlineData("b-b b-a", "c b", "c")]
    [InlineData("c+d", "c b a", "d c b a")]
    [InlineData("a-b a+b", "c b a", "b c a")]
    public void APassWalksItsStartSnapshotNewestFirstAndSkipsWhatLeft(string script, string firstPass, string secondPass)
    {
        var calls = new List<string>();
        var callbacks = new Dictionary<string, Action<float>>();
        // "c-b" becomes key c, operation '-', target b. A lookup gives an empty sequence for an
        // unknown key, so callbacks without steps need no check.
        var steps = script.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToLookup(s => s[..1], s => (Op: s[1], Target: s[2..]));
        // A callback runs its steps on its first call only, so the second pass shows the result of
        // the first without further changes.
        var done = new HashSet<string>();
        // Stores the delegate under its name, since unsubscribing needs the very callback that was
        // subscribed.
        Action<float> Make(string name) => callbacks[name] = _ =>
        {
            calls.Add(name);
            if (!done.Add(name))
            {
                return;
            }

            foreach (var (op, target) in steps[name])
            {
                if (op == '-')
                {
                    _ticks.Unsubscribe(callbacks[target], TriggerType.OncePerFrameGameTime);
                }
                else
                {
                    // A known name reuses its delegate, and a new one such as d is made here. For
                    // "a-b a+b" the list a, b, c becomes a, c and then a, c, b, so the next pass,
                    // newest first, runs b, c, a.
                    _ticks.Subscribe(callbacks.GetValueOrDefault(target) ?? Make(target), SubscriptionOrigin.System, TriggerType.OncePerFrameGameTime);
                }
            }
        };
        foreach (var name in new[] { "a", "b", "c" })
        {
            _ticks.Subscribe(Make(name), SubscriptionOrigin.System, TriggerType.OncePerFrameGameTime);
        }

        _ticks.Tick(0.01f);
        var first = string.Join(' ', calls);
        calls.Clear();
        _ticks.Tick(0.01f);

        Assert.Equal(firstPass, first);
        Assert.Equal(secondPass, string.Join(' ', calls));
    }

    [Fact]
    public void ACallbackIsKeptOncePerListAndBelongsToOneListOnly()
    {
        SubscribeRecorders();
        var calls = 0;
        Action<float> callback = _ => calls++;

        _ticks.Subscribe(callback, SubscriptionOrigin.System, TriggerType.OncePerFrameGameTime);
        // The same callback on the same list is not added again, even under another origin: one
        // tick gives one call.
        _ticks.Subscribe(callback, SubscriptionOrigin.Zone, TriggerType.OncePerFrameGameTime);
        Assert.Throws<ArgumentException>(() => _ticks.Subscribe(callback, SubscriptionOrigin.System, TriggerType.OncePerFrameRealTime));
        _ticks.Tick(0.01f);
        _ticks.Unsubscribe(callback, TriggerType.OncePerFrameGameTime);
        // Unsubscribing what is already gone must pass quietly.
        _ticks.Unsubscribe(callback, TriggerType.OncePerFrameGameTime);
        _ticks.Tick(0.01f);

        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Delayed actions, unlike subscriptions, may be queued twice, so a runs twice. C is queued
    /// while B runs and waits for the second pass; the third adds nothing, as actions leave once
    /// run.
    /// </summary>
    [Fact]
    public void DelayedActionsRunNewestFirstOnceAndOneQueuedDuringThePassWaitsAPass()
    {
        var calls = new List<string>();
        Action a = () => calls.Add("A");
        _ticks.TriggerDelayed(a, SubscriptionOrigin.System);
        _ticks.TriggerDelayed(() =>
        {
            calls.Add("B");
            _ticks.TriggerDelayed(() => calls.Add("C"), SubscriptionOrigin.System);
        }, SubscriptionOrigin.System);
        _ticks.TriggerDelayed(a, SubscriptionOrigin.System);

        _ticks.LateUpdateTick();
        Assert.Equal(["A", "B", "A"], calls);
        _ticks.LateUpdateTick();
        _ticks.LateUpdateTick();
        Assert.Equal(["A", "B", "A", "C"], calls);
    }

    [Fact]
    public void AFailingCallbackIsLoggedOnceAndThePassAndTheAccumulatorsGoOn()
    {
        using var spine = new Spine(startHub: false);
        var calls = new List<string>();
        _ticks.Subscribe(_ => calls.Add("second"), SubscriptionOrigin.System, TriggerType.OncePer200MsGameTime);
        // Subscribed last and so run first: "second" is reached only if the pass goes on after the
        // throw.
        _ticks.Subscribe(_ => throw new InvalidOperationException("tick failed"), SubscriptionOrigin.System, TriggerType.OncePer200MsGameTime);
        _ticks.TriggerDelayed(() => throw new InvalidOperationException("delayed failed"), SubscriptionOrigin.System);

        _ticks.Tick(0.2f);
        // If the failure had kept the 0.2 s from being cleared, this 0.1 s would fire the list
        // again and log a second error.
        _ticks.Tick(0.1f);
        _ticks.LateUpdateTick();
        // A failed delayed action must be gone too, or this pass would log it again.
        _ticks.LateUpdateTick();

        Assert.Equal(["second"], calls);
        Assert.Equal(["tick failed", "delayed failed"], spine.Logged.Select(e => e.Exception.Message));
        Assert.All(spine.Logged, e => Assert.Equal(ClientLoggerCategory.Client_GenericService, e.Tag));
    }

    [Fact]
    public void ClearingTheZoneKeepsSystemEntriesAndDropsZoneOnesAndStrays()
    {
        var warnings = new List<string>();
        var log = new EngineLog();
        log.LogReceived += e => warnings.Add(e.Message);
        // Routes the provider's warnings to a log the test can read.
        _ticks.PlatformLog = () => log;
        var calls = new List<string>();
        var stray = new Recorder(this, TriggerType.OncePerFrameGameTime);
        _ticks.Subscribe(_ => calls.Add("zone first"), SubscriptionOrigin.Zone, TriggerType.OncePerFrameGameTime);
        _ticks.Subscribe(_ => calls.Add("system"), SubscriptionOrigin.System, TriggerType.OncePerFrameGameTime);
        _ticks.Subscribe(stray.Record, SubscriptionOrigin.System, TriggerType.OncePerFrameGameTime);
        _ticks.Subscribe(_ => calls.Add("zone 200ms"), SubscriptionOrigin.Zone, TriggerType.OncePer200MsGameTime);
        _ticks.TriggerDelayed(() => calls.Add("zone delayed"), SubscriptionOrigin.Zone);
        _ticks.TriggerDelayed(() => calls.Add("system delayed"), SubscriptionOrigin.System);

        // Unsubscribing by naming another list drops only the origin: the entry keeps running.
        _ticks.Unsubscribe(stray.Record, TriggerType.OncePer200MsGameTime);
        // The stray still fires, as its entry is in the per-frame list; 0.01 s is too short for
        // the 200 ms list.
        _ticks.Tick(0.01f);
        Assert.Single(_fired);

        // The stray was subscribed as System but has lost its origin, so it is dropped with the
        // zone's entries and a warning.
        _ticks.ClearAllSubscriptionsWithOrigin(SubscriptionOrigin.Zone);
        calls.Clear();
        // Long enough to fire the zone's 200 ms callback if it were still subscribed.
        _ticks.Tick(0.2f);
        _ticks.LateUpdateTick();

        Assert.Equal(["system", "system delayed"], calls);
        Assert.Single(_fired);
        var warning = Assert.Single(warnings);
        // The warning names the callback by its method, here Recorder.Record.
        Assert.StartsWith("Subscription Record ", warning, StringComparison.Ordinal);
        Assert.EndsWith(" has been already dropped from '_subscriptionToOrigin' list", warning, StringComparison.Ordinal);
    }

    private sealed class Recorder(TickProviderTests owner, TriggerType type)
    {
        /// <summary>
        /// Reads the frame when called, not when subscribed.
        /// </summary>
        public void Record(float time) => owner._fired.Add((type, owner._frame, time));
    }
}
