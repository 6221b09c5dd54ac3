using System.Runtime.Serialization;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests;

/// <summary>The event milestones: quests with an order, a previous tier and rewards.</summary>
public sealed class ZoneEventMilestonesConfig : ZoneBaseQuestConfig
{
    public EntityId StageId;
    public List<QuestInt>? OrderIndex = [];
    public List<QuestPreviousMilestoneTier>? PreviousTierMilestone = [];
    public List<QuestResourceReward>? QuestRewards = [];

    [IgnoreDataMember]
    public override EntityId ContainerId
    {
        get => StageId;
        set => StageId = value;
    }
}
