using Game.Tutorial.Timelines;
using Holmsay.Engine.Animation;

namespace Game.Tutorial.Tracks;

/// <summary>The base of every tutorial track: hands its clips' assets their names and their runner.</summary>
public abstract class TutorialTrackAsset : TimelineTrack
{
    /// <summary>Before the runner builds its behaviours: each clip asset gets the clip's name and the runner.</summary>
    public virtual void InitClips(TutorialTimeline timeline)
    {
        foreach (var clip in Clips)
        {
            if (clip.Asset is TutorialPlayableAsset asset)
            {
                asset.DebugName = clip.DisplayName;
                asset.Timeline = timeline;
            }
        }
    }
}

/// <summary>The track of checkpoints.</summary>
public sealed class TimelineCheckpointTrack : TutorialTrackAsset;

/// <summary>The track of the runner's own clips: timed waits, scene loads and unloads.</summary>
public sealed class SpecialFunctionTrack : TutorialTrackAsset;

/// <summary>The track of input restriction clips.</summary>
public sealed class TimelineInputTrack : TutorialTrackAsset;

/// <summary>Clip assets that need world objects loaded before the timeline plays.</summary>
public interface IPreloadEntities
{
    /// <summary>Adds the entities the clip will use.</summary>
    void GetEntitiesToPreload(ISet<Modules.ZoneSimulation.Ids.EntityId> entities);
}
