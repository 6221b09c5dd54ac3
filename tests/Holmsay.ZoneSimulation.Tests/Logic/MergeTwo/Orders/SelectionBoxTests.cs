/*
 * Covers the box that offers a choice of items taken from active orders. Build activates two
 * orders for A3 and A2 and sets a value band of 1 to 100. AddSelectionBoxState must run before a
 * pick: it draws the choices and stores them under the box entity, and ChooseFromBox then puts the
 * chosen item on the board and drops that state.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic.MergeTwo;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.BoardFixture;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.Orders.OrderFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.Orders;

public sealed class SelectionBoxTests : MergeBoardTestBase
{
    private static readonly ZoneTypeNames.Key Box = (ZoneTypeNames.Key)9310;

    private static (OrderFixture Fixture, ZoneMergeTwoItemSelectionBoxLogic Boxes) Build(int optionCount, int a3Value = 200)
    {
        var f = new OrderFixture(c =>
        {
            c.MergeTwoScriptedOrderConfigs![0] = Scripted(S1, [A3]);
            c.MergeTwoScriptedOrderConfigs[1] = Scripted(S2, [A3, A2]);
            c.MergeTwoItemSelectionBoxConfigs = [new() { ZoneType = Box, MinItemValue = 1, MaxItemValue = 100, OptionCount = optionCount }];
            // A3 at 200 is above the band, while A2 at 20 and A1 at 5 are inside it.
            c.MergeTwoItemValueConfigs = [new() { ZoneType = A1, MinItemValue = 5 }, new() { ZoneType = A2, MinItemValue = 20 }, new() { ZoneType = A3, MinItemValue = a3Value }];
        }).Started();
        f.Orders.ActivateOrder(S1, 1, null);
        f.Orders.ActivateOrder(S2, 1, null);
        var boxes = new ZoneMergeTwoItemSelectionBoxLogic(f.Board.Locator, f.Board.Design, f.Board.Hub);
        boxes.Initialize(f.Orders, f.Board.Logic, f.Board.Peers, f.Random, f.Board.Write);
        return (f, boxes);
    }

    [Fact]
    public void ChoicesComeFromTheOrdersAndTheirLowerChainItemsWithinTheValueBand()
    {
        var (f, boxes) = Build(optionCount: 3);
        var box = f.Board.Put(Box, 2, 2);
        // Answer 1 takes A1 from [A2, A1], and answer 0 then takes A2 from what is left. A drawn
        // candidate leaves the pool, so the bounds go 2, 1.
        f.Random.Answers.Enqueue(1);
        f.Random.Answers.Enqueue(0);

        boxes.AddSelectionBoxState(box);

        // Candidates A2, A1 (A3 is above the band, A2 asked twice counts once); two draws, then the last choice repeats.
        Assert.True(boxes.TryGetState(box, out var state));
        Assert.Equal([A1, A2, A2], state.AvailableChoices!);
        Assert.Equal([2, 1], f.Random.Calls);
    }

    /// <summary>
    /// Three options repeat the only candidate (9002 is A2), and an option count of 0 still gives
    /// one choice. The repeats cost no draws.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 9002, 9002, 9002 })]
    [InlineData(0, new[] { 9002 })]
    public void ASingleCandidateFillsTheBoxWithOneDraw(int optionCount, int[] expected)
    {
        var (f, boxes) = Build(optionCount);
        f.Board.Write.MergeTwoOrderStatesAccess.Remove(S1);
        // Drops the value entry of A1, which leaves it without a value to place in the band. The
        // remaining order S2 still brings in A2, and A3 stays above the band.
        f.Board.Config.MergeTwoItemValueConfigs!.RemoveAt(0);
        var box = f.Board.Put(Box, 2, 2);

        boxes.AddSelectionBoxState(box);

        Assert.Equal(expected.Select(k => (ZoneTypeNames.Key)k), boxes.ItemSelectionBoxStates.Get(box).AvailableChoices!);
        Assert.Single(f.Random.Calls);
    }

    [Fact]
    public void APickReplacesTheBoxOnItsCellAndAnIndexOutOfRangeFails()
    {
        var (f, boxes) = Build(optionCount: 2);
        var box = f.Board.Put(Box, 2, 2);
        boxes.AddSelectionBoxState(box);
        // Read before the pick, because the state is gone afterwards.
        var choices = boxes.ItemSelectionBoxStates.Get(box).AvailableChoices!;

        // Both indexes lie just outside the valid 0 and 1. A refused pick must leave the state in
        // place, since the valid pick below still needs it.
        foreach (int index in new[] { -1, 2 })
        {
            Assert.Equal(
                $"Selected item index {index} is out of range for selection box {box}",
                Assert.Throws<ZoneSimulationException>(() => boxes.ChooseFromBox(box, index)).Message);
        }

        boxes.ChooseFromBox(box, 1);

        Assert.Equal(choices[1], f.Board.TypeAt(2, 2));
        Assert.False(boxes.TryGetState(box, out _));
        // A second pick fails on the missing state, before the index is looked at.
        Assert.Equal($"ItemSelectionBox state not found for entity {box}", Assert.Throws<ZoneSimulationException>(() => boxes.ChooseFromBox(box, 0)).Message);
    }

    [Fact]
    public void ABoxTypeWithoutARecordFails()
    {
        var (f, boxes) = Build(optionCount: 2);
        // B1 is an ordinary item with no selection box config; the message carries its type
        // number.
        var item = f.Board.Put(B1, 2, 2);
        Assert.Equal("ItemSelectionBox config not found for type 9011", Assert.Throws<ZoneSimulationException>(() => boxes.AddSelectionBoxState(item)).Message);
    }
}
