/*
 * Runs the cinematic, dialog and diary logics directly, each wired by hand to the peers of a
 * QuestWorld. The constructor registers the cinematic keys in static lookup state, builds the
 * world, then initializes the cinematic and dialog logics over the same StageState. xUnit creates
 * a new instance for each test, so the schedules start empty, while the static lookup has to be
 * cleared in Dispose. Tests schedule entries on two stages and read the effects back through
 * queries, hub events and the world's log. The diary test builds a second world because it needs a
 * design of its own.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Quests;

/// <summary>Cinematics, dialogs and diary chapters over the stage state of two loaded stages.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class StoryPresentationTests : IDisposable
{
    /// <summary>
    /// Has no StageFilter and no sync id in the design below, so only scheduling order decides when
    /// it is next.
    /// </summary>
    private const ZoneTypeNames.Key Anywhere = (ZoneTypeNames.Key)9001;
    private const ZoneTypeNames.Key OnlyOther = (ZoneTypeNames.Key)9002;
    private const ZoneTypeNames.Key Chained = (ZoneTypeNames.Key)9003;
    /// <summary>
    /// Left out of the CinematicType keys on purpose, which lets one test prove that
    /// ScheduleCinematic refuses it. Dialog + 1 to Dialog + 3 serve as further dialogs, shown as
    /// 9102 to 9104 in the log.
    /// </summary>
    private const ZoneTypeNames.Key Dialog = (ZoneTypeNames.Key)9101;
    private static readonly EntityId Quest = new(1);
    private static readonly EntityId Sync = new(55);

    private readonly QuestWorld _world;
    private readonly ZoneCinematicLogic _cinematics;
    private readonly ZoneDialogLogic _dialogs;

    public StoryPresentationTests()
    {
        // Scheduling checks a key against this mapping, so a cinematic used in a test must be
        // listed here or ScheduleCinematic throws.
        new ZoneEnumsMapping { ArchetypeEntries = [new() { ZoneType = ZoneArchetype.CinematicType, Keys = [Anywhere, OnlyOther, Chained] }] }.Initialize();
        _world = new QuestWorld(new ZoneQuestsConfig(), builder => builder.WithDesign(design => design.CinematicConfig =
        [
            new ZoneCinematicConfig { Cinematic = Anywhere, DontAbortInteraction = true },
            new ZoneCinematicConfig { Cinematic = OnlyOther, StageFilter = QuestWorld.OtherStage },
            new ZoneCinematicConfig { Cinematic = Chained, SequentialCinematicSyncId = Sync, UnSkippable = true },
        ]));
        _cinematics = new ZoneCinematicLogic(_world.Scenario.Simulation, _world.Scenario.Design, _world.Scenario.Hub);
        _cinematics.Initialize(_world.Peers.Get<IZoneStageLogic>(), _world.StageState);
        _dialogs = new ZoneDialogLogic(_world.Scenario.Simulation, _world.Scenario.Design, _world.Scenario.Hub);
        _dialogs.Initialize(_world.Peers.Get<IZoneStageLogic>(), _world.Peers.Get<IZoneQuestSystemsLogic>(), _world.StageState);
    }

    /// <summary>
    /// The key lookup is static and outlives the test instance; without this reset the three
    /// cinematic keys would still be mapped when the next test of the collection runs.
    /// </summary>
    public void Dispose()
    {
        ZoneKeyLookUp.ArchetypeCache = null;
        ZoneKeyLookUp.GroupCache = null;
    }

    /// <summary>
    /// Gives default when nothing is pending, so an assertion that expects one of the keys fails
    /// instead of reading a stale value.
    /// </summary>
    private ZoneCinematicState Next(EntityId stage, EntityId sync) =>
        _cinematics.TryGetNextPendingCinematic(stage, out var next, sync) ? next : default;

    [Fact]
    public void TheNextCinematicIsTheFirstPlayableOneUnlessOneOfTheAskedChainWaitsOnAnyStage()
    {
        _cinematics.ScheduleCinematic(OnlyOther, Quest, QuestWorld.Stage);
        _cinematics.ScheduleCinematic(Anywhere, Quest, QuestWorld.Stage);
        _cinematics.ScheduleCinematic(Chained, Quest, QuestWorld.OtherStage);

        // OnlyOther was scheduled first, but its StageFilter names OtherStage, so the lookup for
        // Stage passes over it and reaches Anywhere.
        Assert.Equal(Anywhere, Next(QuestWorld.Stage, EntityId.Invalid).ZoneType);
        Assert.Equal(OnlyOther, Next(QuestWorld.OtherStage, EntityId.Invalid).ZoneType);
        // Sync 55 equals the SequentialCinematicSyncId of Chained, which therefore wins although
        // it was scheduled last and on OtherStage.
        Assert.Equal(Chained, Next(QuestWorld.Stage, Sync).ZoneType);
        // Looking up the next cinematic does not take it off the schedule.
        Assert.True(_cinematics.IsCinematicScheduled(Chained));
        Assert.Equal(3, _world.Scenario.Hub.Of<ZoneCinematicScheduledEvent>().Count);
        Assert.True(_cinematics.IsUnSkippableCinematic(Chained));
        // The query is the inverse of the config flag: DontAbortInteraction = true gives false
        // here.
        Assert.False(_cinematics.IsAbortPlayerInteractionWhenStartingCinematic(Anywhere));
    }

    [Fact]
    public void FinishingRemovesTheFirstMatchingEntryAndAnnouncesEvenWhenNoneWasScheduled()
    {
        _cinematics.ScheduleCinematic(Anywhere, Quest, QuestWorld.Stage);
        _cinematics.ScheduleCinematic(Anywhere, Quest, QuestWorld.Stage);

        // Two equal entries are waiting and one call removes one of them, so a single entry is
        // left. Chained has no entry at all, yet its call still publishes a finished event.
        _cinematics.SetCinematicFinished(Anywhere, Quest);
        _cinematics.SetCinematicFinished(Chained, Quest);

        Assert.Single(_cinematics.GetScheduledCinematics());
        Assert.Equal(
            [new ZoneCinematicFinishedEvent(new() { ZoneType = Anywhere, TargetId = Quest }), new ZoneCinematicFinishedEvent(new() { ZoneType = Chained, TargetId = Quest })],
            _world.Scenario.Hub.Of<ZoneCinematicFinishedEvent>());
    }

    [Fact]
    public void SkippingEmptiesEveryStageAndOnlyCinematicTypesAreAccepted()
    {
        _cinematics.ScheduleCinematic(Anywhere, Quest, QuestWorld.Stage);
        _cinematics.ScheduleCinematic(Chained, Quest, QuestWorld.OtherStage);

        _cinematics.SkipCinematics();

        Assert.Empty(_cinematics.GetScheduledCinematics());
        Assert.False(_cinematics.HasPendingCinematic(QuestWorld.Stage));
        // Dialog is 9101, which the mapping does not list as a cinematic; the message prints the
        // number because the key has no enum name.
        var failure = Assert.Throws<ZoneSimulationException>(() => _cinematics.ScheduleCinematic(Dialog, Quest, QuestWorld.Stage));
        Assert.Equal("ZoneType 9101 is not a CinematicType", failure.Message);
        // The key is valid here, so the failure comes from the stage: 999 is not one of the loaded
        // stages.
        Assert.Throws<ZoneSimulationException>(() => _cinematics.ScheduleCinematic(Anywhere, Quest, new EntityId(999)));
    }

    [Fact]
    public void DialogsArePendingInSchedulingOrderAndRemovalsWorkOnTheCurrentStageOnly()
    {
        _dialogs.ScheduleDialog(Dialog, Quest, QuestWorld.Stage);
        _dialogs.ScheduleDialog(Dialog + 1, Quest, QuestWorld.Stage);
        _dialogs.ScheduleDialog(Dialog, Quest, QuestWorld.OtherStage);
        Assert.Equal(Dialog, _dialogs.GetPendingDialog(QuestWorld.Stage)!.Value.ZoneType);

        // RemoveScheduledDialog takes no stage and works on the current one. Dialog 9102 waits on
        // Stage only, so with OtherStage current nothing is removed and no DialogFinished is
        // reported.
        _world.CurrentStage = QuestWorld.OtherStage;
        _dialogs.RemoveScheduledDialog(Dialog + 1, Quest);
        Assert.DoesNotContain(_world.Log, line => line.StartsWith("QuestSystems", StringComparison.Ordinal));

        _world.CurrentStage = QuestWorld.Stage;
        _dialogs.RemoveScheduledDialog(Dialog + 1, Quest);
        Assert.Contains("QuestSystemsLogic.DialogFinished(9102, EntityId: 700)", _world.Log);
        Assert.True(_dialogs.HasPendingDialog(QuestWorld.OtherStage));
    }

    [Fact]
    public void RemovingATargetsDialogsReportsThemLastScheduledFirst()
    {
        _dialogs.ScheduleDialog(Dialog, Quest, QuestWorld.Stage);
        _dialogs.ScheduleDialog(Dialog + 1, new EntityId(2), QuestWorld.Stage);
        _dialogs.ScheduleDialog(Dialog + 2, Quest, QuestWorld.Stage);
        _dialogs.ScheduleDialog(Dialog + 3, Quest, QuestWorld.Stage);

        _dialogs.RemoveAllScheduledDialogsFromTarget(Quest);

        // Scheduled as 9101, 9102, 9103, 9104, with 9102 belonging to target 2. The reports run
        // 9104, 9103, 9101, so the order is part of the contract and not just the set.
        Assert.Equal(
            ["QuestSystemsLogic.DialogFinished(9104, EntityId: 700)", "QuestSystemsLogic.DialogFinished(9103, EntityId: 700)", "QuestSystemsLogic.DialogFinished(9101, EntityId: 700)"],
            _world.Log.Where(line => line.StartsWith("QuestSystems", StringComparison.Ordinal)));
        Assert.Equal(Dialog + 1, _dialogs.GetPendingDialog(QuestWorld.Stage)!.Value.ZoneType);
    }

    [Fact]
    public void AChapterCompletesWhenEveryBuildingStandsAtAReplayOrSceneryStep()
    {
        EntityId mill = new(601), well = new(602);
        var world = new QuestWorld(new ZoneQuestsConfig(), builder => builder.WithDesign(design =>
        {
            design.DiaryChapterConfigs = [new() { ZoneType = (ZoneTypeNames.Key)9301, ChapterIndex = 1, Items = [(ZoneTypeNames.Key)9311, (ZoneTypeNames.Key)9312] }];
            design.DiaryEntryConfigs = [new() { ZoneType = (ZoneTypeNames.Key)9311, BuildingId = mill }, new() { ZoneType = (ZoneTypeNames.Key)9312, BuildingId = well }];
        }));
        // Maps each building to its current step; only the type of the step matters to the
        // assertions.
        var steps = new Dictionary<EntityId, object> { [mill] = new SceneryInteractionStepConfig(), [well] = new ConstructionInteractionStepConfig() };
        // The dictionary is read on each call, so replacing a step later changes the diary's
        // answers without rebuilding it. A building without an entry yields null.
        world.Peers.On("GetCurrentInteractionStep", args => steps.GetValueOrDefault((EntityId)args[0]!));
        var diary = new ZoneDiaryChapterLogic(world.Scenario.Simulation, world.Scenario.Design, world.Scenario.Hub);
        diary.Initialize(world.Peers.Get<IZoneStageObjectLogic>());

        // The mill's scenery step counts as finished and the well's construction step does not, so
        // chapter 1 is open but incomplete, and chapter 2 stays locked behind it.
        Assert.True(diary.IsChapterUnlocked(1));
        Assert.False(diary.IsChapterCompleted(1));
        Assert.False(diary.IsChapterUnlocked(2));

        // With both buildings finished, chapter 1 is complete and chapter 2 unlocks even though
        // the design has no config for index 2. Chapter 2 itself does not count as complete, which
        // keeps chapter 3 locked.
        steps[well] = new VisualProgressionReplayStageInteractionStepConfig();
        Assert.True(diary.IsChapterUnlocked(2));
        Assert.False(diary.IsChapterUnlocked(3));
        Assert.False(diary.IsChapterCompleted(2));
    }
}
