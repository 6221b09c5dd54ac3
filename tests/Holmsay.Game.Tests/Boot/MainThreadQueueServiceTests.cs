/*
 * Checks the queue that carries actions from any thread to the engine's main thread, where they
 * run as the host steps a frame. The tests queue work, step the host and compare a journal whose
 * entries end in the frame number. The queue belongs to the current runtime, so a host has to
 * exist before Initialize is called.
 */
using Game.Boot;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Boot;

[Collection(SpineCollection.Name)]
public sealed class MainThreadQueueServiceTests : IDisposable
{
    private readonly Spine _spine = new();
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// Field initializers run before this body, so the host is already there when the queue is set
    /// up.
    /// </summary>
    public MainThreadQueueServiceTests() => MainThreadQueueService.Initialize();

    public void Dispose()
    {
        _host.Dispose();
        _spine.Dispose();
    }

    private void Note(string entry) => _journal.Add(entry + "@" + _host.Runtime.Time.FrameCount);

    [Fact]
    public void AnActionFromAWorkerRunsOnTheMainThreadInTheNextFrame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        // Starts as true so that the test fails if the worker never writes its answer.
        var onMainThreadFromWorker = true;

        var worker = new Thread(() =>
        {
            onMainThreadFromWorker = MainThreadQueueService.IsOnEngineMainThread;
            MainThreadQueueService.QueueOnMainThread(() => ranOn = Environment.CurrentManagedThreadId);
        });
        worker.Start();
        // After the join the action is surely queued, so the null below shows that queueing alone
        // does not run it.
        worker.Join();
        Assert.Null(ranOn);
        _host.Step();

        Assert.Equal(mainThread, ranOn);
        Assert.False(onMainThreadFromWorker);
        Assert.True(MainThreadQueueService.IsOnEngineMainThread);
    }

    [Fact]
    public void WorkPostedForARuntimeThatIsGoneIsDroppedNotRunByTheNextRuntimesQueue()
    {
        // The poster stays tied to the runtime that was current when it was fetched, so its later
        // work does not reach the next runtime's queue.
        var poster = MainThreadQueueService.PosterOfCurrent();
        // Dispose runs again on this host at the end of the test, so it has to tolerate a second
        // call.
        _host.Dispose();
        using var next = new HeadlessHost();
        MainThreadQueueService.Initialize();
        var ran = new List<string>();

        poster(() => ran.Add("late work of the old runtime"));
        MainThreadQueueService.PosterOfCurrent()(() => ran.Add("the new runtime's own"));
        next.Step();

        Assert.Equal(["the new runtime's own"], ran);
    }

    [Fact]
    public void ActionsOfOneFrameRunInOrderAndAThrowingOneIsLoggedWithoutStoppingTheRest()
    {
        for (var i = 0; i < 10; i++)
        {
            // A for loop shares one variable among its lambdas; without the copy they would all
            // see 10 by the time they run.
            var n = i;
            MainThreadQueueService.QueueOnMainThread(n == 4 ? () => throw new InvalidOperationException("four") : () => Note("a" + n));
        }

        _host.Step();

        Assert.Equal(Enumerable.Range(0, 10).Where(n => n != 4).Select(n => "a" + n + "@0"), _journal);
        var logged = Assert.Single(_spine.Logged);
        Assert.Equal(LoggerMainThreadQueue.MainThreadQueue_Service, logged.Tag);
        Assert.Equal("four", logged.Exception.Message);
    }

    [Fact]
    public void AnActionQueuedByAnActionRunsOneFrameLater()
    {
        MainThreadQueueService.QueueOnMainThread(() =>
        {
            Note("first");
            MainThreadQueueService.QueueOnMainThread(() => Note("second"));
        });

        _host.StepFrames(2);

        Assert.Equal(["first@0", "second@1"], _journal);
    }

    [Fact]
    public void ADelayedActionWaitsForItsSecondsOfFrameClock()
    {
        _host.Step(0.25f);
        MainThreadQueueService.QueueOnMainThread(() => Note("late"), 2f);

        // 0.25 s per frame: the clock reaches 2.25 in the eighth frame after the call.
        _host.StepFrames(7, 0.25f);
        Assert.Empty(_journal);
        _host.StepFrames(2, 0.25f);

        // The opening step is frame 0, so the eighth frame after the call has number 8. Quarter
        // seconds add up exactly in binary, so rounding cannot shift it.
        Assert.Equal(["late@8"], _journal);
    }

    [Fact]
    public void OnceTheComponentIsDestroyedQueuedActionsAreDropped()
    {
        var queue = MainThreadQueueService.Instance!;
        // A second Initialize keeps the existing component.
        MainThreadQueueService.Initialize();
        Assert.Same(queue, MainThreadQueueService.Instance);

        queue.Object.Destroy();
        _host.Step();
        MainThreadQueueService.QueueOnMainThread(() => Note("dropped"));
        _host.StepFrames(2);

        Assert.Null(MainThreadQueueService.Instance);
        Assert.Empty(_journal);
    }
}
