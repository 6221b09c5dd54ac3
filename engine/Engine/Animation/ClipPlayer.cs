using Holmsay.Engine.Core;

namespace Holmsay.Engine.Animation;

public enum QueueMode
{
    /// <summary>Starts once every other clip has finished.</summary>
    CompleteOthers,
    /// <summary>Starts at once, beside the clips already playing.</summary>
    PlayNow,
}

/// <summary>One clip's playback in a <see cref="ClipPlayer"/>.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip, bool queued)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
        IsQueuedClone = queued;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public bool Enabled { get; set; }
    public float Time { get; set; }
    public float Speed { get; set; } = 1f;
    public float Weight { get; set; } = 1f;
    public WrapMode WrapMode { get; set; }
    public float Length => Clip.Length;
    public float NormalizedTime => Length > 0 ? Time / Length : 1;
    internal bool IsQueuedClone;
    internal bool WaitingForOthers;
    /// <summary>Weight change per second: up while fading in, down while fading out.</summary>
    internal float FadeSpeed;
    /// <summary>The cross-fade a waiting state starts with.</summary>
    internal float FadeLength;

    /// <summary>Seconds until a once-played state ends; infinite for states that keep playing.</summary>
    /// <remarks>A once-played state running backwards (negative speed) ends at its start.</remarks>
    internal float Remaining => WrapMode != WrapMode.Once ? float.PositiveInfinity
        : Speed > 0 ? Math.Max(0, Length - Time) / Speed
        : Speed < 0 ? Math.Max(0, Time) / -Speed
        : float.PositiveInfinity;

    internal bool HasEnded => WrapMode == WrapMode.Once && (Speed >= 0 ? Time >= Length : Time <= 0);
}

/// <summary>
/// Plays named clips on its object: one at a time with <see cref="Play"/>, or queued. Queued plays
/// run on copies named "name - Queued Clone" that go away when they finish. Clips playing together
/// are mixed by weight; a cross-fade raises the new clip's weight from 0 to 1 over the fade while
/// the others fall to 0 and stop. Queued after the others, a cross-fade starts once they all end
/// within the fade, so their last part blends into the new clip. Advanced in the animator phase.
/// </summary>
public sealed class ClipPlayer : Behaviour, IFrameTicker
{
    public const string QueuedCloneSuffix = " - Queued Clone";
    [NotCopied] private readonly List<AnimationState> _states = new();
    [NotCopied] private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    [NotCopied] private readonly ClipBlend _blend = new();
    // The states of a tick: event receivers may play or stop clips meanwhile.
    [NotCopied] private readonly List<AnimationState> _tickBatch = new();

    public AnimationClip? DefaultClip { get; set; }
    public bool PlayAutomatically { get; set; } = true;
    public IReadOnlyList<AnimationState> States => _states;
    public bool IsPlaying => _states.Exists(s => s.Enabled);

    public void AddClip(AnimationClip clip, string name)
    {
        _clips[name] = clip;
        _states.RemoveAll(s => s.Name == name);
        _states.Add(new AnimationState(name, clip, false));
    }

    public AnimationClip? GetClip(string name) => _clips.GetValueOrDefault(name);
    public AnimationState? this[string name] => _states.Find(s => s.Name == name);
    public bool IsPlayingClip(string name) => _states.Exists(s => s.Enabled && (s.Name == name || s.Name == name + QueuedCloneSuffix));

    protected internal override void OnEnable()
    {
        Object.Runtime.AddTicker(this);
        if (PlayAutomatically && DefaultClip is { } clip && !IsPlaying)
        {
            if (!_clips.ContainsValue(clip)) AddClip(clip, clip.Name);
            Play(clip.Name);
        }
    }

    protected internal override void OnDisable() => Object.Runtime.RemoveTicker(this);

    protected internal override void OnCloned(Component source)
    {
        foreach (var (name, clip) in ((ClipPlayer)source)._clips) AddClip(clip, name);
    }

