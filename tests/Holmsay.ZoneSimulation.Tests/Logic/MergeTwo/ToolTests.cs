/*
 * Covers how tool pieces are chosen for a merge board and how owned and required tools are
 * counted. The static steps work on a list of upcoming pieces: an empty list is refilled from tool
 * chains and shuffled, then a level is rolled and a piece taken out. Those tests pass the list,
 * the chains and a scripted random source themselves, so both the results and the exact draws can
 * be compared. The counting tests use an initialized tool logic that reads boards, inventories,
 * storage and stage objects.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.MergeTwo;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.BoardFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo;

public sealed class ToolTests : MergeBoardTestBase
{
    private const ZoneTypeNames.Key ToolA = (ZoneTypeNames.Key)9315;
    private const ZoneTypeNames.Key ToolB = (ZoneTypeNames.Key)9316;
    private const ZoneTypeNames.Key T0 = (ZoneTypeNames.Key)9540;
    private const ZoneTypeNames.Key T1 = (ZoneTypeNames.Key)9541;
    private const ZoneTypeNames.Key T2 = (ZoneTypeNames.Key)9542;
    private const ZoneTypeNames.Key T3 = (ZoneTypeNames.Key)9543;
    private const ZoneTypeNames.Key U0 = (ZoneTypeNames.Key)9550;
    private const ZoneTypeNames.Key U1 = (ZoneTypeNames.Key)9551;
    private const ZoneTypeNames.Key U2 = (ZoneTypeNames.Key)9552;

    private static BoardFixture Fixture(bool chains = true) => new BoardFixture(c =>
    {
        c.MergeTwoCombinationConfig!.AddRange(
            [new() { Item = T0, CombineItem = T0, Result = T1 }, new() { Item = T1, CombineItem = T1, Result = T2 }, new() { Item = U0, CombineItem = U0, Result = U1 }]);
        // Each level is worth two of the level below, so in level-0 pieces a T3 is worth 8 and a
        // U2 is worth 4. Refill amounts and owned counts both rest on these values.
        c.MergeTwoToolMergeChainConfigs = chains
            ? [new() { ZoneType = ToolA, MergeChain = [T0, T1, T2, T3] }, new() { ZoneType = ToolB, MergeChain = [U0, U1, U2] }]
            : [];
    }).Started();

    private static IZoneListReadAccess<ZoneMergeTwoToolMergeChainConfig, ZoneTypeNames.Key> Chains(BoardFixture f) => f.Design.MergeToolGd.MergeChains;

    [Fact]
    public void ARefillAppendsOneTopItemsWorthPerToolTakingARandomChainOnceTheRequirementsRunOutThenShuffles()
    {
        var f = Fixture();
        var list = new List<ZoneTypeNames.Key>();
        // The first number picks chain 1, ToolB, for the second tool; the other six feed the
        // shuffle. The refill covers two tools: T0 T1 T2 T0 is worth 1 + 2 + 4 + 1 = 8, one T3,
        // and U0 U1 U0 is worth 1 + 2 + 1 = 4, one U2.
        var random = new ScriptedRandom(1, 6, 0, 4, 3, 2, 1);

        ZoneMergeTwoToolLogic.CalculateNextToolSpawns([ToolA], [], Chains(f), list, random);

        Assert.Equal(["0..2", "7", "6", "5", "4", "3", "2"], random.Calls);
        // Before the shuffle: T0 T1 T2 T0 U0 U1 U0; only the second roll moves anything, swapping positions 5 and 0.
        Assert.Equal([U1, T1, T2, T0, U0, T0, U0], list);
    }

    [Fact]
    public void OwnedToolsCancelTheirEarliestRequirements()
    {
        var f = Fixture();
        var list = new List<ZoneTypeNames.Key>();
        var required = new List<ZoneTypeNames.Key> { ToolA, ToolB, ToolA, ToolA };
        // Two owned ToolA strike out the first and third requirements, which leaves ToolB and then
        // the last ToolA, in that order. Two requirements are enough for a refill, so no random
        // chain is needed. Both collections are used up in place, so a caller must not expect its
        // own copies to survive.
        var owned = new Dictionary<ZoneTypeNames.Key, int> { [ToolA] = 2 };

        ZoneMergeTwoToolLogic.CalculateNextToolSpawns(required, owned, Chains(f), list, new ScriptedRolls());

        Assert.Equal([U0, U1, U0, T0, T1, T2, T0], list);
        Assert.Empty(owned);
        Assert.Empty(required);
    }

    [Fact]
    public void NothingRequiredAndNoChainLeavesTheListEmptyWithoutADraw()
    {
        var f = Fixture(chains: false);
        var random = new ScriptedRandom();
        var list = new List<ZoneTypeNames.Key>();

        // With no requirement and no chain the refill adds nothing, and an empty list must end the
        // call before the level roll.
        var tool = ZoneMergeTwoToolLogic.ProduceNextTool(1, 1, 1, 1, () => [], () => [], Chains(f), list, random);

        Assert.Equal(ZoneTypeNames.Key.None, tool);
        Assert.Empty(random.Calls);
    }

    /// <summary>
    /// The four weights of 1 give a roll below 4, counted off from the highest level: 0 falls to
    /// level 3, 1 to level 2, and so on down to T0 for 3.
    /// </summary>
    [Theory]
    [InlineData(0, T3)]
    [InlineData(1, T2)]
    [InlineData(2, T1)]
    [InlineData(3, T0)]
    public void TheLevelRollPicksFromTheTopWeightDown(int roll, ZoneTypeNames.Key expected)
    {
        var f = Fixture();
        var list = new List<ZoneTypeNames.Key> { T0, T1, T2, T3 };
        var random = new ScriptedRandom(roll);

        // The list already has pieces, so there is no refill; the throwing delegate proves that
        // the requirements are not even asked for. The picked piece leaves the list.
        Assert.Equal(expected, ZoneMergeTwoToolLogic.ProduceNextTool(1, 1, 1, 1, () => throw new InvalidOperationException(), () => [], Chains(f), list, random));
        Assert.Equal(["4"], random.Calls);
        Assert.Equal(3, list.Count);
    }

    [Fact]
    public void APickFallsBackToLowerLevelsAndThenDowngradesAHigherItem()
    {
        var f = Fixture();
        var list = new List<ZoneTypeNames.Key> { T0, T1 };
        // No T2 is in the list, so level 2 falls back to T1, the next level down, and removes it.
        Assert.True(ZoneMergeTwoToolLogic.TryPickToolOnLevelOrLower(2, list, Chains(f), out var picked));
        Assert.Equal(T1, picked);
        Assert.Equal([T0], list);

        list = [T2];
        var random = new ScriptedRandom(0, 1);
        Assert.False(ZoneMergeTwoToolLogic.TryPickToolOnLevelOrLower(0, list, Chains(f), out _));
        // One T2 is split into two T1, and one of these into two T0. Handing out a T0 leaves T1
        // and T0, so no value is lost: 4 = 1 + 2 + 1.
        Assert.Equal(T0, ZoneMergeTwoToolLogic.PickToolOnHigherLevelAndDownGrade(0, list, Chains(f), random));
        Assert.Equal(["0..0", "0..1"], random.Calls);
        Assert.Equal([T1, T0], list);
    }

    [Fact]
    public void AnItemOfNoChainFailsByName()
    {
        var f = Fixture();
        var error = Assert.Throws<ZoneSimulationException>(() => ZoneMergeTwoToolLogic.GetToolLevel(A1, Chains(f)));
        Assert.Equal("Could not find any tool chain for toolComponent " + Modules.ZoneSimulation.DataUtils.GameEnum.GetName(A1), error.Message);
    }

    [Fact]
    public void OwnedToolsCountStoredPiecesAndWholeTopItemsOnBoardsAndInInventories()
    {
        var f = Fixture();
        var tools = new ZoneMergeTwoToolLogic(f.Locator, f.Design, f.Hub);
        tools.Initialize(f.Peers, f.Peers, f.Random, f.Peers.Partial, f.Peers, f.Logic, f.Inventory, f.Write);
        f.Peers.Storage[ToolA] = 1;
        f.Put(T3, 0, 0);
        f.Put(T2, 1, 0);
        f.Put(T1, 2, 0);
        // The inventory piece is needed to reach 16 level-0 pieces. They are summed before
        // dividing by 8; rounding each piece on its own would count just the T3 and give 2 tools
        // instead of 3.
        f.Inventory.GetInventory(Board)[0] = f.Peers.Make(T1);
        f.Put(U1, 3, 0);

        // A: 1 stored + (8 + 4 + 2 + 2) / 8 = 3; B: 2 / 4 rounds down to nothing.
        Assert.Equal([(ToolA, 3)], tools.FindAllOwnedTools().Select(p => (p.Key, p.Value)));
    }

    [Fact]
    public void ToolInventoryNewsWaitForTheNotificationFeature()
    {
        var f = Fixture();
        var news = new ZoneMergeTwoToolInventoryLogic(f.Locator, f.Design, f.Hub);
        news.Initialize(f.Peers, f.Write);
        // While the feature is locked, reads give false and writes are ignored. The stored true
        // therefore survives the first SetHasNewItems and appears once the lock is gone.
        f.Peers.Locked.Add(ZoneTypeNames.Key.MergeTwoToolInventoryNotificationFeature);
        f.Write.MergeTwoToolInventoryStatesAccess.Add(new() { BoardZoneType = Board, HasNewItems = true });

        news.SetHasNewItems(Board, false);
        Assert.False(news.HasNewItems(Board));
        f.Peers.Locked.Clear();
        Assert.True(news.HasNewItems(Board));

        news.SetHasNewItems(Board, false);
        // This board has no stored state yet, so setting the flag has to create one, without
        // touching the first board's flag.
        news.SetHasNewItems(ZoneTypeNames.Key.MergeTwoInitialBoard + 1, true);
        Assert.False(news.HasNewItems(Board));
        Assert.True(news.HasNewItems(ZoneTypeNames.Key.MergeTwoInitialBoard + 1));
    }

    [Fact]
    public void RequiredToolsAreTheRemainingStepsMaterialsOfTheEarliestUnlockingObjectsFirst()
    {
        var f = Fixture();
        // Marks both types as tools by their storage building. A1 has no such entry, so its 3
        // required pieces do not show up in the result. This has to be set before the new design
        // is built from the config.
        f.Config.StorageItemConfigs = [new() { ZoneType = ToolA, StorageBuilding = ZoneTypeNames.Key.ToolInventory }, new() { ZoneType = ToolB, StorageBuilding = ZoneTypeNames.Key.ToolInventory }];
        ZoneTypeNames.Key late = (ZoneTypeNames.Key)9318, early = (ZoneTypeNames.Key)9319;
        EntityId lateObject = new(501), earlyObject = new(502);
        var stage = new ZoneStageConfig
        {
            StageId = EntityIdConstants.HomeStage,
            ZoneTypeConfigs = [new() { EntityId = lateObject, ZoneType = late }, new() { EntityId = earlyObject, ZoneType = early }],
            StageObjectInteractions = [new() { ZoneType = late, InteractionSteps = [new(601), new(602)] }, new() { ZoneType = early, InteractionSteps = [new(603), new(604)] }],
            VisualProgressionUnlockInteractionSteps =
            [
                new() { ObjectType = late, StepId = new(601), RequiredMaterials = [new(ToolA, 5)] },
                new() { ObjectType = late, StepId = new(602), RequiredMaterials = [new(ToolA, 1), new(A1, 3)] },
            ],
            VisualProgressionConstructionInteractionSteps =
            [
                new() { ObjectType = early, StepId = new(603), Steps = [new() { RequiredMaterials = [new(ToolB, 1)] }, new() { RequiredMaterials = [new(ToolB, 2)] }] },
                new() { ObjectType = early, StepId = new(604), Steps = [new() { RequiredMaterials = [new(ToolA, 1)] }] },
            ],
        };
        var design = new ZoneGameDesignAccess(new ZoneConfigContainer([stage], f.Config, new ZoneAbTestsConfig()));
        var tools = new ZoneMergeTwoToolLogic(f.Locator, design, f.Hub);
        tools.Initialize(f.Peers, f.Peers, f.Random, f.Peers.Partial, f.Peers, f.Logic, f.Inventory, f.Write);
        // The two numbers are the current step and sub-step. The late object is at step 1, which
        // skips the 5 ToolA and leaves one. The early object is at step 0, sub-step 1, which
        // leaves 2 ToolB and then the next step's ToolA. Its unlock level of 3 comes before 9, so
        // its materials lead, with one entry per piece.
        f.Peers.StageObjects.AddRange([(lateObject, 1, 0), (earlyObject, 0, 1)]);
        f.Peers.UnlockLevels[late] = 9;
        f.Peers.UnlockLevels[early] = 3;

        // The late object is past its first step; the early one past the first sub-step of its current step.
        Assert.Equal([ToolB, ToolB, ToolA, ToolA], tools.FindAllRequiredTools());
    }

    /// <summary>A random source that must not be asked.</summary>
    private sealed class ScriptedRolls : Modules.ZoneSimulation.Logic.IZoneRandomLogic
    {
        /// <summary>
        /// Returns the last index, so each shuffle step swaps a piece with itself and the list
        /// keeps the order in which it was filled.
        /// </summary>
        public int Roll(int upper) => upper - 1;

        /// <summary>
        /// A refill uses this overload to choose a random chain, so throwing here shows that the
        /// requirements alone were enough.
        /// </summary>
        public int Roll(int lower, int upper) => throw new InvalidOperationException("no chain choice expected");

        public ulong Roll(uint upper) => throw new NotSupportedException();

        public ulong Roll(ulong lower, ulong upper) => throw new NotSupportedException();

        public Modules.ZoneSimulation.Logic.RandomPeek Peek() => throw new NotSupportedException();

        public Modules.ZoneSimulation.Utils.ZoneRandomNumberGenerator.ZoneRandomState GetInternalState() => throw new NotSupportedException();

        public void SetInternalState(Modules.ZoneSimulation.Utils.ZoneRandomNumberGenerator.ZoneRandomState rngState) => throw new NotSupportedException();
    }
}
