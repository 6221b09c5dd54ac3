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

        Assert.Equal(["before", "failed: refused"], _journal);
        Assert.True(promise.IsMarkedAsFinished());
        Assert.False(promise.HasSucceeded);
    }

    [Fact]
    public void AFailureWithoutACallbackReachesTheSchedulerAndIsNotStored()
    {
        var logged = new List<LogEntry>();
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
        var handles = _provider.StartCoroutineWithPromise(HandsBackHandle()).OnFailure(f => refused = f);

        _host.StepFrames(6);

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
        _provider.StopCoroutine(routine);
        var other = _provider.StartCoroutine(Counts(10));

        _provider.Dispose();
        _host.StepFrames(2);
        _provider.StopCoroutine(other);
        _provider.Dispose();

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
            _provider.StartCoroutineWithDirectChainPromise(Chain(), 5);
        }
        else
        {
            _provider.StartCoroutineWithPromise(Chain());
        }

        _host.StepFrames(frames);

        Assert.Equal(expectedDone, _journal.Count(e => e == "done"));
    }

    [Fact]
    public void ADirectChainLetsAFramePassOnceItsLimitIsUsedUp()
    {
        _provider.StartCoroutineWithDirectChainPromise(Chain(), 1);
        Assert.Empty(_journal);

        _host.Step();

        Assert.Equal(["done"], _journal);
    }

    private IEnumerator Chain()
    {
        yield return Empty();
        yield return Empty();
        _journal.Add("done");
    }

    private static IEnumerator Empty()
    {
        yield break;
    }

    private IEnumerator HandsBackFailure()
    {
        _journal.Add("before");
        yield return null;
        yield return new PromiseFailureYieldInstruction("refused");
        _journal.Add("after");
    }

    private static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("thrown");
    }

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
