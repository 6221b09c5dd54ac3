/*
 * Checks when routines resume, and when they stop, by stepping a headless host in frames of 0.1
 * seconds and comparing a log. The routine bodies append to the log, often with the frame number,
 * so an entry shows both the order and the frame of a resumption. The test framework makes a new
 * instance of the class for each test, so host, log and owning behaviour start afresh and frames
 * count from 0.
 */
using System.Collections;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Routines;
using Holmsay.Engine.UI;

namespace Holmsay.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// constructor creates a scene object.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly List<string> _log = new();
    private readonly Host _behaviour;

    public RoutineTests() => _behaviour = new SceneObject("host").AddComponent<Host>();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Has no behaviour of its own: it exists to own routines, which live and stop with their
    /// component.
    /// </summary>
    private sealed class Host : Behaviour;

    /// <summary>
    /// Reads 0 both before the first step and during it, since the first step is frame 0. That is
    /// why the first test expects "a0" and then "b0".
    /// </summary>
    private int Frame => _host.Runtime.Time.FrameCount;

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_null_resumes_next_frame()
    {
        IEnumerator Body()
        {
            _log.Add($"a{Frame}");
            yield return null;
            _log.Add($"b{Frame}");
        }
        _behaviour.StartRoutine(Body());
        Assert.Equal(["a0"], _log);
        _host.Step();
        Assert.Equal(["a0", "b0"], _log);
    }

    /// <summary>
    /// Frame 0 passes before the starter exists. Its Start runs in frame 1 and logs "first1"; the
    /// routine pass of that same frame must leave the new routine alone, so the next entry is
    /// "second2".
    /// </summary>
    [Fact]
    public void A_routine_started_during_a_frame_resumes_in_the_next_frame_not_the_same()
    {
        _host.Step();
        var starter = new SceneObject("s").AddComponent<StartsInUpdate>();
        starter.Log = _log;
        _host.Step(); // Start runs; the routine yields
        _host.Step();
        Assert.Equal(["first1", "second2"], _log);
    }

    private sealed class StartsInUpdate : Behaviour
    {
        /// <summary>
        /// The test swaps in its own list after AddComponent and before the step in which Start
        /// runs, so both entries land in the shared log.
        /// </summary>
        public List<string> Log = new();
        protected override void Start() => StartRoutine(Body());
        private IEnumerator Body()
        {
            Log.Add($"first{Object.Runtime.Time.FrameCount}");
            yield return null;
            Log.Add($"second{Object.Runtime.Time.FrameCount}");
        }
    }

    /// <summary>
    /// Chains four kinds of wait in one routine. The waits are checked once a frame, but when one
    /// ends the body runs on at once until its next wait, so several entries can fall in a single
    /// frame.
    /// </summary>
    [Fact]
    public void Timed_condition_nested_and_end_of_frame_waits()
    {
        var flag = false;
        IEnumerator Inner()
        {
            _log.Add("inner");
            yield return null;
            _log.Add("inner-done");
        }
        IEnumerator Body()
        {
            yield return new WaitForSeconds(0.25f);
            _log.Add($"seconds@{Frame}");
            // The lambda captures the variable itself, so the test's later assignment ends the
            // wait. Frames 3 and 4 pass with it false and frame 5 sees it true.
            yield return new WaitUntil(() => flag);
            _log.Add($"until@{Frame}");
            // A nested enumerator starts in the same frame, so "inner" follows "until@5" directly.
            // In frame 6 it finishes, and the outer body goes on to its end-of-frame wait within
            // that same frame.
            yield return Inner();
            _log.Add("after-inner");
            yield return WaitForEndOfFrame.Instance;
            _log.Add("end-of-frame");
        }
        _behaviour.StartRoutine(Body());
        _host.StepFrames(2); // game time 0.2
        Assert.Empty(_log);
        _host.Step();        // 0.3 >= 0.25 in frame 2
        Assert.Equal(["seconds@2"], _log);
        _host.StepFrames(2);
        flag = true;
        _host.Step();
        Assert.Equal(["seconds@2", "until@5", "inner"], _log);
        _host.Step();
        Assert.Equal(["seconds@2", "until@5", "inner", "inner-done", "after-inner", "end-of-frame"], _log);
    }

    /// <summary>
    /// Layout has to be finished before end-of-frame routines resume, or the width would not yet be
    /// the canvas's 1280. The starting value of -1 shows up if the routine never gets that far.
    /// </summary>
    [Fact]
    public void End_of_frame_routines_see_this_frames_layout()
    {
        var canvasObject = UiObjects.Create("canvas");
        canvasObject.AddComponent<Canvas>();
        float seenWidth = -1;
        IEnumerator Body()
        {
            yield return WaitForEndOfFrame.Instance;
            seenWidth = canvasObject.RectTransform().Rect.Width;
        }
        _behaviour.StartRoutine(Body());
        _host.Step();
        Assert.Equal(1280, seenWidth);
    }

    /// <summary>
    /// The slow routine needs two steps and the waiter follows it. The stopped one runs the same
    /// body, so a second "slow-done" would betray that it went on; four steps leave it time enough
    /// to do so.
    /// </summary>
    [Fact]
    public void Waiting_for_another_routine_and_stopping_by_handle()
    {
        IEnumerator Slow()
        {
            yield return null;
            yield return null;
            _log.Add("slow-done");
        }
        IEnumerator Waiter(Routine other)
        {
            yield return other;
            _log.Add("waiter-done");
        }
        var slow = _behaviour.StartRoutine(Slow());
        _behaviour.StartRoutine(Waiter(slow));
        var stopped = _behaviour.StartRoutine(Slow());
        stopped.Stop();
        _host.StepFrames(4);
        Assert.Equal(["slow-done", "waiter-done"], _log);
        Assert.False(stopped.IsRunning);
    }

    /// <summary>
    /// The single "tick" comes from the first stretch, which runs inside StartRoutine. Deactivating
    /// the object then ends the routine for good, and starting another on the inactive host throws.
    /// </summary>
    [Fact]
    public void Routines_stop_with_their_host_when_it_is_deactivated_or_destroyed()
    {
        IEnumerator Forever()
        {
            while (true)
            {
                _log.Add("tick");
                yield return null;
            }
        }
        var r = _behaviour.StartRoutine(Forever());
        _behaviour.Object.SetActive(false);
        _host.StepFrames(2);
        Assert.Equal(["tick"], _log);
        Assert.False(r.IsRunning);
        Assert.Throws<InvalidOperationException>(() => _behaviour.StartRoutine(Forever()));
    }

    /// <summary>
    /// One "step 0" comes from the start call, the other from frame 0, which also logs "end 0". In
    /// frame 1 the host destroys itself in Update, before routines resume, so neither routine may
    /// log again in that frame or in the third.
    /// </summary>
    [Fact]
    public void A_host_destroyed_during_its_update_runs_no_more_routine_steps_that_frame()
    {
        var host = new SceneObject("doomed").AddComponent<DestroysItselfOnSecondUpdate>();
        IEnumerator Counting()
        {
            while (true)
            {
                _log.Add($"step {Frame}");
                yield return null;
            }
        }
        IEnumerator AtEndOfFrame()
        {
            while (true)
            {
                yield return new WaitForEndOfFrame();
                _log.Add($"end {Frame}");
            }
        }
        var counting = host.StartRoutine(Counting());
        host.StartRoutine(AtEndOfFrame());
        _host.StepFrames(3);
        Assert.Equal(["step 0", "step 0", "end 0"], _log);
        Assert.False(counting.IsRunning);
    }

    private sealed class DestroysItselfOnSecondUpdate : Behaviour
    {
        private int _updates;
        protected override void Update()
        {
            // The first update passes, so that the routines get one full frame before the host
            // goes.
            if (++_updates == 2) Object.Destroy();
        }
    }

    /// <summary>
    /// Runs once for the ordinary pass and once for the end-of-frame pass. Both routines are due in
    /// the same pass and the deactivating one was started first, so the pass must check again that
    /// a host is active just before it resumes each routine.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_whose_host_is_deactivated_by_an_earlier_routine_of_the_same_pass_stops(bool atEndOfFrame)
    {
        var other = new SceneObject("other").AddComponent<Host>();
        object? Wait() => atEndOfFrame ? new WaitForEndOfFrame() : null;
        IEnumerator Deactivate()
        {
            yield return Wait();
            other.Object.SetActive(false);
        }
        IEnumerator Forever()
        {
            while (true)
            {
                // Waits before its first entry, so starting it logs nothing and the log stays
                // empty unless it is resumed.
                yield return Wait();
                _log.Add($"tick {Frame}");
            }
        }
        _behaviour.StartRoutine(Deactivate());
        var forever = other.StartRoutine(Forever());
        _host.StepFrames(3);
        Assert.Empty(_log);
        Assert.False(forever.IsRunning);
    }

    /// <summary>
    /// A refused value must leave the scale as it was: the step after the exception still advances
    /// game time by the full 0.1 seconds. NaN needs a check of its own kind, as every ordering
    /// comparison with it is false.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_time_scale_that_is_not_a_finite_non_negative_number_is_refused(float scale)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.Runtime.Time.TimeScale = scale);
        _host.Step();
        Assert.Equal(0.1, _host.Runtime.Time.Time, 5);
    }
}
