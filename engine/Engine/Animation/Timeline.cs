using Holmsay.Engine.Content;

namespace Holmsay.Engine.Animation;

/// <summary>What a clip plays: makes the behaviour a <see cref="TimelinePlayer"/> enters, runs and leaves for the clip.</summary>
public interface ITimelineClipAsset
{
    TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip);
}

/// <summary>The run-time side of one clip; a player makes one per clip when it builds its timeline.</summary>
public abstract class TimelineClipBehaviour
{
    /// <summary>The player's time reached the clip's start.</summary>
    public virtual void OnClipEnter(TimelinePlayer player) { }

    /// <summary>Each evaluation while the clip is entered, with the seconds since its start.</summary>
    public virtual void OnClipProcess(TimelinePlayer player, double localTime) { }

    /// <summary>The time left the clip (its end, a rewind before its start, or a stop).</summary>
    public virtual void OnClipExit(TimelinePlayer player) { }

    /// <summary>The player dropped its behaviours (a stop, another timeline, its object destroyed); after any exit.</summary>
    public virtual void OnDestroyed(TimelinePlayer player) { }
}

/// <summary>One clip on a track: from <see cref="Start"/> for <see cref="Duration"/> seconds, played by its asset.</summary>
public sealed class TimelineClip
{
    public string DisplayName { get; set; } = "";
    public double Start { get; set; }
    public double Duration { get; set; }
    public ITimelineClipAsset? Asset { get; set; }
    public double End => Start + Duration;

    /// <summary>Inside from the start up to, not including, the end; a clip without length is never inside.</summary>
    public bool Contains(double time) => time >= Start && time < End;
}

/// <summary>A row of clips, evaluated in the order they were added; games derive their own track kinds.</summary>
public class TimelineTrack
{
    public string Name { get; set; } = "";
    public bool Muted { get; set; }
    public List<TimelineClip> Clips { get; private set; } = new();

    /// <summary>A copy of the track and its clips; the clip assets are shared.</summary>
    public TimelineTrack Copy()
    {
        var copy = (TimelineTrack)MemberwiseClone();
        copy.Clips = new List<TimelineClip>();
        foreach (var clip in Clips)
            copy.Clips.Add(new TimelineClip { DisplayName = clip.DisplayName, Start = clip.Start, Duration = clip.Duration, Asset = clip.Asset });
        return copy;
    }

    public TimelineClip AddClip(double start, double duration, ITimelineClipAsset asset, string displayName = "")
    {
        var clip = new TimelineClip { Start = start, Duration = duration, Asset = asset, DisplayName = displayName };
        Clips.Add(clip);
        return clip;
    }
}

/// <summary>Ordered tracks of clips; its duration is the latest clip end.</summary>
public sealed class Timeline : DataAsset
{
    public List<TimelineTrack> Tracks { get; private set; } = new();

    public double Duration
    {
        get
        {
            double end = 0;
            foreach (var track in Tracks)
                foreach (var clip in track.Clips)
                    end = Math.Max(end, clip.End);
            return end;
        }
    }

    public TimelineTrack AddTrack(string name) => AddTrack<TimelineTrack>(name);

    public T AddTrack<T>(string name) where T : TimelineTrack, new()
    {
        var track = new T { Name = name };
        Tracks.Add(track);
        return track;
    }

    // A copy shares the clip assets but owns its tracks.
    protected override void OnCloned(DataAsset source) => Tracks = Tracks.ConvertAll(track => track.Copy());
}
