/*
 * Runs small iterators through CoroutineService and checks in which frame they resume and how
 * their promises end. Starting a routine runs its first part at once, before any frame; the host's
 * steps run the rest. The iterators and callbacks write to one journal, so order and timing are
 * compared as a list. A promise can end in success, in a failure handed back or thrown, or be
 * stopped, and callbacks may be added before or after that end. The plain and direct-chain
 * promises differ in whether a nested routine that ends at once costs a frame.
 */
using System.Collections;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Routines;
using Com.Velmorant.Core.Frontend.CoroutineProvider;

namespace Holmsay.Game.Tests.CoroutineProvider;

public sealed class PromiseEnumeratorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CoroutineService _provider;
    private readonly List<string> _journal = [];

    public PromiseEnumeratorTests() => _provider = CoroutineService.Create();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ARoutineThatHandsBackAFailureEndsItsPromiseAsFailed()
    {
        var promise = _provider.StartCoroutineWithPromise(HandsBackFailure());
        promise.OnSuccess(() => _journal.Add("succeeded")).OnFailure(f => _journal.Add("failed: " + f.Error));

        _host.StepFrames(3);

        // "after" is missing because a handed-back failure ends the routine: it is not resumed
        // past that yield.
        Assert.Equal(["before", "failed: refused"], _journal);
        Assert.True(promise.IsMarkedAsFinished());
        Assert.False(promise.HasSucceeded);
    }

    [Fact]
    public void AFailureWithoutACallbackReachesTheSchedulerAndIsNotStored()
    {
        var logged = new List<LogEntry>();
        // Listening starts before the routine does, and the throw comes in the first frame. With
        // no failure callback the exception goes on to the scheduler, which logs it, and the
        // promise's Failure stays null; the test with OnFailure shows the opposite case.
        _host.Runtime.Log.LogReceived += logged.Add;

        var promise = _provider.StartCoroutineWithPromise(Throws());
        _host.StepFrames(2);

        Assert.Equal("thrown", Assert.Single(logged).Exception?.Message);
        Assert.Null(promise.Failure);
    }

    [Fact]
    public void ACallbackAddedAfterTheEndRunsAtOnce()
    {
        var promise = _provider.StartCoroutineWithPromise(Counts(2));
        // Counts(2) ends in the second frame, so the promise is finished before OnSuccess is
        // called and the callback runs inside that call.
        _host.StepFrames(3);

        promise.OnSuccess(() => _journal.Add("late success"));

        Assert.Equal(["step 0", "step 1", "late success"], _journal);
        Assert.Equal("Promise enumerator reset is not supported", Assert.Throws<NotSupportedException>(promise.Reset).Message);
    }

    [Fact]
    public void APromiseHandedBackIsWaitedForAndAnEngineHandleIsRefused()
    {
        var inner = _provider.StartCoroutineWithPromise(Counts(3));
        var outer = _provider.StartCoroutineWithPromise(Waits(inner));
        PromiseFailureYieldInstruction? refused = null;
        // A handle from StartCoroutine cannot be waited for by a promise. The refusal arrives as a
        // failure whose OriginalException is NotSupportedException, not as a throw to the caller.
        var handles = _provider.StartCoroutineWithPromise(HandsBackHandle()).OnFailure(f => refused = f);

        _host.StepFrames(6);

        // The handle routine runs alongside the other two, so its entry is filtered out to leave
        // the order of inner and outer.
        Assert.Equal(["step 0", "step 1", "step 2", "after inner"], _journal.Where(e => e != "handle"));
        Assert.True(outer.HasSucceeded);
        Assert.IsType<NotSupportedException>(refused?.OriginalException);
        Assert.NotNull(handles);
    }

    [Fact]
    public void StoppingByTheRoutineObjectAndDisposingEndTheRoutines()
    {
        var routine = Counts(10);
        _provider.StartCoroutine(routine);
        // Stopping takes the same iterator object that was started, not a copy of the call:
        // Counts(10) again would be another routine.
        _provider.StopCoroutine(routine);
        var other = _provider.StartCoroutine(Counts(10));

        _provider.Dispose();
        _host.StepFrames(2);
        // Stopping a routine after the service is disposed, and disposing twice, must both pass
        // without throwing.
        _provider.StopCoroutine(other);
        _provider.Dispose();

        // Both entries come from the starts, which run "step 0" at once; two frames after Dispose
        // add nothing.
        Assert.Equal(["step 0", "step 0"], _journal);
        Assert.False(other.IsRunning);
        Assert.False(_provider.IsAlive);
    }

    // Two nested routines that end without waiting: the plain promise lets a frame pass after each, the
    // direct chain goes on at once up to its limit.
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(false, 1, 0)]
    [InlineData(false, 2, 1)]
    [InlineData(true, 0, 1)]
    public void NestedRoutinesThatDoNotWaitResumeTheirOuterRoutineByTheKindOfPromise(bool directChain, int frames, int expectedDone)
    {
        if (directChain)
        {
            // The limit of 5 exceeds the two nested routines, so "done" is written during the
            // start, with zero frames.
            _provider.StartCoroutineWithDirectChainPromise(Chain(), 5);
        }
        else
        {
            // Chain has two nested routines that each cost a frame here, so "done" comes in frame
            // 2 and is still absent after frame 1.
            _provider.StartCoroutineWithPromise(Chain());
        }

        _host.StepFrames(frames);

        Assert.Equal(expectedDone, _journal.Count(e => e == "done"));
    }

    [Fact]
    public void ADirectChainLetsAFramePassOnceItsLimitIsUsedUp()
    {
        // One direct resume is allowed: the first nested routine uses it during the start, and the
        // second has to wait for the next frame.
        _provider.StartCoroutineWithDirectChainPromise(Chain(), 1);
        Assert.Empty(_journal);

        _host.Step();

        Assert.Equal(["done"], _journal);
    }

    // Frames run so far, a mark inside a frame counting that frame: the start's step, before any frame, is 0.
    private int Frame => _host.Runtime.Time.FrameCount + (_host.Runtime.InFrame ? 1 : 0);

    // Each row: the routine, and the journal of "mark@frame" it writes.
    public static TheoryData<string, string[]> Timings => new()
    {
        // Each nothing costs a frame: three of them, then the end in the fourth step.
        { "nothings", ["start@0", "end@3", "success@3"] },
        // A nested routine's first part runs in the same step; ending at once, its outer routine goes on next frame.
        { "nested at once", ["outer@0", "inner@0", "after@1", "success@1"] },
        // A nested routine that let a frame pass: the outer routine goes on in the frame the nested one ended.
        { "nested waiting", ["outer@0", "inner@0", "inner end@1", "after@1", "success@1"] },
        // A wait already done costs one frame; one not done is tested each frame and passed in the step that finds it done.
        { "done wait", ["start@0", "after@1", "success@1"] },
        { "pending wait", ["start@0", "set@2", "after@3", "success@3"] },
        // Engine waits are wrapped: a custom wait, and a timed one of 0.25 s at 0.1 s a frame, over by the third frame.
        { "engine custom wait", ["start@0", "set@2", "after@3", "success@3"] },
        { "engine timed wait", ["start@0", "after@3", "success@3"] },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void The_promise_resumes_its_routines_in_the_frames_their_values_say(string routine, string[] expected)
    {
        var start = Frame;
        var flag = new Flag();
        var gate = false;
        // Frames are counted from the start of the test, giving marks such as "end@3".
        void Mark(string what) => _journal.Add(what + "@" + (Frame - start));
        IEnumerator Nothings()
        {
            Mark("start");
            yield return null;
            yield return null;
            yield return null;
            Mark("end");
        }

        IEnumerator Inner(bool waits)
        {
            Mark("inner");
            if (waits)
            {
                yield return null;
                Mark("inner end");
            }
        }

        IEnumerator Outer(bool waits)
        {
            Mark("outer");
            yield return Inner(waits);
            Mark("after");
        }

        IEnumerator Waits(object wait)
        {
            Mark("start");
            yield return wait;
            Mark("after");
        }

        IEnumerator body = routine switch
        {
            "nothings" => Nothings(),
            "nested at once" => Outer(false),
            "nested waiting" => Outer(true),
            "done wait" => Waits(new Flag { Done = true }),
            "pending wait" => Waits(flag),
            "engine custom wait" => Waits(new WaitUntil(() => gate)),
            _ => Waits(new WaitForSeconds(0.25f)),
        };
        // Adding the callback after the start loses nothing, as a finished promise would run it at
        // once.
        _provider.StartCoroutineWithPromise(body).OnSuccess(() => Mark("success"));
        // Six frames go past the latest expected end, frame 3, so a routine that resumed too often
        // or too late would also show.
        for (var i = 0; i < 6; i++)
        {
            _host.Step(0.1f);
            // The "or" belongs to the pattern, so the frame test applies to both names. The flag
            // is set after frame 2 has run, which is why the waiting routine sees it in frame 3.
            if (Frame - start == 2 && routine is "pending wait" or "engine custom wait")
            {
                flag.Done = gate = true;
                Mark("set");
            }
        }

        Assert.Equal(expected, _journal);
    }

    [Fact]
    public void A_throw_in_the_second_step_fails_the_callback_with_its_message_and_a_later_callback_sees_the_same_failure()
    {
        var failures = new List<PromiseFailureYieldInstruction>();
        var promise = _provider.StartCoroutineWithPromise(Throws()).OnFailure(failures.Add);
        _host.StepFrames(2);
        // The promise has already failed, so this callback runs at once and gets the stored
        // failure object, not a new one.
        promise.OnFailure(failures.Add);

        Assert.Equal(2, failures.Count);
        Assert.Equal("thrown", failures[0].Error);
        Assert.Same(failures[0], failures[1]);
        Assert.False(promise.HasSucceeded);
        Assert.Same(failures[0], promise.Failure);
    }

    [Fact]
    public void A_finished_wait_object_goes_to_the_callbacks_of_its_exact_type_or_waits_in_the_cache_for_one()
    {
        var first = new Flag { Done = true };
        var second = new Flag { Done = true };
        var other = new OtherFlag { Done = true };
        var promise = _provider.StartCoroutineWithPromise(HandsBack(first, other, second));
        // A finished wait costs one frame, so three of them end the routine in the third frame.
        _host.StepFrames(4);
        // The cache is looked up by exact type: OtherFlag derives from Flag, yet it is not
        // returned here.
        Assert.Equal([first, second], promise.CachedCustom(typeof(Flag)));

        var taken = new List<PromiseCustomYieldInstruction>();
        // Registering hands over the cached objects in the order they came and empties that type's
        // cache.
        promise.OnCustom<Flag>(taken.Add);
        // With no callback for OtherFlag this one joins the earlier one, making two, though its
        // wait is not done. The string is not a wait object and is ignored.
        promise.RaiseCustomWithCache(new OtherFlag());
        promise.RaiseCustomWithCache("not a wait object");

        Assert.Equal([first, second], taken);
        Assert.Empty(promise.CachedCustom(typeof(Flag)));
        Assert.Equal(2, promise.CachedCustom(typeof(OtherFlag)).Count);
        Assert.True(promise.HasSucceeded);
    }

    [Fact]
    public void A_direct_chain_of_two_resumes_twice_within_the_frame_and_the_third_time_in_the_next()
    {
        var start = Frame;
        IEnumerator Routine()
        {
            for (var i = 1; i <= 3; i++)
            {
                yield return Empty();
                _journal.Add("resumed " + i + "@" + (Frame - start));
            }
        }

        // With a limit of 2, the first two resumes happen during the start and the third waits for
        // frame 1.
        _provider.StartCoroutineWithDirectChainPromise(Routine(), 2);
        _host.StepFrames(2);

        Assert.Equal(["resumed 1@0", "resumed 2@0", "resumed 3@1"], _journal);
    }

    private static IEnumerator HandsBack(params object[] values)
    {
        foreach (var value in values)
        {
            yield return value;
        }
    }

    private class Flag : PromiseCustomYieldInstruction
    {
        public bool Done { get; set; }

        public override bool IsDone => Done;
    }

    private sealed class OtherFlag : Flag;

    private IEnumerator Chain()
    {
        yield return Empty();
        yield return Empty();
        _journal.Add("done");
    }

    /// <summary>
    /// The yield break makes this an iterator that ends on its first step without handing anything
    /// back.
    /// </summary>
    private static IEnumerator Empty()
    {
        yield break;
    }

    private IEnumerator HandsBackFailure()
    {
        _journal.Add("before");
        yield return null;
        yield return new PromiseFailureYieldInstruction("refused");
        // Reached only if the promise wrongly resumed the routine after its failure.
        _journal.Add("after");
    }

    private static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("thrown");
    }

    /// <summary>
    /// Writes before it yields, so "step 0" appears at the start and the routine ends in frame
    /// number steps; with 0 it ends at once and writes nothing.
    /// </summary>
    private IEnumerator Counts(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            _journal.Add("step " + i);
            yield return null;
        }
    }

    private IEnumerator Waits(APromiseEnumerator inner)
    {
        yield return inner;
        _journal.Add("after inner");
    }

    private IEnumerator HandsBackHandle()
    {
        _journal.Add("handle");
        yield return null;
        yield return _provider.StartCoroutine(Counts(0));
    }
}
