/*
 * Checks how home-stage buildings move through their upgrade steps: which can progress, which
 * level they report and how finished play stages queue for an upgrade. Tests set a building's step
 * through a real ZoneStageObjectLogic, and ZoneVisualProgressionBuildingLogic reads it back, since
 * both are given the same state wrapper. Object lists, unlock levels, quest completion and energy
 * come from stubs, two of them backed by lists that the tests edit. A building with no step set
 * counts as being on its first, hidden step.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Quests;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Energy;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.World.WorldFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.World;

/// <summary>
/// Home-stage buildings of the tree type (steps: hidden, unlock, construction of four sub-steps, play
/// stage, then a plain step); the current steps, sub-steps and unlock levels are set per test.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneVisualProgressionBuildingLogicTests : IDisposable
{
    private static readonly EntityId Home = EntityIdConstants.HomeStage;
    /// <summary>
    /// The step ids 720 to 724 follow the order of the tree type's step list, and the level theory
    /// passes them as plain numbers.
    /// </summary>
    private static readonly EntityId Hidden = new(720);
    private static readonly EntityId Unlock = new(721);
    private static readonly EntityId Build = new(722);
    private static readonly EntityId Play = new(723);
    private static readonly EntityId After = new(724);
    private static readonly EntityId Quest = new(730);

    private readonly WorldFixture _world = new();
    private readonly Peers _peers = new();
    private readonly ZoneScenario _scenario;
    private readonly ZoneVisualProgressionBuildingLogic _buildings;
    private readonly ZoneStageObjectLogic _objects;
    /// <summary>
    /// The GetAll stub returns this same list, so tests add or remove home objects by editing it.
    /// The rock is left out at first although the design contains it.
    /// </summary>
    private readonly List<EntityId> _homeObjects = [Tree, Statue];
    private readonly Dictionary<EntityId, int> _unlockLevels = new() { [Tree] = 5, [Statue] = 2, [Rock] = 1 };
    /// <summary>
    /// The IsQuestCompleted stub reads this list on each call, so adding the quest mid-test takes
    /// effect at once.
    /// </summary>
    private readonly List<EntityId> _completedQuests = [];

    public ZoneVisualProgressionBuildingLogicTests()
    {
        // The tree type gets one config for each kind of step, and their order in InteractionSteps
        // fixes the levels. The last step is a plain construction step outside the visual
        // progression, so a building standing on it has finished its upgrades. The rock type has
        // only that plain step, so it never becomes a progression building.
        var design = new ZoneStageConfig
        {
            StageId = Home,
            ZoneTypeConfigs = [new() { EntityId = Tree, ZoneType = TreeType }, new() { EntityId = Statue, ZoneType = TreeType }, new() { EntityId = Rock, ZoneType = RockType }],
            StageObjects = [new() { EntityId = Tree, StageId = Home }, new() { EntityId = Statue, StageId = Home }, new() { EntityId = Rock, StageId = Home }],
            StageObjectInteractions =
            [
                new ZoneStageObjectInteractionsConfig { ZoneType = TreeType, InteractionSteps = [Hidden, Unlock, Build, Play, After] },
                new ZoneStageObjectInteractionsConfig { ZoneType = RockType, InteractionSteps = [After] },
            ],
            VisualProgressionHiddenInFogInteractionSteps = [new() { ObjectType = TreeType, StepId = Hidden }],
            VisualProgressionUnlockInteractionSteps = [new() { ObjectType = TreeType, StepId = Unlock }],
            VisualProgressionConstructionInteractionSteps = [new() { ObjectType = TreeType, StepId = Build, Steps = [new(), new(), new(), new()] }],
            VisualProgressionPlayStageInteractionSteps = [new() { ObjectType = TreeType, StepId = Play, ExplorationStageId = Stage, ExplorationStageRequiredQuest = Quest }],
            ConstructionInteractionSteps = [new() { ObjectType = TreeType, StepId = After }],
        };
        _scenario = new ZoneScenarioBuilder().WithStage(new ZoneStageState { EntityId = Home }).WithStageDesign(design).Build();
        // One wrapper serves both logics below. With separate ones, a step set through the object
        // logic might not be seen by the building logic.
        var write = new ZoneStageStateWrapper(_scenario.State.Stages, _scenario.Simulation.GetDataAccessCache());
        // Get answers with the type from the design, so it agrees with the configs above. Every
        // entity counts as unlocked, trees have unlock level 3 and other types 1, and the
        // available energy is 0.
        _peers.On("get_CurrentStage", _ => Home)
            .On("GetAll", _ => _homeObjects)
            .On("Get", args => _scenario.Design.ZoneTypes.Get((EntityId)args[0]!).ZoneType)
            .On("IsEntityUnlocked", _ => true)
            .On("GetUnlockLevel", args => (ZoneTypeNames.Key)args[0]! == TreeType ? 3 : 1)
            .On("IsQuestCompleted", args => _completedQuests.Contains((EntityId)args[0]!))
            .On("GetCurrentEnergy", _ => 0);
        // The object logic is real because the tests need its step storage. It takes a building
        // logic itself, and a peer fills that slot, which avoids a circle between the two.
        _objects = new ZoneStageObjectLogic(_scenario.Simulation, _scenario.Design, _scenario.Hub);
        _objects.Initialize(
            _peers.Get<IZoneEntityManagerLogic>(), _peers.Get<IZoneEntityQueryLogic>(), _scenario.Simulation.LocationLogic, _peers.Get<IZoneStageLogic>(),
            _peers.Get<IZoneUnveilLogic>(), _scenario.Simulation.ProcessLogic, _peers.Get<IZoneUnlockLogic>(), _peers.Get<IZoneItemLogic>(),
            _peers.Get<IZoneHardCurrencyLogic>(), _peers.Get<Modules.ZoneSimulation.Logic.RandomLoot.IZoneRandomLootLogic>(), _peers.Get<IZoneQuestSystemsLogic>(),
            _peers.Get<IZoneWorldPuzzleLogic>(), _peers.Get<IZoneDynamiteLogic>(), _peers.Get<IZoneDialogLogic>(), _peers.Get<IZoneBoostLogic>(),
            _peers.Get<IZoneEventPassEventLogic>(), _peers.Get<IZoneVisualProgressionBuildingLogic>(), _peers.Get<Modules.ZoneSimulation.Logic.Events.IZoneStampEventLogic>(), write);
        _buildings = new ZoneVisualProgressionBuildingLogic(_scenario.Simulation, _scenario.Design, _scenario.Hub);
        _buildings.Initialize(_peers.Get<IZoneTypeLogic>(), _peers.Get<IZoneEntityQueryLogic>(), _peers.Get<IZoneUnlockLogic>(), _peers.Get<IZoneExplorationEnergyLogic>(),
            _objects, _peers.Get<IZoneStoryQuestsLogic>(), write);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void PendingUpgradesComeOutInTheOrderTheyWereScheduledOnceTheirQuestIsDone()
    {
        // Both buildings must stand on the play stage step, or scheduling would fail on the step
        // instead of on the quest.
        _objects.SetInteractionStep(Tree, Play);
        _objects.SetInteractionStep(Statue, Play);
        // The play stage step requires the quest, which is not completed yet. The refused call
        // leaves nothing behind: the queue below starts with the statue, and only two events are
        // counted.
        Assert.Equal(
            $"Cannot schedule pending upgrade for {GameEnum.GetName(TreeType)} when quest is not completed",
            Assert.Throws<ZoneSimulationException>(() => _buildings.ScheduleCompleteStep(Tree)).Message);
        _completedQuests.Add(Quest);

        // The statue goes first although the tree leads the object list, so the result shows
        // scheduling order and not list order.
        _buildings.ScheduleCompleteStep(Statue);
        _buildings.ScheduleCompleteStep(Tree);

        Assert.Equal(Statue, _buildings.GetNextPendingUpgradeStep());
        // Finishing removes the statue from the queue, which brings the tree forward and makes a
        // second finish of the statue fail.
        _buildings.FinishPendingUpgradeStep(Statue);
        Assert.Equal(Tree, _buildings.GetNextPendingUpgradeStep());
        Assert.False(_buildings.HasPendingUpgradeStep(Statue));
        Assert.Equal($"{Statue} has no pending upgrade", Assert.Throws<ZoneSimulationException>(() => _buildings.FinishPendingUpgradeStep(Statue)).Message);
        // One event for each successful scheduling; neither finishing nor a refused call adds one
        // of this type.
        Assert.Equal(2, _scenario.Hub.Of<ZoneProgressionBuildingStepScheduledEvent>().Count());
    }

    [Fact]
    public void OnlyABuildingOnItsPlayStageStepCanBeScheduled()
    {
        // The quest is not completed here either, yet the message is about the step, so the step
        // is checked before the quest.
        _objects.SetInteractionStep(Tree, Build);

        Assert.Equal(GameEnum.GetName(TreeType) + " is not in the right interactionstep", Assert.Throws<ZoneSimulationException>(() => _buildings.ScheduleCompleteStep(Tree)).Message);
    }

    /// <summary>
    /// Levels count the upgrade steps without the hidden one: unlock is 0, construction 1 and play
    /// stage 2. The plain step after them gives 3, the maximum. Construction has four sub-steps and
    /// reports the stored one, here 2, while each of the other steps has a single sub-step.
    /// </summary>
    [Theory]
    [InlineData(721, 0, 0, 0, 1)]
    [InlineData(722, 2, 1, 2, 4)]
    [InlineData(723, 0, 2, 0, 1)]
    [InlineData(724, 0, 3, 0, 1)]
    public void LevelsAreUpgradeStepIndicesAndTheMaximumComesAfterTheLastOne(int step, int storedSubStep, int level, int subStep, int maxSubSteps)
    {
        _objects.SetInteractionStep(Tree, new EntityId(step));
        _objects.SetInteractionSubStep(Tree, storedSubStep);

        _buildings.GetLevelInfo(Tree, out var actualLevel, out var maxLevel, out var actualSubStep, out var actualMax);

        Assert.Equal((level, 3, subStep, maxSubSteps), (actualLevel, maxLevel, actualSubStep, actualMax));
    }

    [Fact]
    public void TheBuildingListIsMadeOnTheFirstCallAndLeavesOutBuildingsThatJoinTheHomeStageLater()
    {
        // The list must be changed before the first GetAllBuildings call, since that call fixes
        // the result.
        _homeObjects.Remove(Statue);
        var first = _buildings.GetAllBuildings();
        Assert.Equal([Tree], first);

        _homeObjects.Insert(0, Rock);
        _homeObjects.Add(Statue);

        // The same list instance comes back, so objects joining later are not picked up. The
        // statue, a real building, is missing for that reason.
        Assert.Same(first, _buildings.GetAllBuildings());
        Assert.Equal([Tree], _buildings.GetAllBuildings());
        // The progressable list is limited to the same fixed buildings, so the statue is missing
        // here as well.
        Assert.Equal([Tree], _buildings.GetProgressableBuildings(default, includePlayStage: true, ignoreInteractionCosts: true));
        // The play stage step is found by its exploration stage id; a stage that no step names
        // gives false.
        Assert.True(_buildings.TryFindPlayStageInteractionStepForStage(Stage, out var play));
        Assert.Equal(Play, play.StepId);
        Assert.False(_buildings.TryFindPlayStageInteractionStepForStage(OtherStage, out _));
    }

    [Fact]
    public void AHiddenBuildingIsProgressableThroughItsNextStepAndTheOldestByUnlockLevelWins()
    {
        // No step was set, so both are hidden. They still count because the step after the hidden
        // one, unlock, can be taken.
        Assert.Equal([Tree, Statue], _buildings.GetProgressableBuildings(default, includePlayStage: false, ignoreInteractionCosts: false));
        // On the play stage step the statue is listed only when the caller asks for play stages,
        // even though its quest is not completed.
        _objects.SetInteractionStep(Statue, Play);

        Assert.Equal([Tree], _buildings.GetProgressableBuildings(default, includePlayStage: false, ignoreInteractionCosts: false));
        Assert.Equal([Tree, Statue], _buildings.GetProgressableBuildings(default, includePlayStage: true, ignoreInteractionCosts: false));
        // Both buildings are of the tree type, so the stub gives each unlock level 3, and the
        // tree, first in the list, is expected.
        Assert.True(_buildings.TryGetOldestUpgradableVisualProgressionBuilding(default, false, out var oldest));
        Assert.Equal(Tree, oldest);
    }
}
