namespace Holmsay.Engine.Tweening;

/// <summary>
/// Tweens, intervals and callbacks laid out on one timeline. Its ease is linear unless set.
/// A callback at time t runs once when the timeline reaches t; completing the sequence runs the
/// callbacks not reached yet and moves every tween to its end.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _lastAppendStart;
    private float _lastTime = -1;

    internal Sequence()
    {
        SetEase(Ease.Linear);
    }

    private sealed record Entry(float Start, Tween? Tween, Action? Callback);

    public Sequence Append(Tween tween)
    {
        _lastAppendStart = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Starts <paramref name="tween"/> together with the last appended or inserted one.</summary>
    public Sequence Join(Tween tween) => Insert(_lastAppendStart, tween);

    public Sequence Insert(float atSeconds, Tween tween)
    {
        Adopt(tween);
        _lastAppendStart = atSeconds;
        _entries.Add(new Entry(atSeconds, tween, null));
        Duration = Math.Max(Duration, atSeconds + tween.Delay + tween.Duration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += Math.Max(0, seconds);
        return this;
    }

    /// <summary>Shifts everything already in the sequence later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        seconds = Math.Max(0, seconds);
        for (var i = 0; i < _entries.Count; i++) _entries[i] = _entries[i] with { Start = _entries[i].Start + seconds };
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        _entries.Add(new Entry(atSeconds, null, callback));
        Duration = Math.Max(Duration, atSeconds);
        return this;
    }

    private void Adopt(Tween tween)
    {
        if (tween.Parent is not null) throw new InvalidOperationException("The tween is already in a sequence.");
        if (!tween.IsActive) throw new InvalidOperationException("A killed tween cannot join a sequence.");
        // A nested sequence keeps its children: only the manager's own list lets go of it.
        tween.Manager?.Detach(tween);
        tween.Manager = null;
        tween.Parent = this;
    }

    protected override void OnLoopRestart() => _lastTime = -1;

    protected override void ApplyAt(float time, float eased)
    {
        var t = eased * Duration;
        var atEnd = time >= Duration;
        foreach (var e in _entries)
        {
            if (e.Callback is not null)
            {
                if ((e.Start > _lastTime || (e.Start == 0 && _lastTime < 0)) && (e.Start <= t || atEnd)) e.Callback();
                continue;
            }
            var tween = e.Tween!;
            if (!tween.IsActive) continue;
            var local = atEnd ? tween.Duration : t - e.Start - tween.Delay;
            if (local < 0) continue;
            if (tween.IsComplete && local >= tween.Duration) continue;
            tween.GotoFromSequence(local);
        }
        _lastTime = atEnd ? Duration : t;
    }

    internal void KillChildren()
    {
        foreach (var e in _entries) e.Tween?.MarkKilled();
    }
}
