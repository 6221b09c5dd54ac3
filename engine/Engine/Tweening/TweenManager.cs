using Holmsay.Engine.Core;

namespace Holmsay.Engine.Tweening;

/// <summary>
/// Advances the runtime's tweens in the tween phase. Tweens whose target object or component was
/// destroyed are killed without completing.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _batch = new();

    internal TweenManager(EngineRuntime runtime) => Runtime = runtime;

    internal EngineRuntime Runtime { get; }
    public int ActiveCount => _tweens.Count;

    internal T Add<T>(T tween) where T : Tween
    {
        tween.Manager = this;
        _tweens.Add(tween);
        return tween;
    }

    internal void Remove(Tween tween)
    {
        _tweens.Remove(tween);
        if (tween is Sequence s) s.KillChildren();
    }

    /// <summary>Takes a tween off the manager's list without killing it (it joins a sequence, which plays it).</summary>
    internal void Detach(Tween tween) => _tweens.Remove(tween);

    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Kills every tween tied to <paramref name="target"/>; with <paramref name="complete"/> they jump to their end first.
    /// Returns how many were killed.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        foreach (var t in _tweens.ToArray())
        {
            if (!Equals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var t in _tweens.ToArray()) t.Kill(complete);
    }

    public bool IsTweening(object target) => _tweens.Exists(t => Equals(t.Target, target) && t.IsPlaying);

    internal void Tick()
    {
        var scaled = Runtime.Time.DeltaTime;
        var unscaled = Runtime.Time.UnscaledDeltaTime;
        _batch.Clear();
        _batch.AddRange(_tweens);
        foreach (var t in _batch)
        {
            if (!t.IsActive || t.Manager != this) continue;
            if (IsDeadTarget(t.Target)) { t.MarkKilled(); continue; }
            try { t.Advance(t.IgnoreTimeScale ? unscaled : scaled); }
            catch (Exception e)
            {
                Runtime.Log.Exception(e, t.Target);
                t.MarkKilled();
            }
        }
    }

    internal void KillDeadTargets()
    {
        if (_tweens.Count == 0) return;
        foreach (var t in _tweens.ToArray())
            if (t.IsActive && IsDeadTarget(t.Target)) t.MarkKilled();
    }

    private static bool IsDeadTarget(object? target) => target switch
    {
        SceneObject o => !o.IsAlive,
        Component c => !c.IsAlive,
        _ => false,
    };
}
