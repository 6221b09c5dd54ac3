using Game.Tutorial.Timelines;
using Holmsay.Engine.Animation;

namespace Game.Tutorial.Tracks;

/// <summary>The base of every tutorial clip asset: one step long, made into its behaviour for the runner that plays it.</summary>
public abstract class TutorialPlayableAsset : ITimelineClipAsset
{
    /// <summary>The clip's name on its track, set by <see cref="TutorialTrackAsset.InitClips"/>.</summary>
    public string DebugName { get; set; } = "";

    /// <summary>The runner that plays the clip, set by <see cref="TutorialTrackAsset.InitClips"/>.</summary>
    public TutorialTimeline? Timeline { get; set; }

    /// <summary>A readable summary of the settings; empty unless a kind says more.</summary>
    public virtual string DisplayName => "";

    /// <summary>Makes the clip's behaviour with the asset's runner; kinds override to copy their settings in.</summary>
    public abstract TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip);

    /// <summary>A behaviour of the kind, given the asset's runner.</summary>
    protected T CreateBehaviour<T>() where T : TutorialPlayableBehaviour, new() => new() { Timeline = Timeline };
}
