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
    [NotCopied] private Slot[] _byStart = [];
    // The entered slots in evaluation order, and the scratch lists of one evaluation.
    [NotCopied] private readonly List<Slot> _entered = new();
    [NotCopied] private readonly List<Slot> _leaving = new();
    [NotCopied] private readonly List<Slot> _inside = new();
    [NotCopied] private double _longest;
    [NotCopied] private double _builtDuration;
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
    /// <summary>The latest clip end; read from the built timeline while built.</summary>
    public double Duration => _built ? _builtDuration : Timeline?.Duration ?? 0;

    /// <summary>The clips entered now, in evaluation order.</summary>
    public IEnumerable<TimelineClip> ActiveClips
    {
        get
        {
            foreach (var slot in _entered)
                yield return slot.Clip;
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
        var entered = new List<Slot>(_entered);
        _slots.Clear();
        _entered.Clear();
        _byStart = [];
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
        if (_entered.Count > 0)
        {
            _leaving.Clear();
            foreach (var slot in _entered)
                if (!slot.Contains(time)) _leaving.Add(slot);
            foreach (var slot in _leaving)
            {
                slot.Entered = false;
                _entered.Remove(slot);
                slot.Behaviour.OnClipExit(this);
                if (generation != _generation) return;
            }
        }

        // Only clips starting after time − the longest clip can hold the time: a window of the clips by start.
        _inside.Clear();
        var first = FirstStartingAtOrAfter(time - _longest);
        for (var i = first; i < _byStart.Length && _byStart[i].Start <= time; i++)
            if (_byStart[i].Contains(time)) _inside.Add(_byStart[i]);
        if (_inside.Count > 1) _inside.Sort(static (x, y) => x.Index.CompareTo(y.Index));
        foreach (var slot in _inside)
        {
            if (!slot.Entered)
            {
                slot.Entered = true;
                InsertEntered(slot);
                slot.Behaviour.OnClipEnter(this);
                if (generation != _generation) return;
            }

            slot.Behaviour.OnClipProcess(this, time - slot.Start);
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
        _entered.Clear();
        _built = true;
        _generation++;
        _longest = 0;
        _builtDuration = 0;
        if (Timeline != null)
        {
            foreach (var track in Timeline.Tracks)
            {
                if (track.Muted) continue;
                foreach (var clip in track.Clips)
                    if (clip.Asset != null)
                    {
                        _slots.Add(new Slot(_slots.Count, clip, clip.Asset.CreateBehaviour(this, clip)));
                        _longest = Math.Max(_longest, clip.Duration);
                    }
            }

            _builtDuration = Timeline.Duration;
        }

        _byStart = _slots.ToArray();
        Array.Sort(_byStart, static (x, y) => x.Start != y.Start ? x.Start.CompareTo(y.Start) : x.Index.CompareTo(y.Index));
    }

    private int FirstStartingAtOrAfter(double start)
    {
        int lo = 0, hi = _byStart.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_byStart[mid].Start < start) lo = mid + 1; else hi = mid;
        }

        return lo;
    }

    private void InsertEntered(Slot slot)
    {
        var at = _entered.Count;
        while (at > 0 && _entered[at - 1].Index > slot.Index) at--;
        _entered.Insert(at, slot);
    }

    // The clip's times as they were when the player built its timeline.
    private sealed class Slot(int index, TimelineClip clip, TimelineClipBehaviour behaviour)
    {
        public int Index { get; } = index;
        public TimelineClip Clip { get; } = clip;
        public double Start { get; } = clip.Start;
        public double End { get; } = clip.End;
        public TimelineClipBehaviour Behaviour { get; } = behaviour;
        public bool Entered { get; set; }
        public bool Contains(double time) => time >= Start && time < End;
    }
}
