using Holmsay.Engine.Animation;

namespace Holmsay.Engine.Tweening;

public enum LoopType
{
    Restart,
    Yoyo,
}

/// <summary>
/// Something animated over time. A tween advances in the frame's tween phase by the frame's scaled
/// delta (unscaled with <see cref="SetUpdate"/>), starting with the first tween phase after it was
/// made. When it reaches its end it applies the end value, raises OnComplete and is killed.
/// </summary>
public abstract class Tween
{
    /// <summary>The ease of every tween that does not set one.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private Action? _onStart, _onUpdate, _onComplete, _onKill;
    private Curve? _curve;
    private float _delayLeft;
    private bool _started;
    private int _loopsDone;

    internal TweenManager? Manager;
    internal Sequence? Parent;

    public object? Target { get; private set; }
    /// <summary>Length of one loop in seconds.</summary>
    public float Duration { get; protected set; }
    public Ease Ease { get; private set; } = DefaultEase;
    public float Delay { get; private set; }
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public bool IgnoreTimeScale { get; private set; }
    /// <summary>Seconds into the current loop.</summary>
    public float Elapsed { get; private set; }
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsPlaying => IsActive && !IsPaused && !IsComplete;
    public float ElapsedPercentage => Duration <= 0 ? (IsComplete ? 1 : 0) : Math.Clamp(Elapsed / Duration, 0, 1);

    public Tween SetEase(Ease ease) { Ease = ease; _curve = null; return this; }
    public Tween SetEase(Curve curve) { Ease = Ease.Curve; _curve = curve; return this; }
    public Tween SetDelay(float seconds) { Delay = _delayLeft = Math.Max(0, seconds); return this; }
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops == 0 ? 1 : loops; LoopType = type; return this; }
    public Tween SetUpdate(bool ignoreTimeScale) { IgnoreTimeScale = ignoreTimeScale; return this; }
    /// <summary>Ties the tween to an object, for <see cref="TweenManager.Kill(object, bool)"/> and for
    /// killing it when that object is destroyed.</summary>
    public Tween SetTarget(object? target) { Target = target; return this; }
    public Tween OnStart(Action action) { _onStart += action; return this; }
    public Tween OnUpdate(Action action) { _onUpdate += action; return this; }
    public Tween OnComplete(Action action) { _onComplete += action; return this; }
    public Tween OnKill(Action action) { _onKill += action; return this; }

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    /// <summary>Jumps to the end, raising OnComplete, then kills the tween (loops are skipped).</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        EnsureStarted();
        _loopsDone = Loops < 0 ? 0 : Loops - 1;
        GotoLoopTime(Duration, forward: LoopType != LoopType.Yoyo || _loopsDone % 2 == 0);
        Finish();
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        if (!IsActive) return;
        MarkKilled();
    }

    internal void MarkKilled()
    {
        IsActive = false;
        Manager?.Remove(this);
        Invoke(_onKill);
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; returns false once the tween is over.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive || IsComplete) return false;
        if (IsPaused) return true;
        if (_delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0) return true;
            dt = -_delayLeft;
            _delayLeft = 0;
        }
        EnsureStarted();
        var time = Elapsed + dt;
        while (time >= Duration && (Loops < 0 || _loopsDone < Loops - 1))
        {
            // Carry the rest of the frame into the next loop.
            GotoLoopTime(Duration, Forward);
            time -= Duration;
            _loopsDone++;
            Elapsed = 0;
            OnLoopRestart();
            if (Duration <= 0) break;
        }
        if (time >= Duration && (Loops > 0 && _loopsDone >= Loops - 1))
        {
            GotoLoopTime(Duration, Forward);
            Invoke(_onUpdate);
            Finish();
            return false;
        }
        GotoLoopTime(time, Forward);
        Invoke(_onUpdate);
        return true;
    }

    private bool Forward => LoopType != LoopType.Yoyo || _loopsDone % 2 == 0;

    private void GotoLoopTime(float time, bool forward)
    {
        Elapsed = Math.Clamp(time, 0, Duration);
        var linear = Duration <= 0 ? 1 : Elapsed / Duration;
        if (!forward) linear = 1 - linear;
        ApplyAt(Elapsed, EaseValue(linear));
    }

    private float EaseValue(float linear) => Ease == Ease.Curve && _curve is not null ? _curve.Evaluate(linear) : Easing.Evaluate(Ease, linear);

    internal void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        OnFirstStep();
        Invoke(_onStart);
    }

    private void Finish()
    {
        // A callback of the last step may have killed it: killed tweens do not complete.
        if (!IsActive) return;
        IsComplete = true;
        Invoke(_onComplete);
        if (IsActive && Parent is null) MarkKilled();
    }

    /// <summary>Captures start values (tweens read "from" when they begin, not when they are made).</summary>
    protected virtual void OnFirstStep() { }

    protected virtual void OnLoopRestart() { }

    /// <summary>Applies the state at <paramref name="time"/> seconds into the loop with eased progress <paramref name="eased"/>.</summary>
    protected abstract void ApplyAt(float time, float eased);

    /// <summary>Within a sequence: places the tween at its own local time without callbacks of the sequence.</summary>
    internal void GotoFromSequence(float localTime)
    {
        EnsureStarted();
        if (localTime >= Duration)
        {
            GotoLoopTime(Duration, true);
            if (!IsComplete) { IsComplete = true; Invoke(_onComplete); }
            return;
        }
        IsComplete = false;
        GotoLoopTime(localTime, true);
        Invoke(_onUpdate);
    }

    private void Invoke(Action? action)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e)
        {
            if (Manager is { } m) m.Runtime.Log.Exception(e, Target);
            else throw;
        }
    }
}
