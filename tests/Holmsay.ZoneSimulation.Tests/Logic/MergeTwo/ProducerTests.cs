/*
 * Exercises the producers of a merge board: drawing and placing items, cooldowns, caps, energy
 * multipliers, automatic production, paid cooldown skips and searches along producer chains. Tests
 * put entities on a started board, script what the surrounding services answer through Peers, and
 * then call the producer logic directly or through the board's tap. Most results are read from two
 * records: the Journal, whose entries show the order of side effects, and the hub's published
 * events, which carry the details. The keys, Table and Fixture are internal because the producer
 * inventory tests build on them too.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.BoardFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo;

public sealed class ProducerTests : MergeBoardTestBase
{
    internal const ZoneTypeNames.Key Mill = (ZoneTypeNames.Key)9300;
    internal const ZoneTypeNames.Key AutoMill = (ZoneTypeNames.Key)9301;
    internal const ZoneTypeNames.Key Chest = (ZoneTypeNames.Key)9302;

    /// <summary>
    /// Wraps the items in a single master entry, so the outer draw has one possible outcome and the
    /// weights given here alone decide the item. They need not add up to 100; a share is the item's
    /// weight divided by their sum.
    /// </summary>
    internal static ZoneMergeTwoProducerWeightedNestedProductions Table(params (ZoneTypeNames.Key Type, ulong Weight)[] items) => new()
    {
        MasterEntries =
        [
            new() { ProbabilityWeight = 1, NestedEntries = new() { Entries = [.. items.Select(i => new ZoneMergeTwoProducerQueueEntry { ZoneType = i.Type, ProbabilityWeight = i.Weight })] } },
        ],
    };

    /// <summary>A mill (batches of 3, 60 s cooldown), an automatic mill (batches of 2) and a chest capped at 2 that leaves B2 behind.</summary>
    internal static BoardFixture Fixture(Action<ZonePlayerConfig>? more = null) => new BoardFixture(
        c =>
        {
            // Order matters here: tests that change the mill address it as [^3], which holds as
            // long as these three are the last producers in the list when the expression runs.
            c.MergeTwoProducerConfig!.AddRange(
            [
                new() { ZoneType = Mill, ProductionBatchAmount = 3, ProductionBatchCooldown = 60, Productions = Table((A1, 80), (B1, 15), (A2, 5)) },
                new() { ZoneType = AutoMill, AutoProduce = true, ProductionBatchAmount = 2, ProductionBatchCooldown = 60, Productions = Table((A1, 1)) },
                new() { ZoneType = Chest, ProductionAmountCap = 2, CapReachedReplacementItem = B2, IgnoreEnergyCost = true, Productions = Table((B1, 1)) },
            ]);
            // The list position is the multiplier index: 0 is None, then 2X, 4X and 8X. Each step
            // raises the produced item by ItemQualityLevelUpAmount levels and costs
            // ProductionEnergyCost, and it can be selected once the player's energy reaches
            // UnlockEnergyRequirement. At 60 energy, for example, 4X (50) is available and 8X
            // (100) is not.
            c.ZoneMergeTwoProducerMultiplierConfig = new()
            {
                ProducerMultiplierStepConfigs =
                [
                    new() { ProductionEnergyCost = 1 },
                    new() { ItemQualityLevelUpAmount = 1, ProductionEnergyCost = 2, UnlockEnergyRequirement = 20 },
                    new() { ItemQualityLevelUpAmount = 2, ProductionEnergyCost = 4, UnlockEnergyRequirement = 50 },
                    new() { ItemQualityLevelUpAmount = 3, ProductionEnergyCost = 8, UnlockEnergyRequirement = 100 },
                ],
            };
            // Runs after the defaults are in place and before the board starts, so a test can
            // replace or extend any of them.
            more?.Invoke(c);
        },
        realProducers: true).Started();

    [Fact]
    public void ATapDrawsPlacesCountsReportsAndThenDeductsEnergy()
    {
        var f = Fixture();
        var mill = f.Put(Mill, 3, 3);
        f.Peers.BagDraws.Enqueue(B1);

        f.Producers.Produce(Board, mill, null, false);

        var item = f.Logic.GetBoard(Board).GetEntity(new(3, 2));
        // The whole journal is compared, so both the set and the order of side effects are fixed:
        // the draw comes first, the item is created and announced, the quest and the production
        // event follow, and energy is deducted last.
        Assert.Equal(
            [$"bag-draw {Mill} {B1}", $"create {B1} {item.Key}", $"auto-orders-on {B1}", $"timed-created {B1}", $"EV added {B1} {item.Key} Producer origin (3/3)", $"quest QuestActionProduceMergeItem {B1} x1",
             "EV MergeTwoBoardItemProduced", "energy-deduct 1"],
            f.Journal);
        var produced = f.Hub.Of<MergeTwoBoardItemProduced>().Single();
        // B1 has weight 15 in a table of 100, so its share is 15 percent, which counts as Rare.
        // The comparison is exact, so the expected share is spelled out as the division and
        // multiplication, whose float rounding could differ from a plain 15.
        Assert.Equal((Mill, B1, 15f / 100f * 100f, RarityLevel.Rare, new BoardPosition(3, 3), new BoardPosition(3, 2), false),
            (produced.ProducerType, produced.ItemType, produced.WeightInLootTable, produced.RarityLevel, produced.SpawnPosition, produced.TargetPosition, produced.IsAutoProduction));
        // A production also stamps the current time, from which the idle reset is later measured.
        Assert.Equal(new ZoneMergeTwoProducerState { EntityId = mill, ProductionCounter = 1, LastInteractionTime = f.Locator.Time }, f.Producers.BoardProducerStates.Get(mill));
    }

    [Fact]
    public void TheBoardsTapProducesUntilTheCooldownAndThenRefusesWithItsReason()
    {
        // With A1 as the one entry, each draw can give nothing else, so no bag draws need
        // scripting. The batch amount of 3 and the 60 s cooldown are kept by the with expression.
        var f = Fixture(c => c.MergeTwoProducerConfig![^3] = c.MergeTwoProducerConfig[^3] with { Productions = Table((A1, 1)) });
        var mill = f.Put(Mill, 3, 3);
        for (int i = 0; i < 3; i++)
        {
            f.Logic.Invoke(mill, Board);
        }

        Assert.Equal(3, f.Hub.Of<MergeTwoBoardItemProduced>().Count());
        Assert.False(f.Logic.CanInvoke(Board, mill, f.Locator.Time, out var reason));
        Assert.Equal(CouldNotInvokeReason.OnCooldown, reason);
        // Three taps at 1 energy each, from a starting 100. The refused fourth tap is just queried
        // through CanInvoke and costs nothing.
        Assert.Equal(97, f.Peers.Energy);
    }

    [Fact]
    public void EveryThirdProductionStartsTheSameCooldownProcessAndProduceRefusesDuringIt()
    {
        var f = Fixture(c => c.MergeTwoProducerConfig![^3] = c.MergeTwoProducerConfig[^3] with { Productions = Table((A1, 1)) });
        var mill = f.Put(Mill, 3, 3);
        for (int i = 0; i < 2; i++)
        {
            f.Producers.Produce(Board, mill, null, false);
        }

        // Two productions leave the batch of 3 open; the next one closes it and starts the
        // cooldown.
        Assert.DoesNotContain(f.Journal, e => e.StartsWith("process-start"));
        f.Producers.Produce(Board, mill, null, false);
        Assert.Contains($"process-start {mill.Key + 50000} 60s", f.Journal);
        Assert.Contains("EV MergeTwoBoardItemProcessStarted", f.Journal);

        // One second before the end the producer is still blocked. At exactly 60 s, below, it
        // produces again, so the finish time itself no longer belongs to the cooldown.
        Assert.False(f.Producers.CanProduce(Board, mill, f.Locator.Time.AddSeconds(59), out var reason));
        Assert.Equal(CouldNotInvokeReason.OnCooldown, reason);
        Assert.True(f.Producers.IsOnCooldown(mill, f.Locator.Time, out var finish, out var process));
        Assert.Equal((f.Locator.Time.AddSeconds(60), new ProcessId(mill.Key + 50000)), (finish, process));
        Assert.Equal("Can't produce while on cooldown", Assert.Throws<ZoneSimulationException>(() => f.Producers.Produce(Board, mill, null, false)).Message);

        f.Locator.Time = f.Locator.Time.AddSeconds(60);
        f.Journal.Clear();
        for (int i = 0; i < 3; i++)
        {
            f.Producers.Produce(Board, mill, null, false);
        }

        // The counter runs on across batches instead of restarting: 3 ends the first batch and 6
        // the second. The second cooldown restarts the producer's existing process, which is why a
        // single process owner remains after two cooldowns.
        Assert.Equal(6, f.Producers.BoardProducerStates.Get(mill).ProductionCounter);
        Assert.Single(f.Journal, e => e.StartsWith("process-start"));
        Assert.Single(f.Peers.ProcessOwners);
    }

    /// <summary>
    /// The producer starts with 2 of 3 productions done. After 120 idle minutes the count is
    /// dropped, so this production is number 1 and no cooldown starts. At 119 minutes the count
    /// stands, 2 + 1 = 3 completes the batch, and the cooldown begins. The two-hour bound is
    /// therefore inclusive.
    /// </summary>
    [Theory]
    [InlineData(120, 1, false)]
    [InlineData(119, 3, true)]
    public void AProducerIdleForTwoHoursStartsCountingAgain(int idleMinutes, int counter, bool cooldown)
    {
        var f = Fixture(c => c.MergeTwoProducerConfig![^3] = c.MergeTwoProducerConfig[^3] with { Productions = Table((A1, 1)) });
        var mill = f.Put(Mill, 3, 3);
        var last = f.Locator.Time.AddMinutes(-idleMinutes);
        // Writes the state directly, because producing twice would stamp the current time instead
        // of the past one needed here.
        f.Producers.BoardProducerStates.Set(new ZoneMergeTwoProducerState { EntityId = mill, ProductionCounter = 2, LastInteractionTime = last });

        f.Producers.Produce(Board, mill, null, false);

        Assert.Equal(counter, f.Producers.BoardProducerStates.Get(mill).ProductionCounter);
        Assert.Equal(cooldown, f.Journal.Exists(e => e.StartsWith("process-start")));
    }

    [Fact]
    public void TheProductionThatReachesTheCapReplacesTheProducerAndStillDeductsNothingForAFreeChest()
    {
        var f = Fixture();
        var chest = f.Put(Chest, 2, 2);
        f.Producers.Produce(Board, chest, null, false);
        f.Journal.Clear();

        f.Producers.Produce(Board, chest, null, false);

        // The second production meets the cap of 2: the chest gives way to its replacement B2 on
        // the same cell, and its producer state goes with it.
        Assert.Equal(B2, f.TypeAt(2, 2));
        Assert.False(f.Producers.BoardProducerStates.Contains(chest));
        Assert.Contains($"EV removed {Chest} {chest.Key} (2/2) ProducerCapReached", f.Journal);
        // The production is announced after the replacement has been added, so a listener to that
        // event already finds B2 where the chest stood.
        Assert.True(f.Journal.IndexOf("EV MergeTwoBoardItemProduced") > f.Journal.FindIndex(e => e.Contains("ProducerCapReached origin")));
        Assert.DoesNotContain(f.Journal, e => e.StartsWith("energy-deduct") || e.StartsWith("process-start"));
    }

    [Fact]
    public void ABatchAmountOfZeroNeverReachesACooldown()
    {
        // Zero means no batches at all. It must not be used as a divisor or treated as a batch
        // that is already complete.
        var f = Fixture(c => c.MergeTwoProducerConfig![^3] = c.MergeTwoProducerConfig[^3] with { ProductionBatchAmount = 0, Productions = Table((A1, 1)) });
        var mill = f.Put(Mill, 3, 3);
        for (int i = 0; i < 3; i++)
        {
            f.Producers.Produce(Board, mill, null, false);
        }

        Assert.Equal(3, f.Producers.BoardProducerStates.Get(mill).ProductionCounter);
        Assert.DoesNotContain(f.Journal, e => e.StartsWith("process-start"));
    }

    [Fact]
    public void GenericItemsOfChestProducersBecomeTheToolOrOrderItemTheirRulesHandOut()
    {
        ZoneTypeNames.Key toolChest = (ZoneTypeNames.Key)9307, orderChest = (ZoneTypeNames.Key)9308, genericTool = (ZoneTypeNames.Key)9321, genericOrder = (ZoneTypeNames.Key)9322;
        var f = Fixture(c =>
        {
            // StartsOnCooldown makes this production raise ZoneDelayedChestProducedEvent. Put
            // itself starts no cooldown, so Produce can run straight away.
            c.MergeTwoProducerConfig!.Add(new() { ZoneType = toolChest, IgnoreEnergyCost = true, StartsOnCooldown = true, Productions = Table((genericTool, 1)) });
            c.MergeTwoProducerConfig!.Add(new() { ZoneType = orderChest, IgnoreEnergyCost = true, Productions = Table((genericOrder, 1)) });
            // This entry makes genericTool a placeholder for a tool, with the four level weights
            // handed to the tool source. genericOrder has no entry here and is resolved through
            // the order source instead.
            c.MergeTwoGenericToolItemConfigs = [new() { ZoneType = genericTool, ToolLevel0Weight = 4, ToolLevel1Weight = 3, ToolLevel2Weight = 2, ToolLevel3Weight = 1 }];
        });
        f.Peers.NextTool = A2;
        f.Peers.NextOrderItem = B1;
        var tools = f.Put(toolChest, 1, 1);
        var orders = f.Put(orderChest, 5, 5);

        f.Producers.Produce(Board, tools, null, false);
        f.Producers.Produce(Board, orders, null, false);

        Assert.Equal([A2, B1], f.Hub.Of<MergeTwoBoardItemProduced>().Select(p => p.ItemType));
        // The tool source receives the configured weights from level 0 to level 3, while the order
        // source receives the producing chest's entity key.
        Assert.Equal(["tool 4/3/2/1", $"order-chest {orders.Key}"], f.Journal.Where(e => e.StartsWith("tool") || e.StartsWith("order-chest")));
        var delayed = Assert.Single(f.Hub.Of<ZoneDelayedChestProducedEvent>());
        Assert.Equal((tools, toolChest), (delayed.ProducerEntityId, delayed.ProducerType));
        // The order lookup opens the second production, so the entry before it is the last one of
        // the first: the delayed-chest event closes that production.
        Assert.Equal("EV ZoneDelayedChestProducedEvent", f.Journal[f.Journal.IndexOf($"order-chest {orders.Key}") - 1]);
    }

    /// <summary>
    /// Each case after the first two halves of a pair breaks two neighbouring checks, and the
    /// expected reason is the earlier one. Together they pin the order energy, board full, hidden
    /// cell, cooldown. An entity that is no producer is refused with None, so None does not signal
    /// success; the return value does. The setup strings are searched for key phrases, so rewording
    /// one changes what is set up.
    /// </summary>
    public static TheoryData<string, CouldNotInvokeReason> CanProduceCases => new()
    {
        { "not a producer", CouldNotInvokeReason.None },
        { "energy short and board full", CouldNotInvokeReason.NotEnoughEnergy },
        { "board full and hidden", CouldNotInvokeReason.BoardIsFull },
        { "hidden and on cooldown", CouldNotInvokeReason.CellIsNotInteractable },
        { "on cooldown", CouldNotInvokeReason.OnCooldown },
    };

    [Theory]
    [MemberData(nameof(CanProduceCases))]
    public void CanProduceReportsTheFirstFailingCheck(string setup, CouldNotInvokeReason expected)
    {
        var f = Fixture();
        var entity = f.Put(setup == "not a producer" ? A1 : Mill, 3, 3);
        if (setup.Contains("energy short"))
        {
            f.Peers.Energy = 0;
        }

        if (setup.Contains("hidden"))
        {
            f.SetStartState(entity, hidden: true);
        }

        if (setup.Contains("cooldown"))
        {
            // Starts the process directly, without a production, so the energy and the production
            // counter stay untouched.
            f.Peers.Start(f.Peers.CreateProcess(entity, EntityIdConstants.HomeStage), f.Locator.Time, TimeSpan.FromSeconds(10));
        }

        if (setup.Contains("board full"))
        {
            f.FillBoard();
        }

        Assert.False(f.Producers.CanProduce(Board, entity, f.Locator.Time, out var reason));
        Assert.Equal(expected, reason);
    }

    [Fact]
    public void TheMultiplierCyclesThroughTheAffordableStepsAndRaisesTheItem()
    {
        var f = Fixture();
        f.Peers.Flags.Add(GameFeatureFlags.PRODUCER_MULTIPLIER);
        // Enough for 2X (20) and 4X (50) but not for 8X (100), so the third toggle wraps round to
        // None instead of moving on.
        f.Peers.Energy = 60;

        var seen = new List<ProducerMultiplier>();
        for (int i = 0; i < 3; i++)
        {
            f.Producers.ToggleProducerMultiplier();
            seen.Add(f.Producers.GetCurrentlySelectedProducerMultiplier());
        }

        Assert.Equal([ProducerMultiplier.Multiplier2X, ProducerMultiplier.Multiplier4X, ProducerMultiplier.None], seen);
        Assert.Equal(3, f.Hub.Of<ZoneMergeTwoProducerMultiplierChangedEvent>().Count());

        // Two toggles from None select 4X again. That step lifts the drawn A1 by two levels to A3
        // and costs 4 energy.
        f.Producers.ToggleProducerMultiplier();
        f.Producers.ToggleProducerMultiplier();
        var mill = f.Put(Mill, 3, 3);
        f.Peers.BagDraws.Enqueue(A1);
        f.Journal.Clear();
        f.Producers.Produce(Board, mill, null, false);
        Assert.Equal(A3, f.Hub.Of<MergeTwoBoardItemProduced>().Single().ItemType);
        Assert.Contains("energy-deduct 4", f.Journal);

        // Energy fell below the selected step's requirement: the next toggle goes back to none.
        f.Peers.Energy = 10;
        f.Producers.ToggleProducerMultiplier();
        Assert.Equal(ProducerMultiplier.None, f.Producers.GetCurrentlySelectedProducerMultiplier());
        // With 10 energy even the 2X step, which needs 20, is out of reach. Starting from None
        // there is nowhere to go, so the toggle throws rather than doing nothing.
        Assert.Equal("Can not toggle producer multiplier", Assert.Throws<ZoneSimulationException>(f.Producers.ToggleProducerMultiplier).Message);
    }

    [Fact]
    public void WithTheFlagOffTheStoredMultiplierDoesNotCountAndCannotBeToggled()
    {
        var f = Fixture();
        // Sets the stored index directly, since toggling is refused while the flag is off. The
        // index is kept and merely ignored, so it counts again as soon as the flag is added.
        f.Write.CurrentProducerMultiplierIndex = (int)ProducerMultiplier.Multiplier8X;
        Assert.Equal(ProducerMultiplier.None, f.Producers.GetCurrentlySelectedProducerMultiplier());
        Assert.Throws<ZoneSimulationException>(f.Producers.ToggleProducerMultiplier);
        f.Peers.Flags.Add(GameFeatureFlags.PRODUCER_MULTIPLIER);
        Assert.Equal(ProducerMultiplier.Multiplier8X, f.Producers.GetCurrentlySelectedProducerMultiplier());
        // Even with 8X selected, an automatic producer works without a multiplier, so its items
        // are not raised.
        Assert.Equal(ProducerMultiplier.None, f.Producers.GetProducerMultiplier(f.Design.MergeTwoProducerConfigs.Get(AutoMill)));
    }

    /// <summary>
    /// The input is a share in percent, and a lower share means a rarer item. Each bound belongs to
    /// the more common side: 25 is still Normal and 24.9 is Rare, 2 is still Epic and 1.5 is
    /// Legendary. Zero is the exception and counts as Normal, not as the rarest.
    /// </summary>
    [Theory]
    [InlineData(25f, RarityLevel.Normal)]
    [InlineData(24.9f, RarityLevel.Rare)]
    [InlineData(10f, RarityLevel.Rare)]
    [InlineData(2f, RarityLevel.Epic)]
    [InlineData(1.5f, RarityLevel.Legendary)]
    [InlineData(0f, RarityLevel.Normal)]
    public void RarityBoundsAreInclusive(float weight, RarityLevel expected) =>
        Assert.Equal(expected, Fixture().Producers.GetRarityLevelByWeightInLootTable(weight));

    /// <summary>
    /// Each row adds up to 100, so the weights read as percentages. The accepted tables draw at
    /// least 75 percent from entries of 25 or more and also hold an entry of 5. The row 60/30/10
    /// has the common share but nothing below 10, five times 20 has no common entry, and a lone 100
    /// has no rare one; these are blacklisted.
    /// </summary>
    [Theory]
    [InlineData(new ulong[] { 80, 15, 5 }, false)]
    [InlineData(new ulong[] { 60, 30, 10 }, true)]
    [InlineData(new ulong[] { 50, 45, 5 }, false)]
    [InlineData(new ulong[] { 40, 35, 20, 5 }, false)]
    [InlineData(new ulong[] { 20, 20, 20, 20, 20 }, true)]
    [InlineData(new ulong[] { 100 }, true)]
    public void LuckyDrawsNeedMostlyCommonOutputAndOneRareItem(ulong[] weights, bool blacklisted)
    {
        // Consecutive keys give each weight its own item type, so no two entries can be merged
        // into one share.
        var table = Table([.. weights.Select((w, i) => ((ZoneTypeNames.Key)(9500 + i), w))]);
        var f = Fixture(c => c.MergeTwoProducerConfig!.Add(new() { ZoneType = (ZoneTypeNames.Key)9310, Productions = table }));
        Assert.Equal(blacklisted, f.Producers.IsProducerBlacklistedForLuckyDraws(f.Design.MergeTwoProducerConfigs.Get((ZoneTypeNames.Key)9310)));
    }

    [Fact]
    public void AnAutomaticProducerFillsItsFreeNeighboursUntilItsCooldown()
    {
        var f = Fixture();
        var auto = f.Put(AutoMill, 3, 3);

        f.Producers.InvokeAutoProductionIfNeeded(Board, auto);

        // The cells are filled in the order (3, 2), then (4, 3). The batch of 2 is then complete,
        // so (3, 4) stays empty although it is free.
        Assert.Equal((A1, A1, ZoneTypeNames.Key.None), (f.TypeAt(3, 2), f.TypeAt(4, 3), f.TypeAt(3, 4)));
        Assert.All(f.Hub.Of<MergeTwoBoardItemProduced>(), p => Assert.True(p.IsAutoProduction));
        // For automatic production the spawn position is the target cell itself, whereas a tap
        // reports the producer's cell.
        Assert.Equal([new BoardPosition(3, 2), new BoardPosition(4, 3)], f.Hub.Of<MergeTwoBoardItemProduced>().Select(p => p.SpawnPosition));
    }

    [Fact]
    public void OnlyTheFirstAutomaticNeighbourFillsAFreedCell()
    {
        var f = Fixture();
        var first = f.Put(AutoMill, 2, 3);
        f.Put(AutoMill, 4, 3);
        var item = f.Put(B1, 3, 3);

        // The freed cell lies between both producers, and either could fill it. Just one
        // production follows, so the cell is not filled twice and the other free cells around them
        // are left alone.
        f.Logic.RemoveBoardItem(Board, item, MergeTwoBoardItemRemoved.RemoveContext.DeliverOrder, true);

        var produced = f.Hub.Of<MergeTwoBoardItemProduced>().Single();
        Assert.Equal((first, new BoardPosition(3, 3)), (f.Producers.BoardProducerStates.GetList()[0].EntityId, produced.TargetPosition));
    }

    [Fact]
    public void SkippingPaysForARunningCooldownOnlyInsideItsContexts()
    {
        var f = Fixture();
        var mill = f.Put(Mill, 3, 3);
        Assert.Equal("Can't skip cooldown because item is not on cooldown",
            Assert.Throws<ZoneSimulationException>(() => f.Producers.SkipProductionCooldown(Board, mill)).Message);
        var process = f.Peers.CreateProcess(mill, EntityIdConstants.HomeStage);
        // Started 10 s ago with a length of 60 s, so it is still running and can be paid for.
        f.Peers.Start(process, f.Locator.Time.AddSeconds(-10), TimeSpan.FromSeconds(60));
        f.Journal.Clear();
        f.Locator.Pushed.Clear();

        f.Producers.SkipProductionCooldown(Board, mill);

        // Payment precedes the skip, and the reset event comes once the cooldown has really ended.
        Assert.Equal([$"pay ProductionTime {process.Key}", $"process-skip {process.Key}", "EV ZoneMergeTwoProducerCooldownResetEvent"], f.Journal);
        // Pushed remembers each context that was opened, cut here at the colon to its name, while
        // the current stack shows those still open. Both contexts must have been closed again by
        // the end.
        Assert.Equal(["PremiumContext", "FeatureItemContext"], f.Locator.Pushed.Select(p => p[..p.IndexOf(':')]));
        Assert.Empty(f.Locator.GetCurrentContextStack());
        Assert.True(f.Producers.CanProduce(Board, mill, f.Locator.Time, out _));
    }

    [Fact]
    public void AFinishedCooldownIsNotChargedWhenTheProducerCannotProduceForAnotherReason()
    {
        var f = Fixture();
        var mill = f.Put(Mill, 3, 3);
        var process = f.Peers.CreateProcess(mill, EntityIdConstants.HomeStage);
        // This cooldown ended four minutes ago, yet with no energy the producer still cannot
        // produce. The call therefore gets past the \"not on cooldown\" refusal seen in the
        // previous test and fails on the process state instead. That happens before payment, and
        // the contexts are closed despite the exception.
        f.Peers.Start(process, f.Locator.Time.AddMinutes(-5), TimeSpan.FromSeconds(60));
        f.Peers.Energy = 0;
        f.Journal.Clear();

        var error = Assert.Throws<ZoneSimulationException>(() => f.Producers.SkipProductionCooldown(Board, mill));

        Assert.StartsWith("Cannot skip process cycle because it´s not in running state", error.Message);
        Assert.DoesNotContain(f.Journal, e => e.StartsWith("pay"));
        Assert.Empty(f.Locator.GetCurrentContextStack());
    }

    [Fact]
    public void TheSearchesWalkTheProducerChains()
    {
        var f = Fixture(c =>
        {
            // Merging two mills gives 9303, which makes it the next producer in the mill's chain.
            c.MergeTwoCombinationConfig!.Add(new() { Item = Mill, CombineItem = Mill, Result = (ZoneTypeNames.Key)9303 });
            c.MergeTwoProducerConfig!.Add(new() { ZoneType = (ZoneTypeNames.Key)9303, Productions = Table((B2, 1), (B1, 1), (B2, 1)) });
        });
        f.Collections.SetKnown(Mill, new(0, 0));

        Assert.Equal(Mill, f.Producers.FindProducerType(A1));
        // No table lists A3. The search finds the mill because A3 is reached by merging items that
        // the mill does produce.
        Assert.Equal(Mill, f.Producers.FindProducerType(A3));
        Assert.Equal((ZoneTypeNames.Key)9303, f.Producers.GetNextProducer(Mill));
        // The result holds what the second producer yields and the first does not: B1 is in both
        // and drops out, while B2 is listed twice and stays twice.
        Assert.Equal([B2, B2], f.Producers.GetProductionDeltaBetweenTwoProducers(Mill, (ZoneTypeNames.Key)9303));
        Assert.Empty(f.Producers.GetProductionDeltaBetweenTwoProducers(Mill, Mill));
        // Knowledge of the Mill does not help here, since AutoMill belongs to another chain. Once
        // 9303 is known, a search from Mill climbs to it.
        Assert.Equal(ZoneTypeNames.Key.None, f.Producers.FindHighestKnownProducer(AutoMill));
        f.Collections.SetKnown((ZoneTypeNames.Key)9303, new(0, 0));
        Assert.Equal((ZoneTypeNames.Key)9303, f.Producers.FindHighestKnownProducer(Mill));
        Assert.Equal(ZoneTypeNames.Key.None, f.Producers.FindProducerType(Joker));
    }
}
