using Holmsay.Engine.Core;

namespace Holmsay.Engine.Animation;

public enum TimelineUpdateMode
{
    /// <summary>The time moves with the game's scaled frame time while playing.</summary>
    GameTime,
    /// <summary>The owner sets <see cref="TimelinePlayer.Time"/> and calls <see cref="TimelinePlayer.Evaluate"/>.</summary>
    Manual,
}

/// <summary>
/// Plays a <see cref="Timeline"/> on its object: builds one behaviour per clip when it plays, and on each
/// evaluation first leaves, then enters the clips by its time, track by track, each track's clips in order.
/// </summary>
/// <remarks>
/// A clip is inside from its start up to its end; setting the time back before a clip's start leaves it, and
/// the next evaluation past the start enters it again. Muted tracks and clips without an asset are skipped.
/// In game time the player stops itself once the time passes the timeline's duration; in manual mode it only
/// moves when told. <see cref="Stop"/> leaves every entered clip, in track order, and drops the behaviours.
/// </remarks>
public sealed class TimelinePlayer : Behaviour
{
    [NotCopied] private readonly List<Slot> _slots = new();
    [NotCopied] private bool _built;
    // Moves on at every build and stop, so an evaluation notices a behaviour that stopped or replayed the player.
    [NotCopied] private int _generation;

    [NotCopied] private Timeline? _timeline;

    /// <summary>What the player plays; another timeline stops the player first (see <see cref="Stop"/>).</summary>
    public Timeline? Timeline
    {
        get => _timeline;
        set
        {
            if (ReferenceEquals(_timeline, value)) return;
            if (_built) Stop();
            _timeline = value;
        }
    }

    public double Time { get; set; }
    public bool PlayOnStart { get; set; } = true;
    public TimelineUpdateMode UpdateMode { get; set; } = TimelineUpdateMode.GameTime;
    public bool IsPlaying { get; private set; }
    public double Duration => Timeline?.Duration ?? 0;

    /// <summary>The clips entered now, in evaluation order.</summary>
    public IEnumerable<TimelineClip> ActiveClips
    {
        get
        {
            foreach (var slot in _slots)
                if (slot.Entered) yield return slot.Clip;
        }
    }

    protected internal override void Start()
    {
        if (PlayOnStart) Play();
    }

    /// <summary>Builds the clips' behaviours (once per timeline) and marks the player as playing; time is kept.</summary>
    public void Play()
    {
        if (!_built) Build();
        IsPlaying = true;
    }

    /// <summary>Leaves every entered clip, drops the behaviours (each told so) and rewinds to 0.</summary>
    public void Stop()
    {
        var dropped = new List<Slot>(_slots);
        var entered = dropped.FindAll(slot => slot.Entered);
        _slots.Clear();
        _built = false;
        _generation++;
        IsPlaying = false;
        Time = 0;
        foreach (var slot in entered)
        {
            slot.Entered = false;
            slot.Behaviour.OnClipExit(this);
        }

        foreach (var slot in dropped)
            slot.Behaviour.OnDestroyed(this);
    }

    /// <summary>
    /// Leaves the entered clips the time is outside of, then enters the clips it is inside of and processes them,
    /// each pass track by track and in clip order. Builds first if needed.
    /// </summary>
    public void Evaluate()
    {
        if (!_built) Build();
        var time = Time;
        var generation = _generation;
        for (var i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            if (!slot.Entered || slot.Clip.Contains(time)) continue;
            slot.Entered = false;
            slot.Behaviour.OnClipExit(this);
            if (generation != _generation) return;
        }

        for (var i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            if (!slot.Clip.Contains(time)) continue;
            if (!slot.Entered)
            {
                slot.Entered = true;
                slot.Behaviour.OnClipEnter(this);
                if (generation != _generation) return;
            }

            slot.Behaviour.OnClipProcess(this, time - slot.Clip.Start);
            if (generation != _generation) return;
        }
    }

    protected internal override void Update()
    {
        if (!IsPlaying || UpdateMode != TimelineUpdateMode.GameTime) return;
        Time += Object.Runtime.Time.DeltaTime;
        Evaluate();
        if (IsPlaying && Time >= Duration) Stop();
    }

    protected internal override void OnDestroy()
    {
        if (_built) Stop();
    }

    private void Build()
    {
        _slots.Clear();
        _built = true;
        _generation++;
        if (Timeline == null) return;
        foreach (var track in Timeline.Tracks)
        {
            if (track.Muted) continue;
            foreach (var clip in track.Clips)
                if (clip.Asset != null)
                    _slots.Add(new Slot(clip, clip.Asset.CreateBehaviour(this, clip)));
        }
    }

    private sealed class Slot(TimelineClip clip, TimelineClipBehaviour behaviour)
    {
        public TimelineClip Clip { get; } = clip;
        public TimelineClipBehaviour Behaviour { get; } = behaviour;
        public bool Entered { get; set; }
    }
}
