/*
 * Checks when ZoneUnlockLogic treats types, entities and unveil groups as open, and when it
 * announces a feature as unlocked or locked. Build creates a scenario whose type unlocks vary by
 * test, while the entity and unveil group unlocks stay fixed, and wires a separate ZoneUnlockLogic
 * to the Progress fake. Tests steer the outcome by changing Progress.Level and Progress.Completed,
 * which do not notify anyone; announcements come only from calling the Update and
 * SetFeatureUnlocked methods.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Economy;

[Collection(StaticStateCollection.Name)]
public sealed class ZoneUnlockLogicTests : IDisposable
{
    /// <summary>
    /// Feature and BareFeature are registered as features, Item and Other as plain resources. The
    /// difference matters when a type has no unlock config: a feature then starts locked, a
    /// resource open.
    /// </summary>
    private const ZoneTypeNames.Key Feature = ZoneTypeNames.Key.PremiumFeature;
    private const ZoneTypeNames.Key BareFeature = ZoneTypeNames.Key.LevelUp;
    private const ZoneTypeNames.Key Item = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key Other = ZoneTypeNames.Key.HardwoodLogs;
    private static readonly EntityId QuestA = new(71);
    private static readonly EntityId QuestB = new(72);
    /// <summary>
    /// An entity of type Item lying in the Grove unveil area, so the same object can be asked about
    /// by type, by entity id or by unveil group.
    /// </summary>
    private static readonly EntityId Chest = new(300);
    private static readonly UnveilGroupId Grove = new(4);

    private readonly Progress _progress = new();

    public ZoneUnlockLogicTests()
    {
        new ZoneEnumsMapping
        {
            ArchetypeEntries =
            [
                new() { ZoneType = ZoneArchetype.FeatureType, Keys = [Feature, BareFeature] },
                new() { ZoneType = ZoneArchetype.ResourceType, Keys = [Item, Other] },
            ],
        }.Initialize();
    }

    /// <summary>
    /// Clears the static cache filled through the constructor, so these archetypes do not leak into
    /// later test classes.
    /// </summary>
    public void Dispose() => ZoneKeyLookUp.ArchetypeCache = null;

    /// <summary>
    /// Chest needs both quests and Grove only QuestA in each scenario. A type gets a gate only if
    /// the test passes a config for it.
    /// </summary>
    private (ZoneUnlockLogic Unlocks, ZoneScenario Scenario) Build(params ZoneUnlockConfig[] typeUnlocks)
    {
        var scenario = new ZoneScenarioBuilder()
            .WithStage(new ZoneStageState { EntityId = new EntityId(500) })
            .WithStageDesign(new ZoneStageConfig
            {
                StageId = new EntityId(500),
                ZoneTypeConfigs = [new ZoneTypeConfig { EntityId = Chest, ZoneType = Item }],
                StageObjects = [new ZoneWorldObjectConfig { EntityId = Chest, StageId = new EntityId(500), UnveilAreaId = Grove }],
            })
            .WithDesign(design =>
            {
                design.TypeUnlocks = [.. typeUnlocks];
                design.IdUnlocks = [new IdUnlockConfig { EntityId = Chest, UnlockQuests = [QuestA, QuestB] }];
                design.UnveilGroupIdUnlocks = [new ZoneUnlockUnveilGroupByQuestConfig { UnveilGroupId = Grove, UnlockQuests = [QuestA] }];
            })
            .Build();
        var unlocks = new ZoneUnlockLogic(scenario.Simulation, scenario.Design, scenario.Hub);
        unlocks.Initialize(
            scenario.Simulation.TypeLogic,
            _progress,
            _progress.StoryQuests,
            new ZonePlayerStateWrapper(scenario.Player, scenario.Simulation.GetDataAccessCache()));
        return (unlocks, scenario);
    }

    /// <summary>
    /// Reduces the published messages to feature changes in order; other messages map to an empty
    /// text and are dropped.
    /// </summary>
    private static List<string> Announcements(ZoneScenario scenario) =>
        scenario.Hub.Published.Select(m => m switch
        {
            ZoneFeatureUnlockedEvent e => "unlocked " + e.ZoneType,
            ZoneFeatureLockedEvent e => "locked " + e.ZoneType,
            _ => "",
        }).Where(text => text.Length > 0).ToList();

    /// <summary>
    /// The window includes the unlock level and excludes the lock level: with 5 and 8, levels 5 to
    /// 7 are open. IsLockedByLevel is the exact opposite here because the config has no quest gate.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void ALevelWindowOpensAtItsUnlockLevelAndClosesAtItsLockLevel(int level, bool open)
    {
        var (unlocks, _) = Build(new ZoneUnlockConfig { ZoneType = Item, UnlockLevel = 5, LockLevel = 8 });
        _progress.Level = level;

        Assert.Equal(open, unlocks.IsTypeUnlocked(Item));
        Assert.Equal(!open, unlocks.IsLockedByLevel(Item));
        Assert.Equal(5, unlocks.GetUnlockLevel(Item));
    }

    [Fact]
    public void LevelUpsAnnounceTheFeaturesOfTheirLevel()
    {
        var (unlocks, scenario) = Build(
            new ZoneUnlockConfig { ZoneType = Feature, UnlockLevel = 5, LockLevel = 8 },
            new ZoneUnlockConfig { ZoneType = BareFeature, UnlockLevel = 5, UnlockQuestIds = [QuestA] },
            new ZoneUnlockConfig { ZoneType = Item, UnlockLevel = 5 });

        // Progress.Level is still 1 during these three calls, so the announcements follow the
        // level passed in. Level 5 unlocks Feature, 6 matches nothing and 8 locks it. BareFeature
        // stays silent because its quest is open, and Item because it is not a feature.
        unlocks.UpdateLevelGained(5);
        unlocks.UpdateLevelGained(6);
        unlocks.UpdateLevelGained(8);
        // The quest and level are set before the update call, so both of BareFeature's gates are
        // met when it is checked.
        _progress.Completed.Add(QuestA);
        _progress.Level = 5;
        unlocks.UpdateQuestComplete(QuestA);

        Assert.Equal([$"unlocked {Feature}", $"locked {Feature}", $"unlocked {BareFeature}"], Announcements(scenario));
    }

    [Fact]
    public void ATypesQuestsOpenWithAnyOneAndAnObjectsWithAll()
    {
        var (unlocks, _) = Build(new ZoneUnlockConfig { ZoneType = Item, UnlockQuestIds = [QuestA, QuestB] });

        Assert.False(unlocks.IsTypeUnlocked(Item));
        Assert.False(unlocks.IsEntityUnlocked(Chest));

        // One finished quest of two is enough for the type, but Chest stays locked until both are
        // done.
        _progress.Completed.Add(QuestB);
        Assert.True(unlocks.IsTypeUnlocked(Item));
        Assert.False(unlocks.IsEntityUnlocked(Chest));

        _progress.Completed.Add(QuestA);
        Assert.True(unlocks.IsEntityUnlocked(Chest));
        // An entity with no unlock config and no place in a stage counts as locked, even with all
        // quests done.
        Assert.False(unlocks.IsEntityUnlocked(new EntityId(999)));
    }

    [Fact]
    public void AFeatureWithoutARecordWaitsForItsSwitch()
    {
        var (unlocks, scenario) = Build(new ZoneUnlockConfig { ZoneType = Other });

        // BareFeature has no config and is locked, Other has a config without gates and is open,
        // and Item has no config but is open as a resource.
        Assert.False(unlocks.IsTypeUnlocked(BareFeature));
        Assert.True(unlocks.IsTypeUnlocked(Other));
        Assert.True(unlocks.IsTypeUnlocked(Item));

        unlocks.SetFeatureUnlocked(BareFeature, true);
        // The repeated call changes nothing and must not publish a second "unlocked" line.
        unlocks.SetFeatureUnlocked(BareFeature, true);
        Assert.True(unlocks.IsTypeUnlocked(BareFeature));
        unlocks.SetFeatureUnlocked(BareFeature, false);

        Assert.Equal([$"unlocked {BareFeature}", $"locked {BareFeature}"], Announcements(scenario));
        // Switching off removes the feature from the player's list, leaving no leftover entry.
        Assert.Empty(scenario.Player.UnlockedFeatures!);
    }

    [Fact]
    public void SwitchingOffAFeatureItsGatesKeepOpenPublishesNothing()
    {
        // Unlock level 1 equals the starting Progress.Level, so the gate alone already holds the
        // feature open and neither switch changes the result.
        var (unlocks, scenario) = Build(new ZoneUnlockConfig { ZoneType = Feature, UnlockLevel = 1 });

        unlocks.SetFeatureUnlocked(Feature, true);
        unlocks.SetFeatureUnlocked(Feature, false);

        Assert.Empty(Announcements(scenario));
        Assert.True(unlocks.IsTypeUnlocked(Feature));
    }

    [Fact]
    public void QuestListsAndTheirFailures()
    {
        var (unlocks, _) = Build(new ZoneUnlockConfig { ZoneType = Item, UnlockQuestIds = [QuestA] }, new ZoneUnlockConfig { ZoneType = Other });

        Assert.Equal([QuestA], unlocks.GetUnlockQuest(Item));
        Assert.Equal([QuestA, QuestB], unlocks.GetUnlockQuest(Chest));
        Assert.Equal([QuestA], unlocks.GetUnlockQuest(Grove));
        Assert.True(unlocks.HasQuestUnlockFeature(Chest));
        Assert.False(unlocks.HasQuestUnlockFeature(Other));
        Assert.False(unlocks.HasLevelUnlockFeature(Other));

        // Other has a config but no quests in it, and asking for them throws just as for an entity
        // with no config. Callers can check HasQuestUnlockFeature first.
        Assert.Equal("Cannot find ZoneUnlockByQuestConfig for: Key_HardwoodLogs",
            Assert.Throws<ZoneSimulationException>(() => unlocks.GetUnlockQuest(Other)).Message);
        Assert.Equal("Cannot find ZoneUnlockByQuestConfig for: EntityId: 999",
            Assert.Throws<ZoneSimulationException>(() => unlocks.GetUnlockQuest(new EntityId(999))).Message);
        Assert.Equal("Cannot find ZoneUnlockByUnveilGroupIdConfig for: UnveilGroupId: 9",
            Assert.Throws<ZoneSimulationException>(() => unlocks.GetUnlockQuest(new UnveilGroupId(9))).Message);
    }

    /// <summary>The character level and the completed story quests the unlocks read.</summary>
    private sealed class Progress : IZoneCharacterLevelXpLogic
    {
        /// <summary>
        /// The peer forwards to this object's members by name, so quests added to Completed later
        /// in a test count at once.
        /// </summary>
        public IZoneStoryQuestsLogic StoryQuests => field ??= PeerFake<IZoneStoryQuestsLogic>.Over(this).Peer;

        /// <summary>
        /// Starts at 1, which tests that never set a level depend on.
        /// </summary>
        public int Level { get; set; } = 1;

        public List<EntityId> Completed { get; } = [];

        public bool IsQuestCompleted(EntityId questId) => Completed.Contains(questId);

        /// <summary>
        /// Keeps unveiling by quest out of the results, so entity checks depend on the configured
        /// unlock quests.
        /// </summary>
        public bool IsEntityUnveiledByQuest(EntityId entityId) => false;

        /// <summary>
        /// This and the throwing members below are not expected to be read by the unlock logic; a
        /// call to one fails the test.
        /// </summary>
        public int Xp => throw new NotSupportedException();

        public int XpToNextLevel => throw new NotSupportedException();

        public IReadOnlyList<ZoneIntData> GetRewardsForLevel(int level) => throw new NotSupportedException();

        public bool HasUnconfirmedLevelUps() => throw new NotSupportedException();

        public int GetNextUnconfirmedLevelUp() => throw new NotSupportedException();

        public int? GetFirstLevelForReward(ZoneTypeNames.Key rewardZoneType) => throw new NotSupportedException();

        public bool IsLevelCapped() => throw new NotSupportedException();

        public void IncreaseXp(int xp) => throw new NotSupportedException();

        public void ConfirmLevelUp(int level) => throw new NotSupportedException();
    }
}
