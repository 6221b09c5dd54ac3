/*
 * Checks character levelling, level rewards and the formula helpers that scale and round amounts.
 * The levelling tests use a Rig, which builds a scenario and wires a ZoneCharacterLevelXpLogic to
 * the simulation's own level logic but to recording peers for the features around it. Experience
 * changes the stored level and queues level-ups; confirming one pays its rewards and notifies the
 * peers, whose journal shows the order of calls. The formula tests call ZoneFormulaLogic directly,
 * or go through a simulation's FormulaInfo when item types and configs must work together.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Loot;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.ZoneSimulation.Tests.Logic.Economy;

public sealed class LevelLogicTests
{
    private const ZoneTypeNames.Key Player = ZoneTypeNames.Key.CH_Mia;
    private const ZoneTypeNames.Key Coins = ZoneTypeNames.Key.SoftCurrency;
    private const ZoneTypeNames.Key Gems = ZoneTypeNames.Key.HardCurrency;
    private const ZoneTypeNames.Key Slot = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key OldBand = ZoneTypeNames.Key.HardwoodLogs;

    /// <summary>
    /// Holds one player with a chosen stored level, experience, cap and queue of unconfirmed
    /// level-ups. A cap of 0 leaves the level uncapped.
    /// </summary>
    private sealed class Rig
    {
        public Rig(int storedLevel, int storedXp, int cap = 0, List<int>? queued = null)
        {
            Scenario = new ZoneScenarioBuilder()
                .WithLevel(storedLevel)
                .WithPlayer(p => p.UnconfirmedLevelUps = queued ?? [])
                .WithDesign(d =>
                {
                    // The definition at index 0 belongs to level 1. Leaving level 1 takes 10
                    // experience and leaving level 2 takes 20; a definition's rewards belong to
                    // its own level, so reaching level 3 pays 5 gems.
                    d.LevelConfigs =
                    [
                        new ZoneLevelConfigs
                        {
                            Target = Player,
                            LevelCap = cap,
                            levelDefinitions =
                            [
                                new ZoneLevelDefinition { XpNeededForNextLevel = 10 },
                                new ZoneLevelDefinition { XpNeededForNextLevel = 20, LevelUpRewards = [new ZoneIntData(Coins, 50), new ZoneIntData(Gems, 2)] },
                                new ZoneLevelDefinition { XpNeededForNextLevel = 30, LevelUpRewards = [new ZoneIntData(Gems, 5)] },
                            ],
                        },
                    ];
                    // Links the order slot to OldBand, the band whose shuffle bag must vanish when
                    // a level-up brings a better band.
                    d.MergeTwoRandomOrderSlotLevelConfigs = [new ZoneMergeTwoRandomOrderSlotLevelConfig { ZoneType = OldBand, OrderSlot = Slot }];
                })
                .Build();
            // The builder sets the level but not the experience, so the first level entry is
            // copied with the new value and written back.
            Scenario.Player.LevelData![0] = Scenario.Player.LevelData[0] with { Xp = storedXp };
            var simulation = Scenario.Simulation;
            // The character logic is built by hand because the simulation's own instance would
            // talk to the real peers, not the recording ones.
            Character = new ZoneCharacterLevelXpLogic(simulation, Scenario.Design, Scenario.Hub);
            Character.Initialize(simulation.LevelLogic, Peers, simulation.UnlockLogic, Peers.QuestSystems, simulation.RandomLootLogic, Peers.FriendReferral, Peers.Orders, Peers.ItemShop,
                new ZonePlayerStateWrapper(Scenario.Player, simulation.GetDataAccessCache()));
            // The peers need the simulation to look up the current context when a reward is added,
            // so this must be set before a level-up is confirmed.
            Peers.Locator = simulation;
        }

        public ZoneScenario Scenario { get; }

        public RecordingPeers Peers { get; } = new();

        public ZoneCharacterLevelXpLogic Character { get; }

        /// <summary>
        /// Reads the player's list on each access, so the value is current even after the logic has
        /// replaced the entry.
        /// </summary>
        public ZoneLevelState Stored => Scenario.Player.LevelData![0];
    }

    [Fact]
    public void ExperienceRaisesTheLevelAtOnceAndStopsAtTheLastRequirement()
    {
        var rig = new Rig(1, 5);

        // Starting from 5, the 40 points make 45: 10 are spent to reach level 2 and 20 to reach
        // level 3, which leaves 15. Both levels are queued, but there is one event and one quest
        // check for the whole gain.
        rig.Character.IncreaseXp(40);
        Assert.Equal((3, 15), (rig.Stored.Level, rig.Stored.Xp));
        Assert.Equal([2, 3], rig.Scenario.Player.UnconfirmedLevelUps);
        Assert.Equal(["quests check"], rig.Peers.Journal);
        Assert.Single(rig.Scenario.Hub.Of<ZonePlayerLevelUpQueuedEvent>());

        // Level 3 has the last definition, so 15 + 100 is cut to its requirement of 30 and nothing
        // further is queued or announced.
        rig.Character.IncreaseXp(100);
        Assert.Equal((3, 30), (rig.Stored.Level, rig.Stored.Xp));
        Assert.Equal([2, 3], rig.Scenario.Player.UnconfirmedLevelUps);
        Assert.Single(rig.Scenario.Hub.Of<ZonePlayerLevelUpQueuedEvent>());
        Assert.Single(rig.Peers.Journal);
    }

    [Fact]
    public void ACapLimitsTheVisibleLevelAndHoldsBackLevelUpsAboveIt()
    {
        var rig = new Rig(3, 0, cap: 2, queued: [3]);

        // The stored level stays 3 while the visible level is 2, and the experience requirement
        // follows the visible level, hence 20 and not 30.
        Assert.Equal(2, rig.Character.Level);
        Assert.True(rig.Character.IsLevelCapped());
        Assert.False(rig.Character.HasUnconfirmedLevelUps());
        Assert.Equal(20, rig.Character.XpToNextLevel);
        // The queue itself is not trimmed by the cap: level 3 is hidden from
        // HasUnconfirmedLevelUps but can still be read here.
        Assert.Equal(3, rig.Character.GetNextUnconfirmedLevelUp());
        Assert.True(new Rig(1, 0, queued: [2]).Character.HasUnconfirmedLevelUps());
    }

    [Fact]
    public void ConfirmingPaysTheRewardsUnderTheLevelUpContextThenTellsTheFeatures()
    {
        var rig = new Rig(3, 0, queued: [2, 3]);
        // One bag belongs to the outdated band and one to the band that the recording peer names
        // as best. Confirming must remove the former and keep the latter.
        rig.Scenario.Player.ShuffleBagStates!.AddRange([new ZoneShuffleBagState { Id = OldBand }, new ZoneShuffleBagState { Id = Coins }]);

        // Level 3 is confirmed while 2 is still queued, so a level-up need not be the first in the
        // queue, and the others stay waiting.
        rig.Scenario.Run(new ClientProbeAction { WhileRunning = () => rig.Character.ConfirmLevelUp(3) });

        Assert.Equal([2], rig.Scenario.Player.UnconfirmedLevelUps);
        // The order is part of the contract checked here: the band lookup comes first, then the
        // reward, then referral, orders and shop. The reward is added while the LevelUp/3 feature
        // context is active.
        Assert.Equal(
            ["order band Plank 3", "add HardCurrency 5 LevelUp under LevelUp/3", "referral 3", "order 3", "shop 3"],
            rig.Peers.Journal);
        Assert.Equal([Coins], rig.Scenario.Player.ShuffleBagStates.Select(s => s.Id));
        Assert.Equal([new ZoneLevelUpConfirmedEvent(3)], rig.Scenario.Hub.Of<ZoneLevelUpConfirmedEvent>());
        // The feature context must end with the confirmation, or later work would be attributed to
        // this level-up.
        Assert.IsNotType<FeatureTypeContext>(rig.Scenario.Simulation.GetCurrentContext());
    }

    [Fact]
    public void LevelFailures()
    {
        var rig = new Rig(1, 0, queued: [2]);
        var levels = rig.Scenario.Simulation.LevelLogic;

        Assert.Equal("Level 3 was not found in queued levels", Assert.Throws<ZoneSimulationException>(() => rig.Character.ConfirmLevelUp(3)).Message);
        // Levels start at 1 and the design defines three, so 0 and 4 are the nearest values
        // outside the valid range.
        Assert.Equal("level cannot be 0 or negative", Assert.Throws<ZoneSimulationException>(() => levels.GetRewardsForLevel(Player, 0)).Message);
        Assert.Equal("The given level of 4 is beyond the max level", Assert.Throws<ZoneSimulationException>(() => levels.GetRewardsForLevel(Player, 4)).Message);
        Assert.Equal("Unable to find LevelConfig for type CH_Alessandro",
            Assert.Throws<ZoneSimulationException>(() => levels.AddXp(ZoneTypeNames.Key.CH_Alessandro, 1)).Message);
        Assert.Equal("No level-up is waiting to be confirmed",
            Assert.Throws<ZoneSimulationException>(() => new Rig(1, 0).Character.GetNextUnconfirmedLevelUp()).Message);
        // Coins appear first in the rewards of level 2. An item that no level rewards yields null
        // instead of an exception.
        Assert.Equal(2, rig.Character.GetFirstLevelForReward(Coins));
        Assert.Null(rig.Character.GetFirstLevelForReward(Slot));
    }

    [Fact]
    public void ALevelConfigWithoutDefinitionsIsRefusedClearly()
    {
        // The config exists for the player but has no definitions, which must lead to a message
        // naming the level and not to an index error.
        var levels = new ZoneScenarioBuilder()
            .WithDesign(d => d.LevelConfigs = [new ZoneLevelConfigs { Target = Player }])
            .Build().Simulation.LevelLogic;

        Assert.Equal("LevelConfig for type CH_Mia has no definition for level 1",
            Assert.Throws<ZoneSimulationException>(() => levels.AddXp(Player, 5)).Message);
    }

    /// <summary>
    /// Multipliers are percentages. Level 7 falls back to the entry for level 5, so 40 becomes 40 *
    /// 150 / 100 = 60. Level 0 lies below the lowest entry, and the amount then passes unchanged.
    /// An exact match, as in the last row, ignores the fallback behaviour.
    /// </summary>
    [Theory]
    [InlineData(LevelNotFoundBehaviour.UseNextLowerLevel, 40, 7, 60)]
    [InlineData(LevelNotFoundBehaviour.UseNextLowerLevel, 40, 10, 80)]
    [InlineData(LevelNotFoundBehaviour.UseNextLowerLevel, 40, 0, 40)]
    [InlineData(LevelNotFoundBehaviour.UseNextLowerLevel, 40, 1, 40)]
    [InlineData(LevelNotFoundBehaviour.ReturnInputValue, 40, 7, 40)]
    [InlineData(LevelNotFoundBehaviour.ReturnZeroValue, 40, 7, 0)]
    [InlineData(LevelNotFoundBehaviour.ReturnZeroValue, 40, 5, 60)]
    public void LevelMultipliers(LevelNotFoundBehaviour behaviour, int amount, int level, int expected)
    {
        var config = new ZoneFormulaLevelMultiplierConfig
        {
            Entries = [new() { Level = 1, Multiplier = 100 }, new() { Level = 5, Multiplier = 150 }, new() { Level = 10, Multiplier = 200 }],
            LevelNotFoundBehaviour = behaviour,
        };

        Assert.Equal(expected, ZoneFormulaLogic.ApplyLevelMultiplier(config, amount, level));
    }

    /// <summary>
    /// From four digits up, two leading digits survive: 1249 rounds in steps of 100 and 12500 in
    /// steps of 1000. Small numbers use steps of 10, so 7 becomes 10 or 0. Halves go up, as 45 and
    /// 1250 show, and a number already on a step stays put.
    /// </summary>
    [Theory]
    [InlineData(NumberBeautificationType.RoundToNearest, 44, 40)]
    [InlineData(NumberBeautificationType.RoundToNearest, 45, 50)]
    [InlineData(NumberBeautificationType.RoundToNearest, 999, 1000)]
    [InlineData(NumberBeautificationType.RoundToNearest, 1249, 1200)]
    [InlineData(NumberBeautificationType.RoundToNearest, 1250, 1300)]
    [InlineData(NumberBeautificationType.RoundToNearest, 12500, 13000)]
    [InlineData(NumberBeautificationType.RoundToNearest, 7, 10)]
    [InlineData(NumberBeautificationType.RoundToHigher, 1201, 1300)]
    [InlineData(NumberBeautificationType.RoundToHigher, 7, 10)]
    [InlineData(NumberBeautificationType.RoundToHigher, 1200, 1200)]
    [InlineData(NumberBeautificationType.RoundToLower, 1299, 1200)]
    [InlineData(NumberBeautificationType.RoundToLower, 7, 0)]
    [InlineData(NumberBeautificationType.RoundToLower, 2147483647, 2100000000)]
    public void Beautification(NumberBeautificationType type, int amount, int expected) =>
        Assert.Equal(expected, ZoneFormulaLogic.ApplyNumberBeautification(new ZoneFormulaNumberBeautificationConfig { BeautificationType = type }, amount));

    /// <summary>
    /// Two leading digits rounded up would give 2200000000, which exceeds int.MaxValue, so the call
    /// must throw and not wrap to a negative amount.
    /// </summary>
    [Fact]
    public void RoundingPastTheIntRangeIsRefused() =>
        Assert.Throws<ZoneSimulationException>(() =>
            ZoneFormulaLogic.ApplyNumberBeautification(new ZoneFormulaNumberBeautificationConfig { BeautificationType = NumberBeautificationType.RoundToHigher }, 2147483647));

    /// <summary>
    /// At level 3 the amount 1001 is multiplied by 150 percent to about 1501, and rounding then
    /// works in steps of 100. Rounding before multiplying would give other results, such as 1100 *
    /// 1.5 = 1650 for RoundToHigher.
    /// </summary>
    [Theory]
    [InlineData(NumberBeautificationType.RoundToNearest, 1500)]
    [InlineData(NumberBeautificationType.RoundToHigher, 1600)]
    [InlineData(NumberBeautificationType.RoundToLower, 1500)]
    public void AFormulaMultipliesRoundsAndPaysItsItemType(NumberBeautificationType type, int expected)
    {
        const ZoneTypeNames.Key Formula = ZoneTypeNames.Key.Idle;
        var formulas = new ZoneScenarioBuilder().WithDesign(d =>
        {
            d.FormulaItemType = [new ZoneFormulaItemTypeConfig { ZoneType = Formula, DefaultItemType = Coins }, new ZoneFormulaItemTypeConfig { ZoneType = Slot, DefaultItemType = Gems }];
            d.FormulaLevelMultiplier = [new ZoneFormulaLevelMultiplierConfig { ZoneType = Formula, Entries = [new() { Level = 3, Multiplier = 150 }] }];
            d.FormulaNumberBeautification = [new ZoneFormulaNumberBeautificationConfig { ZoneType = Formula, BeautificationType = type }];
        }).Build().Simulation.FormulaInfo;

        Assert.Equal(new ZoneIntData(Coins, expected), formulas.ApplyFormula(Formula, 1001, 3));
        // Slot has an item type but neither a multiplier nor a rounding config, so both steps are
        // skipped and 1001 is paid out in gems.
        Assert.Equal(new ZoneIntData(Gems, 1001), formulas.ApplyFormula(new ZoneIntData(Slot, 1001), 3));
    }

    /// <summary>The features a level-up tells, each call written as one journal line.</summary>
    public sealed class RecordingPeers : IZoneItemLogic
    {
        public List<string> Journal { get; } = [];

        public IZoneLocator Locator { get; set; } = null!;

        /// <summary>The quest systems, answered by <see cref="CheckForNewQuestsToStart"/>.</summary>
        public IZoneQuestSystemsLogic QuestSystems => field ??= PeerFake<IZoneQuestSystemsLogic>.Over(this).Peer;

        /// <summary>
        /// Three peers share the method name OnPlayerLevelUp, so each gets its own handler to leave
        /// a distinct journal line. The field keeps one fake per peer.
        /// </summary>
        public IZoneFriendReferralLogic FriendReferral => field ??= PeerFake<IZoneFriendReferralLogic>.Over(this)
            .On(nameof(IZoneFriendReferralLogic.OnPlayerLevelUp), args =>
            {
                Journal.Add($"referral {args[0]}");
                return null;
            }).Peer;

        public IZoneMergeTwoItemShopLogic ItemShop => field ??= PeerFake<IZoneMergeTwoItemShopLogic>.Over(this)
            .On(nameof(IZoneMergeTwoItemShopLogic.OnPlayerLevelUp), args =>
            {
                Journal.Add($"shop {args[0]}");
                return null;
            }).Peer;

        /// <summary>The order rules, answered by <see cref="GetBestZoneMergeTwoRandomOrderSlotLevelConfig"/> and the level-up.</summary>
        public IZoneMergeTwoOrderLogic Orders => field ??= PeerFake<IZoneMergeTwoOrderLogic>.Over(this)
            .On(nameof(IZoneMergeTwoOrderLogic.OnPlayerLevelUp), args =>
            {
                Journal.Add($"order {args[0]}");
                return null;
            }).Peer;

        public void CheckForNewQuestsToStart() => Journal.Add("quests check");

        /// <summary>
        /// The context is read at the moment of the call, which is how the journal proves that
        /// rewards are paid inside the feature context.
        /// </summary>
        public void Add(ZoneTypeNames.Key zoneType, int amount, ItemCollectContext itemCollectContext) =>
            Journal.Add($"add {zoneType} {amount} {itemCollectContext} under "
                + (Locator.GetCurrentContext() is FeatureTypeContext feature ? $"{feature.MainFeature}/{feature.SubType}" : "none"));

        public ZoneMergeTwoRandomOrderSlotLevelConfig GetBestZoneMergeTwoRandomOrderSlotLevelConfig(ZoneTypeNames.Key orderSlot, int level)
        {
            // The answer is always the Coins band, which makes OldBand the outdated one in the
            // confirmation test.
            Journal.Add($"order band {orderSlot} {level}");
            return new ZoneMergeTwoRandomOrderSlotLevelConfig { ZoneType = Coins };
        }

        /// <summary>
        /// The remaining members of the interface throw, so a test fails at once if levelling
        /// starts to use another way of moving items.
        /// </summary>
        public void Add(ZoneIntData amount, EntityId stageId) => throw new NotSupportedException();

        public void Add(ZoneIntData amount, ItemCollectContext itemCollectContext, EntityId stageId) => throw new NotSupportedException();

        public void AddWeightedRewardsContainer(ZoneIntData amount, ItemCollectContext itemCollectContext, ZoneRandomNumberGenerator random) =>
            throw new NotSupportedException();

        public void Deduct(ZoneTypeNames.Key zoneType, int amount, bool useHardCurrency) => throw new NotSupportedException();

        public void Deduct(ZoneIntData amount, bool useHardCurrency) => throw new NotSupportedException();

        public int GetAmount(ZoneTypeNames.Key zoneType, DateTime executionTime) => throw new NotSupportedException();

        public ItemDeductionInfo CanDeduct(ZoneIntData amount, bool useHardCurrency) => throw new NotSupportedException();

        public ItemListDeductionInfo CanDeduct(IReadOnlyList<ZoneIntData> amount, bool useHardCurrency) => throw new NotSupportedException();

    }
}
