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
    internal float FadeSpeed;
}

/// <summary>
/// Plays named clips on its object: one at a time with <see cref="Play"/>, or queued. Queued plays
/// run on copies named "name - Queued Clone" that go away when they finish. Advanced in the
/// animator phase of the frame.
/// </summary>
public sealed class ClipPlayer : Behaviour, IFrameTicker
{
    public const string QueuedCloneSuffix = " - Queued Clone";
    [NotCopied] private readonly List<AnimationState> _states = new();
    [NotCopied] private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);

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
        Start(state, fade: 0);
        return true;
    }

    public AnimationState? PlayQueued(string name, QueueMode mode = QueueMode.CompleteOthers) => Queue(name, mode, 0);

    /// <summary>Like <see cref="PlayQueued"/>, fading the clip's weight in over <paramref name="fadeLength"/> seconds.</summary>
    public AnimationState? CrossFadeQueued(string name, float fadeLength = 0.3f, QueueMode mode = QueueMode.CompleteOthers) => Queue(name, mode, fadeLength);

    private AnimationState? Queue(string name, QueueMode mode, float fade)
    {
        if (!_clips.TryGetValue(name, out var clip)) return null;
        var copy = new AnimationState(name + QueuedCloneSuffix, clip, true);
        _states.Add(copy);
        if (mode == QueueMode.PlayNow || !IsPlaying) Start(copy, fade);
        else copy.WaitingForOthers = true;
        copy.FadeSpeed = fade > 0 ? 1 / fade : 0;
        return copy;
    }

    private static void Start(AnimationState s, float fade)
    {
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

    /// <summary>Applies the playing clips at their current times now.</summary>
    public void Sample()
    {
        foreach (var s in _states)
            if (s.Enabled) s.Clip.SampleAnimation(Object, AnimationClip.WrapTime(s.Time, s.Length, s.WrapMode));
    }

    void IFrameTicker.Tick(float deltaTime)
    {
        if (!IsActiveAndEnabled) return;
        foreach (var s in _states.ToArray())
        {
            if (!s.Enabled) continue;
            var before = s.Time;
            s.Time += deltaTime * s.Speed;
            if (s.FadeSpeed > 0) s.Weight = Math.Min(1, s.Weight + deltaTime * s.FadeSpeed);
            var length = s.Length;
            s.Clip.SampleAnimation(Object, AnimationClip.WrapTime(s.Time, length, s.WrapMode));
            s.Clip.FireEvents(Object, before, Math.Min(s.Time, s.WrapMode is WrapMode.Once or WrapMode.ClampForever ? length : s.Time), before == 0);
            if (s.WrapMode == WrapMode.Once && s.Time >= length)
            {
                s.Enabled = false;
                s.Time = 0;
                if (s.IsQueuedClone) _states.Remove(s);
            }
        }
        if (!_states.Exists(s => s.Enabled && !s.WaitingForOthers))
        {
            var next = _states.Find(s => s.WaitingForOthers);
            if (next is not null) Start(next, next.FadeSpeed > 0 ? 1 / next.FadeSpeed : 0);
        }
    }
}
