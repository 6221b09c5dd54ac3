/*
 * Checks the life of tweens and sequences by stepping a headless host and reading the values their
 * setters wrote. Frames last 0.25 s unless a step names its own length, so the expected numbers
 * are quarters of a duration passed through the ease. A tween starts to move only when the host
 * steps; Kill and KillTweens act at once, and several tests step again afterwards to show that
 * nothing more is written or called. Linear ease is set wherever a value in mid-course is compared
 * exactly.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Tweening;

namespace Holmsay.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.25f);
    private float _value;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Getter and setter both use _value, so a test can change the start before the first step and
    /// read the result after it.
    /// </summary>
    private Tweener<float> Value(float to, float duration) => Tweens.To(() => _value, v => _value = v, to, duration);

    [Fact]
    public void A_tween_reads_its_start_when_it_begins_and_follows_its_ease()
    {
        var t = Value(100, 1).SetEase(Ease.Linear);
        _value = 20; // set after making: the tween starts from here
        _host.Step();
        // A quarter of the way from 20 to 100: 20 + 80 × 0.25 = 40. A start read on creation would
        // have given 25.
        Assert.Equal(40, _value, 3);
        Assert.Equal(0.25f, t.ElapsedPercentage, 3);
        _host.StepFrames(3);
        Assert.Equal(100, _value, 3);
        Assert.False(t.IsActive);
        Assert.True(t.IsComplete);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        Value(1, 1);
        _host.Step();
        // Out-quad is 1 - (1 - t)², so t = 0.25 gives 0.4375, where linear would give 0.25.
        Assert.Equal(1 - 0.75f * 0.75f, _value, 4);
        Assert.Equal(Ease.OutQuad, Tween.DefaultEase);
    }

    [Theory]
    [InlineData(false, 50f, false)]
    [InlineData(true, 100f, true)]
    public void Kill_stops_where_it_is_unless_asked_to_complete(bool complete, float expected, bool completedCallback)
    {
        var completed = false;
        var killed = false;
        var t = Value(100, 1).SetEase(Ease.Linear).OnComplete(() => completed = true).OnKill(() => killed = true);
        _host.StepFrames(2);
        t.Kill(complete);
        // Two frames had brought the value to 50. This further step would move it if the killed
        // tween were still running.
        _host.Step();
        Assert.Equal(expected, _value, 3);
        Assert.Equal(completedCallback, completed);
        Assert.True(killed);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void A_sequence_runs_appended_joined_and_inserted_parts_on_one_timeline()
    {
        float a = 0, b = 0;
        var calls = new List<string>();
        // Join starts b together with a at 0, and b's end at 1 s is where the interval begins. The
        // interval ends at 1.5 s, which places the appended callback there, while InsertCallback
        // takes an absolute time and leaves the duration alone.
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1, 0.5f).SetEase(Ease.Linear))
            .Join(Tweens.To(() => b, v => b = v, 1, 1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add("callback"))
            .InsertCallback(0.25f, () => calls.Add("early"));
        seq.OnComplete(() => calls.Add("complete"));
        Assert.Equal(1.5f, seq.Duration, 4);

        _host.Step(); // 0.25
        Assert.Equal((0.5f, 0.25f), (a, b));
        Assert.Equal(["early"], calls);
        _host.Step(); // 0.5
        Assert.Equal((1f, 0.5f), (a, b));
        _host.StepFrames(3); // 1.25
        Assert.Equal(1f, b);
        Assert.Equal(["early"], calls);
        Assert.True(seq.IsPlaying);
        _host.Step(); // 1.5
        // The last callback shares its time with the end of the sequence and must run before
        // OnComplete.
        Assert.Equal(["early", "callback", "complete"], calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Completing_a_sequence_runs_the_callbacks_not_reached_and_ends_every_tween()
    {
        float a = 0;
        var calls = new List<string>();
        var seq = Tweens.Sequence()
            .AppendCallback(() => calls.Add("start"))
            .Append(Tweens.To(() => a, v => a = v, 10, 1f))
            .AppendCallback(() => calls.Add("end"));
        _host.Step();
        // Only 0.25 s have passed, so completing has to carry a to 10 and run the callback waiting
        // at 1 s.
        seq.Kill(complete: true);
        Assert.Equal(10, a);
        Assert.Equal(["start", "end"], calls);
        // Another step must not repeat callbacks that completion already ran.
        _host.Step();
        Assert.Equal(["start", "end"], calls);
    }

    [Fact]
    public void Killing_a_sequence_leaves_its_tweens_where_they_are()
    {
        float a = 0;
        var inner = Tweens.To(() => a, v => a = v, 10, 1f).SetEase(Ease.Linear);
        var seq = Tweens.Sequence().Append(inner);
        _host.Step();
        seq.Kill();
        _host.Step();
        // One frame of linear movement gives 10 × 0.25 = 2.5; the step after the kill adds
        // nothing.
        Assert.Equal(2.5f, a, 3);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void A_sequence_inside_a_sequence_plays_its_own_tweens_from_where_it_was_inserted()
    {
        float a = 0, b = 0;
        var inner = Tweens.Sequence();
        inner.Append(Tweens.To(() => b, v => b = v, 10, 0.5f).SetEase(Ease.Linear));
        inner.Append(Tweens.To(() => b, v => b = v, 0, 0.5f).SetEase(Ease.Linear));
        var outer = Tweens.Sequence();
        outer.Insert(0, Tweens.To(() => a, v => a = v, 1, 0.5f).SetEase(Ease.Linear));
        // The inner timeline is shifted by 0.5 s: b rises from 0.5 to 1 s and falls from 1 to 1.5
        // s. The falling tween has to read its start when its turn comes, since b is still 0 when
        // it is made.
        outer.Insert(0.5f, inner);

        _host.StepFrames(2);
        Assert.Equal((1f, 0f), (a, b));
        _host.StepFrames(2);
        Assert.Equal(10, b, 3);
        _host.StepFrames(2);
        Assert.Equal(0, b, 3);
        Assert.True(outer.IsComplete || !outer.IsActive);
    }

    [Fact]
    public void Tweens_of_a_destroyed_target_die_with_it_and_kill_by_target_can_complete()
    {
        var o = new SceneObject("o");
        var moving = o.Transform.TweenLocalMove(new Vector3(10, 0, 0), 1);
        var other = new SceneObject("other");
        other.Transform.TweenScale(3f, 1);
        _host.Step();
        o.Destroy();
        _host.Step();
        Assert.False(moving.IsActive);

        // The return value counts the tweens killed. Completing takes the scale to 3 on each axis,
        // though only half of the second has passed.
        Assert.Equal(1, other.Transform.KillTweens(complete: true));
        Assert.Equal(new Vector3(3), other.Transform.LocalScale);
    }

    [Fact]
    public void Punch_scale_swings_and_returns_to_the_start()
    {
        var o = new SceneObject("o");
        var t = o.Transform.TweenPunchScale(new Vector3(0.2f), 0.2f, vibrato: 2, elasticity: 0.2f);
        _host.Step(0.05f);
        Assert.NotEqual(Vector3.One, o.Transform.LocalScale);
        // Together the steps make 0.25 s, past the 0.2 s duration, and the scale must then be
        // exactly one, with no remainder of the swing.
        _host.Step(0.2f);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Unscaled_tweens_ignore_the_time_scale_and_delays_hold_the_start()
    {
        _host.Runtime.Time.TimeScale = 0;
        // SetUpdate(true) lets the tween advance by unscaled time while the time scale is 0. The
        // delay uses up the first frame, so the second is the first to move the value.
        var t = Value(1, 1).SetEase(Ease.Linear).SetUpdate(true).SetDelay(0.25f);
        _host.Step();
        Assert.Equal(0, _value);
        _host.Step();
        Assert.Equal(0.25f, _value, 3);
        Assert.True(t.IsPlaying);
    }

    [Fact]
    public void Integer_tweens_round_and_yoyo_loops_come_back()
    {
        var n = 0;
        Tweens.To(() => n, v => n = v, 3, 1f).SetEase(Ease.Linear);
        _host.Step();
        Assert.Equal(1, n); // 0.75 rounds to 1
        _value = 0;
        Value(1, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        _host.StepFrames(3);
        // Each loop lasts two frames. After three the value is halfway back from 1, and the fourth
        // returns it to 0.
        Assert.Equal(0.5f, _value, 3);
        _host.Step();
        Assert.Equal(0, _value, 3);
    }

    [Fact]
    public void A_tween_killed_by_a_callback_of_its_last_step_does_not_complete()
    {
        var completed = 0;
        var s = Tweens.Sequence();
        s.Append(Value(1, 0.5f));
        s.AppendCallback(() => s.Kill());
        s.OnComplete(() => completed++);
        Tween? t = null;
        // The variable is declared before the assignment because the update callback refers to the
        // tween itself. It kills the tween once the elapsed share reaches 1, after the last value
        // is written but before completion is reported.
        t = Tweens.To(() => 0f, _ => { }, 1, 0.5f).OnUpdate(() => { if (t!.ElapsedPercentage >= 1) t.Kill(); }).OnComplete(() => completed++);
        // Four frames are twice either duration, so a late completion would also be counted.
        _host.StepFrames(4);
        Assert.Equal(0, completed);
        Assert.False(s.IsActive);
        Assert.False(t.IsActive);
        Assert.False(t.IsComplete);
    }
}
