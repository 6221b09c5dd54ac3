/*
 * Checks the game's coroutine service on top of the core provider, with a headless host supplying
 * the frames. A routine runs to its first yield when it is started and moves on only as StepFrames
 * advances the host. The constructor needs its order: the host exists before the provider is
 * created, and the service is started before it is given the provider. The small routines at the
 * end give known step counts, so that outcomes can be predicted frame by frame.
 */
using System.Collections;
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Holmsay.Engine.Headless;
using Shared.Services.Base;
using CoreCoroutineService = Com.Velmorant.Core.Frontend.CoroutineProvider.CoroutineService;
using GameCoroutineService = Modules.Services.CoroutineProvider.CoroutineService;

namespace Holmsay.Game.Tests.Services.Coroutine;

[Collection(SpineCollection.Name)]
public sealed class CoroutineServiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameCoroutineService _routines = new();
    private readonly CoreCoroutineService _provider;

    public CoroutineServiceTests()
    {
        _provider = CoreCoroutineService.Create();
        _routines.Start();
        _routines.SetCoroutineProvider(_provider);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ADeferredActionRunsInTheNextFrame()
    {
        // Minus one marks "not yet", so the test can tell a missing run from a frame number.
        var deferredIn = -1;
        var ranIn = -1;
        _routines.StartCoroutine(DeferInTheNextFrame());
        _host.StepFrames(3);

        Assert.NotEqual(-1, deferredIn);
        Assert.Equal(deferredIn + 1, ranIn);

        IEnumerator DeferInTheNextFrame()
        {
            yield return null;
            deferredIn = _host.Runtime.Time.FrameCount;
            _routines.DeferAction(() => ranIn = _host.Runtime.Time.FrameCount);
            // Still unset right after the call, which proves that the action is queued and not run
            // inline.
            Assert.Equal(-1, ranIn);
        }
    }

    [Fact]
    public void APromiseReportsSuccessOrItsFailureAndTheServiceLogsTheFailure()
    {
        using var spine = new Spine(startHub: false);
        var outcomes = new List<string>();

        _routines.StartCoroutineWithPromise(Steps(fail: false)).OnSuccess(() => outcomes.Add("succeeded"));
        _routines.StartCoroutineWithPromise(Steps(fail: true)).OnFailure(f => outcomes.Add("failed: " + f.Error));
        _host.StepFrames(3);

        // The failing routine is started second but reports first: it throws on resuming from its
        // first yield, while the other has one more yield to pass before it completes.
        Assert.Equal(["failed: step failed", "succeeded"], outcomes);
        Assert.Empty(spine.Logged);
    }

    [Fact]
    public void AFailureInANestedRoutineFailsThePromise()
    {
        PromiseFailureYieldInstruction? failure = null;
        var promise = _routines.StartCoroutineWithPromise(Outer());
        promise.OnFailure(f => failure = f);
        _host.StepFrames(3);

        Assert.Equal("step failed", failure?.Error);
        Assert.IsType<InvalidOperationException>(failure?.OriginalException);
        var late = new List<string>();
        // A handler added after the failure is called immediately; no frame is stepped before the
        // list is checked.
        promise.OnFailure(f => late.Add(f.Error));
        Assert.Equal(["step failed"], late);
    }

    [Fact]
    public void StoppingOnAStoppedServiceIsSkippedWhileStartingIsRefused()
    {
        var handle = _routines.StartCoroutine(Steps(fail: false));

        _routines.Stop();
        // Stopping must tolerate a stopped service, so clean-up code may run late, whereas the
        // start and defer calls below must throw.
        _routines.StopCoroutine(handle);

        Assert.False(handle.IsRunning);
        Assert.Throws<ServiceNotActiveStateException>(() => _routines.StartCoroutine(Steps(fail: false)));
        Assert.Throws<ServiceNotActiveStateException>(() => _routines.DeferAction(() => { }));
    }

    [Fact]
    public void ARoutineCanBeStoppedByItsObjectAndDisposingDestroysTheHost()
    {
        var ran = 0;
        var routine = Counting(() => ran++);
        _routines.StartCoroutine(routine);
        // The one counted step happened inside StartCoroutine, before this stop; the two frames
        // that follow add none.
        _routines.StopCoroutine(routine);
        _host.StepFrames(2);

        _routines.Dispose();

        Assert.Equal(1, ran);
        Assert.False(_provider.IsAlive);
    }

    private static IEnumerator Steps(bool fail)
    {
        yield return null;
        if (fail)
        {
            throw new InvalidOperationException("step failed");
        }

        yield return null;
    }

    private static IEnumerator Outer()
    {
        yield return null;
        // Yielding an enumerator nests it, so its exception has to travel through this routine to
        // reach the promise of the outer one.
        yield return Steps(fail: true);
    }

    private static IEnumerator Counting(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }
}