    /// <summary>Stops everything else and plays <paramref name="name"/> from its start.</summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state is null) return false;
        _states.RemoveAll(s => s.IsQueuedClone);
        foreach (var s in _states) { s.Enabled = false; }
        state.FadeLength = 0;
        Start(state);
        return true;
    }

    public AnimationState? PlayQueued(string name, QueueMode mode = QueueMode.CompleteOthers) => Queue(name, mode, 0);

    /// <summary>Like <see cref="PlayQueued"/>, fading the clip's weight in over <paramref name="fadeLength"/> seconds.</summary>
    public AnimationState? CrossFadeQueued(string name, float fadeLength = 0.3f, QueueMode mode = QueueMode.CompleteOthers) => Queue(name, mode, fadeLength);

    private AnimationState? Queue(string name, QueueMode mode, float fade)
    {
        if (!_clips.TryGetValue(name, out var clip)) return null;
        var copy = new AnimationState(name + QueuedCloneSuffix, clip, true) { FadeLength = fade };
        _states.Add(copy);
        if (mode == QueueMode.PlayNow || !IsPlaying) Start(copy);
        else copy.WaitingForOthers = true;
        return copy;
    }

    /// <summary>Starts a state from its beginning, fading it in (and the playing ones out) over its fade length.</summary>
    private void Start(AnimationState s)
    {
        var fade = s.FadeLength;
        if (fade > 0)
            foreach (var other in _states)
                if (other != s && other.Enabled && !other.WaitingForOthers) other.FadeSpeed = -other.Weight / fade;
        s.Enabled = true;
        s.WaitingForOthers = false;
        s.Time = 0;
        s.Weight = fade > 0 ? 0 : 1;
        s.FadeSpeed = fade > 0 ? 1 / fade : 0;
    }

    public void Stop()
    {
        _states.RemoveAll(s => s.IsQueuedClone);
        foreach (var s in _states) { s.Enabled = false; s.Time = 0; }
    }

    public void Stop(string name)
    {
        foreach (var s in _states) if (s.Name == name) { s.Enabled = false; s.Time = 0; }
    }

    /// <summary>Applies the playing clips, mixed by weight, at their current times now.</summary>
    public void Sample()
    {
        foreach (var s in _states)
            if (s.Enabled) s.Clip.Accumulate(Object, AnimationClip.WrapTime(s.Time, s.Length, s.WrapMode), s.Weight, _blend);
        _blend.Apply();
    }

    void IFrameTicker.Tick(float deltaTime)
    {
        if (!IsActiveAndEnabled) return;
        foreach (var s in StatesNow())
        {
            if (!s.Enabled) continue;
            var before = s.Time;
            s.Time += deltaTime * s.Speed;
            if (s.FadeSpeed != 0) s.Weight = Math.Clamp(s.Weight + deltaTime * s.FadeSpeed, 0, 1);
            var length = s.Length;
            s.Clip.FireEvents(Object, before, Math.Min(s.Time, s.WrapMode is WrapMode.Once or WrapMode.ClampForever ? length : s.Time), before == 0);
        }
        Sample();
        foreach (var s in StatesNow())
        {
            if (!s.Enabled) continue;
            var ended = s.HasEnded;
            if (!ended && !(s.FadeSpeed < 0 && s.Weight <= 0)) continue;
            s.Enabled = false;
            s.Time = 0;
            s.Weight = 1;
            s.FadeSpeed = 0;
            if (s.IsQueuedClone) _states.Remove(s);
        }
        StartWaiting();
    }

    private List<AnimationState> StatesNow()
    {
        _tickBatch.Clear();
        _tickBatch.AddRange(_states);
        return _tickBatch;
    }

    /// <summary>Starts the first waiting state once the playing ones have ended, or end within its cross-fade.</summary>
    private void StartWaiting()
    {
        var next = _states.Find(s => s.WaitingForOthers);
        if (next is null) return;
        foreach (var s in _states)
            if (s.Enabled && !s.WaitingForOthers && s.Remaining > next.FadeLength + 1e-4f) return;
        Start(next);
    }
}
