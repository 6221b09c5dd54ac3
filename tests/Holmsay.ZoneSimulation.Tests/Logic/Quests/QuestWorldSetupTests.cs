/*
 * Drives two linked story quests through a QuestWorld and reads the effects from its log and from
 * the quest states. Next waits for Quest, so completing Quest in any way should start Next. Design
 * describes the quests, and World adds the marker, footprint and hidden object they refer to and
 * fixes where the character stands. Changes run inside InAction, either by a normal start check or
 * by a cheat.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Quests;

/// <summary>What a story quest changes in the world at its start and completion, and the cheats that drive it.</summary>
public sealed class QuestWorldSetupTests
{
    /// <summary>
    /// Quest carries the world changes, and Next exists to show what follows its completion.
    /// </summary>
    private static readonly EntityId Quest = new(1);
    private static readonly EntityId Next = new(2);
    private static readonly EntityId Goal = new(11);
    /// <summary>
    /// Npc is moved or parked when Quest starts; on completion Hidden is unveiled and Crate
    /// removed.
    /// </summary>
    private static readonly EntityId Npc = new(601);
    private static readonly EntityId Marker = new(602);
    private static readonly EntityId Hidden = new(603);
    private static readonly EntityId Crate = new(604);
    private const ZoneTypeNames.Key NpcType = ZoneTypeNames.Key.CH_Mia;

    /// <summary>
    /// Each quest has its own goal of 3 soft currency, so neither completes just by starting. The
    /// flag chooses between moving the character to the marker and parking it away from the map.
    /// </summary>
    private static ZoneQuestsConfig Design(bool park) => new()
    {
        Quests = [Quest, Next],
        Stages =
        [
            new QuestStage { QuestId = Quest, StageId = new EntityReference(QuestWorld.Stage) },
            new QuestStage { QuestId = Next, StageId = new EntityReference(QuestWorld.Stage) },
        ],
        QuestCompletedTrigger = [new() { QuestId = Next, QuestToBeCompleted = Quest }],
        ResourceCollectedConditions =
        [
            new ResourceCollectedCondition { QuestId = Quest, ConditionId = Goal, Resource = ZoneTypeNames.Key.SoftCurrency, Amount = 3 },
            new ResourceCollectedCondition { QuestId = Next, ConditionId = new EntityId(12), Resource = ZoneTypeNames.Key.SoftCurrency, Amount = 3 },
        ],
        QuestNPCPositionChangesOnQuestStart = [new() { EntityId = Quest, NpcEntityId = Npc, ZoneMarkerId = Marker, RotationStep = 1, Park = park, Trigger = QuestLifecycleEvent.QuestStart }],
        Removes = [new() { QuestId = Quest, EntityId = Crate, Trigger = QuestLifecycleEvent.QuestComplete }],
        Unveils = [new() { QuestId = Quest, EntityId = Hidden, Trigger = QuestLifecycleEvent.QuestComplete }],
        QuestActive = [new() { QuestId = Quest, Value = true }],
    };

    /// <summary>
    /// The cell and rotation say where the character already stands, which decides whether the
    /// start has anything to move.
    /// </summary>
    private static QuestWorld World(bool park, Cell npcCell, int npcRotation)
    {
        var world = new QuestWorld(Design(park), builder => builder
            .WithStageDesign(new ZoneStageConfig
            {
                StageId = QuestWorld.Stage,
                FootprintConfig = [new ZoneFootprintConfig { ZoneType = NpcType, GridSizeX = 2, GridSizeY = 4 }],
                StageMarkers = [new ZoneMarkerConfig { Entity = Marker, StageId = QuestWorld.Stage, X = 10, Y = 20 }],
                StageObjects = [new ZoneWorldObjectConfig { EntityId = Hidden, StageId = QuestWorld.Stage, UnveilAreaId = new UnveilGroupId(5) }],
            }));
        // These handlers answer the same for whichever entity is asked. The one for get_Level
        // replaces the handler QuestWorld set, so the level stays 1 here even if a test changes
        // the world's Level.
        world.Peers.On("HasLocation", _ => true).On("GetCellFromEntity", _ => npcCell).On("GetRotation", _ => npcRotation).On("get_Level", _ => 1);
        // Bound to a single peer, because a handler for plain "Get" would also answer any other
        // peer that has a method of that name.
        world.Peers.On("TypeLogic.Get", _ => NpcType);
        return world;
    }

    // A 2 x 4 footprint turned a quarter stands at (9, 21) for the marker at (10, 20).
    [Theory]
    [InlineData(false, 0, 0, 0, "LocationLogic.ChangeLocation(EntityId: 601, 9, 21, 1)")]
    [InlineData(false, 9, 21, 0, "LocationLogic.ChangeLocation(EntityId: 601, 9, 21, 1)")]
    [InlineData(false, 9, 21, 1, null)]
    [InlineData(true, 0, 0, 0, "LocationLogic.ChangeLocation(EntityId: 601, -10000, -10000, 1)")]
    [InlineData(true, -10000, -10000, 3, null)]
    public void AStartMovesOrParksTheCharacterOnlyWhenItIsNotThereAlready(bool park, int x, int y, int rotation, string? expected)
    {
        // At the marker both cell and rotation must match: (9, 21) with rotation 0 still causes a
        // move to rotation 1. For a parked character the cell alone counts, so rotation 3 at
        // (-10000, -10000) causes none.
        var world = World(park, new Cell(x, y), rotation);

        world.InAction(() => world.Story.UpdateLogic.CheckForNewQuestsToStart());

        // A null expectation means that no ChangeLocation call at all may be logged, not just a
        // different one.
        Assert.Equal(expected == null ? [] : [expected], world.Log.Where(line => line.StartsWith("LocationLogic.ChangeLocation", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Hidden belongs to group 5, which is reported as still veiled, so completion makes no unveil
    /// call for it. The quest still counts as having unveiled it, which is how the object's state
    /// can be known later. Crate is removed, and removal does not count as unveiling.
    /// </summary>
    [Fact]
    public void CompletionUnveilsOnlyObjectsOfUnveiledGroupsAndRemovesWhatIsNotRemovedYet()
    {
        // The character already stands at its target, so the start logs no move.
        var world = World(false, new Cell(9, 21), 1);
        world.InAction(() => world.Story.UpdateLogic.CheckForNewQuestsToStart());
        world.Peers.On("IsGroupUnveiled", _ => false);

        world.InAction(() => world.Story.CheatCompleteQuest(Quest));

        Assert.DoesNotContain(world.Log, line => line.StartsWith("UnveilLogic.UnveilEntity", StringComparison.Ordinal));
        Assert.Contains("StageObjectLogic.RemoveEntity(EntityId: 604)", world.Log);
        Assert.True(world.Story.IsEntityUnveiledByQuest(Hidden));
        Assert.False(world.Story.IsEntityUnveiledByQuest(Crate));
    }

    /// <summary>
    /// The test never runs a start check, so the cheat has to take Quest from not started to
    /// completed by itself. The completed event goes out as usual, and Next becomes active within
    /// the same action.
    /// </summary>
    [Fact]
    public void CheatingAQuestThatWasNeverStartedStartsAndCompletesIt()
    {
        var world = World(false, new Cell(9, 21), 1);

        world.InAction(() => world.Story.CheatCompleteQuest(Quest));

        Assert.Equal(QuestState.Completed, world.Story.GetQuestState(Quest));
        Assert.Contains(nameof(Modules.ZoneSimulation.Events.ZoneQuestCompletedEvent), world.Log);
        Assert.Equal(QuestState.Active, world.Story.GetQuestState(Next));
    }

    /// <summary>
    /// Completing Quest starts Next in both cases. Without the follow-up the cheat leaves that
    /// newly started quest active; with it, Next is completed as well.
    /// </summary>
    [Theory]
    [InlineData(false, QuestState.Active)]
    [InlineData(true, QuestState.Completed)]
    public void CompletingAllActiveQuestsFollowsUpOnlyWhenAsked(bool andFollowup, QuestState next)
    {
        var world = World(false, new Cell(9, 21), 1);
        world.InAction(() => world.Story.UpdateLogic.CheckForNewQuestsToStart());

        world.InAction(() => world.Story.CheatCompleteAllActiveQuests(andFollowup));

        Assert.Equal(QuestState.Completed, world.Story.GetQuestState(Quest));
        Assert.Equal(next, world.Story.GetQuestState(Next));
    }

    /// <summary>
    /// Writing Quest straight into the completed quests is enough to meet the trigger of Next, and
    /// no item is added along the way.
    /// </summary>
    [Fact]
    public void RecordingAQuestAsCompletedStartsWhatWaitsForIt()
    {
        var world = World(false, new Cell(9, 21), 1);

        world.InAction(() => world.Story.CheatAddToCompletedQuests(Quest));

        Assert.Equal(QuestState.Completed, world.Story.GetQuestState(Quest));
        Assert.Equal(QuestState.Active, world.Story.GetQuestState(Next));
        Assert.DoesNotContain(world.Log, line => line.StartsWith("ItemLogic.Add", StringComparison.Ordinal));
    }
}
