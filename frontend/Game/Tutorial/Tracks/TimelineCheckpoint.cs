using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services;
using Game.Tutorial.CheckpointCompleteConditions;
using Game.Tutorial.Timelines;
using Holmsay.Engine.Animation;
using Game.Utils;

namespace Game.Tutorial.Tracks;

/// <summary>A checkpoint clip began: its runner stops stepping and checks the checkpoint's conditions each frame.</summary>
public sealed record CheckpointReachedEvent(TimelineCheckpointBehaviour Checkpoint, TutorialTimeline? Timeline) : IMessage;

/// <summary>
/// The clip at which a tutorial waits for the player: up to four alternative groups of complete conditions, a rewind
/// group with its distance in steps, and the tracking labels sent when it completes.
/// </summary>
/// <remarks>
/// Every clip instance gets its own copies of the condition templates. An empty slot in a list is left out of the
/// copy with the warning "Null condition in timeline {0} {1}"; a condition naming a message type outside the
/// closed table fails the build, naming the clip.
/// </remarks>
public class TimelineCheckpointAsset : TutorialPlayableAsset
{
    public BaseCompleteCondition?[]? CompletionConditions { get; set; }
    public BaseCompleteCondition?[]? OrCompletionConditions { get; set; }
    public BaseCompleteCondition?[]? OrCompletionConditions2 { get; set; }
    public BaseCompleteCondition?[]? OrCompletionConditions3 { get; set; }
    public BaseCompleteCondition?[]? RewindConditions { get; set; }
    public int RewindUnits { get; set; }
    public bool TutorialTrackingEnabled { get; set; }
    public string TutorialType { get; set; } = "";
    public string TutorialStepName { get; set; } = "";
    public int TutorialStepId { get; set; }

    /// <summary>The asset's name in the warning about empty condition slots.</summary>
    public string Name { get; set; } = "";

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineCheckpointBehaviour>();
        behaviour.CompletionConditions = Copy(CompletionConditions);
        behaviour.OrCompletionConditions = Copy(OrCompletionConditions);
        behaviour.OrCompletionConditions2 = Copy(OrCompletionConditions2);
        behaviour.OrCompletionConditions3 = Copy(OrCompletionConditions3);
        behaviour.RewindConditions = Copy(RewindConditions);
        behaviour.Name = DebugName;
        behaviour.RewindUnits = RewindUnits;
        behaviour.TutorialTrackingEnabled = TutorialTrackingEnabled;
        behaviour.TutorialType = TutorialType;
        behaviour.TutorialStepName = TutorialStepName;
        behaviour.TutorialStepId = TutorialStepId;
        return behaviour;
    }

    // An empty slot would fail the start, the checks and the release of the whole list: it is dropped, with the warning.
    private BaseCompleteCondition[] Copy(BaseCompleteCondition?[]? templates)
    {
        var copies = new List<BaseCompleteCondition>(templates?.Length ?? 0);
        for (var i = 0; i < (templates?.Length ?? 0); i++)
        {
            if (templates![i] is { } template)
            {
                if (template is INamesMessageType named && !TutorialMessageTypes.TryResolve(named.MessageTypeToListenTo, out _))
                {
                    throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                        "The checkpoint {0} waits for the unknown message type '{1}'.", DebugName, named.MessageTypeToListenTo));
                }

                copies.Add(template.CreateCopy());
            }
            else
            {
                EngineLogs.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Null condition in timeline {0} {1}", Name, i));
            }
        }

        return [.. copies];
    }
}

/// <summary>A reached checkpoint: announces itself to its runner, then starts its conditions.</summary>
public class TimelineCheckpointBehaviour : TutorialPlayableBehaviour
{
    private BaseCompleteCondition[][]? _conditionLists;
    private BaseCompleteCondition[][]? _completionConditionGroups;

    public BaseCompleteCondition[] CompletionConditions { get; set; } = [];
    public BaseCompleteCondition[] OrCompletionConditions { get; set; } = [];
    public BaseCompleteCondition[] OrCompletionConditions2 { get; set; } = [];
    public BaseCompleteCondition[] OrCompletionConditions3 { get; set; } = [];
    public BaseCompleteCondition[] RewindConditions { get; set; } = [];
    public int RewindUnits { get; set; }
    public bool TutorialTrackingEnabled { get; set; }
    public string TutorialType { get; set; } = "";
    public string TutorialStepName { get; set; } = "";
    public int TutorialStepId { get; set; }
    public string Name { get; set; } = "";

    public BaseCompleteCondition[][] GetCompletionConditionGroups() => _completionConditionGroups ?? [];

    public BaseCompleteCondition[][] GetConditionsLists() => _conditionLists ?? [];

    public override void OnEnter()
    {
        _conditionLists = [CompletionConditions, OrCompletionConditions, OrCompletionConditions2, OrCompletionConditions3, RewindConditions];
        _completionConditionGroups = _conditionLists[..4];
        Service.MessageHub.Publish(new CheckpointReachedEvent(this, Timeline));
        foreach (var list in _conditionLists)
        {
            foreach (var condition in list)
            {
                condition.Init();
            }
        }
    }

    /// <summary>Stops every started condition; the runner calls it on completion and before a rewind.</summary>
    public virtual void UninitConditions()
    {
        foreach (var list in GetConditionsLists())
        {
            foreach (var condition in list)
            {
                if (condition.IsInitialized)
                {
                    condition.Uninit();
                }
            }
        }
    }

    /// <summary>Torn down with the timeline: a checkpoint still waiting releases its conditions so none outlives it.</summary>
    public override void OnDestroyed(TimelinePlayer player)
    {
        UninitConditions();
        _conditionLists = null;
        _completionConditionGroups = null;
    }
}
