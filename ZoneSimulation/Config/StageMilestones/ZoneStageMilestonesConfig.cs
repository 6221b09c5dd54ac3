/*
 * Attaches quest point values to one stage. The inherited ContainerId is overridden to read and
 * write StageId, so code that works on the base class changes the stage itself, and no second id
 * is stored.
 */
using System.Runtime.Serialization;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.StageMilestones;

/// <summary>The stage milestones: quests and the milestone points each is worth.</summary>
public sealed class ZoneStageMilestonesConfig : ZoneBaseQuestConfig
{
    [ForeignKey(IdContext.Stage), FilterByIdContext(IdContext.Stage)] public EntityId StageId;
    public List<StageMilestoneQuestPoint>? QuestPoints;

    [IgnoreDataMember]
    public override EntityId ContainerId
    {
        get => StageId;
        set => StageId = value;
    }
}
