/*
 * Checks the queue of pending gifts that a board keeps until they are given out. AddPendingGift
 * sorts a gift in and records where it came from; consuming takes from the front and either places
 * the item on the board or opens a card pack. Removing and clearing drop gifts without giving
 * them. The fixture's journal holds side effects in the order they happen, so tests clear it
 * before the step they measure.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Events;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.BoardFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo;

public sealed class PendingGiftTests : MergeBoardTestBase
{
    private const ZoneTypeNames.Key Urgent2 = (ZoneTypeNames.Key)9091;

    [Fact]
    public void HighPriorityGiftsComeFirstThenTheOthersNewestFirst()
    {
        var f = new BoardFixture().Started();
        f.Gifts.AddPendingGift(Board, Urgent);
        f.Gifts.AddPendingGift(Board, A1);
        f.Gifts.AddPendingGift(Board, A2);
        // A new gift goes in front of the first normal one: A1 lands behind Urgent, then A2 lands
        // before A1. This is why the normal gifts come out newest first.
        Assert.Equal([Urgent, A2, A1], f.Gifts.GetAllPendingGifts(Board));

        // The position ignores the new gift's own priority: a second urgent gift goes before the normal ones.
        f.Gifts.AddPendingGift(Board, Urgent);
        Assert.Equal([Urgent, Urgent, A2, A1], f.Gifts.GetAllPendingGifts(Board));
        // Queueing alone already marks the item as a hint in the collections, before it reaches
        // the board.
        Assert.True(f.Collections.IsHint(A1));
        Assert.Equal(2, f.Gifts.GetAmountOfResource(Urgent, Board));
    }

    [Fact]
    public void AQueueOfOnlyHighPriorityGiftsTakesANewGiftAtTheEnd()
    {
        var f = new BoardFixture().Started();
        f.Gifts.AddPendingGift(Board, Urgent);
        f.Gifts.AddPendingGift(Board, A1);
        // With no normal gift to go in front of, the new one is appended.
        Assert.Equal([Urgent, A1], f.Gifts.GetAllPendingGifts(Board));
    }

    [Fact]
    public void AGiftKeepsTheSourceOfTheActionThatGaveIt()
    {
        var f = new BoardFixture().Started();
        // The context is popped before the gift is consumed, so the source has to be stored with
        // the gift when it is added.
        using (f.Locator.PushContext(new FeatureTypeContext(MainFeature.Order, "deliver")))
        {
            f.Gifts.AddPendingGift(Board, A1);
        }

        Assert.True(f.Gifts.TryGetNextPendingGift(Board, out var gift));
        Assert.Equal("Order-deliver", gift.Source);
        f.Gifts.ConsumeNextPendingGift(Board);
        var added = Assert.Single(f.Hub.Of<MergeTwoBoardItemAdded>());
        Assert.Equal(("Order-deliver", MergeTwoBoardItemAdded.Context.PendingGift), (added.Source, added.ContextType));
        Assert.Equal(new BoardPosition(0, 8), f.Logic.GetEntityBoardPosition(Board, added.ItemEntityId));
        // The gift-consumed event comes last, after the item is on the board and the quest action
        // has been reported.
        Assert.Equal(
            [$"auto {added.ItemEntityId.Key}", $"quest QuestActionConsumeMergeGift {A1} x1", $"EV gift-consumed {A1}"],
            f.Journal.TakeLast(3));
        Assert.Equal(0, f.Gifts.GetPendingGiftAmount(Board));
    }

    [Fact]
    public void ACardPackIsOpenedNotPlaced()
    {
        var f = new BoardFixture().Started();
        f.Gifts.AddPendingGift(Board, Pack);
        f.Gifts.ConsumeNextPendingGift(Board);
        Assert.Contains($"open-pack {Pack}", f.Journal);
        Assert.Empty(f.Hub.Of<MergeTwoBoardItemAdded>());
    }

    [Fact]
    public void AGiftThatCannotBeGivenStaysInTheQueue()
    {
        // Two cells, both filled below, so no item can be placed.
        var f = new BoardFixture(width: 2, height: 1).Started();
        f.Put(A1, 0, 0);
        f.Put(A2, 1, 0);
        f.Gifts.AddPendingGift(Board, B1);
        // Added last and therefore at the front, so the unsupported type is met before B1.
        f.Gifts.AddPendingGift(Board, (ZoneTypeNames.Key)4711);
        f.Journal.Clear();

        Assert.Equal("Unsupported pending gift type 4711", Assert.Throws<ZoneSimulationException>(() => f.Gifts.ConsumeNextPendingGift(Board)).Message);
        // Takes the blocking gift out so that B1 is next. The removal writes an event of its own,
        // hence the second clear.
        f.Gifts.RemoveAllItemsOfType(Board, (ZoneTypeNames.Key)4711);
        f.Journal.Clear();
        Assert.Equal($"Could not add {B1} to board. No empty cell found", Assert.Throws<ZoneSimulationException>(() => f.Gifts.ConsumeNextPendingGift(Board)).Message);
        // The gift leaves the queue only after it was given: a failed placement keeps it and
        // writes nothing to the journal.
        Assert.Equal([B1], f.Gifts.GetAllPendingGifts(Board));
        Assert.Empty(f.Journal);

        f.Gifts.ClearPendingGifts(Board);
        // Consuming one gift from an empty queue throws, unlike consuming all with an amount,
        // which accepts a board without a queue.
        Assert.Throws<ZoneSimulationException>(() => f.Gifts.ConsumeNextPendingGift(Board));
    }

    [Fact]
    public void ConsumingAllTakesNoMoreThanTheQueueHolds()
    {
        var f = new BoardFixture().Started();
        f.Gifts.AddPendingGift(Board, A1);
        f.Gifts.AddPendingGift(Board, A2);
        f.Gifts.ConsumeAllPendingGifts(Board, 5);
        // Five are asked for and two are held, so it stops after two, taken from the front.
        Assert.Equal([A2, A1], f.Hub.Of<MergeTwoPendingGiftConsumed>().Select(g => g.GiftState.GiftType));
        f.Gifts.ConsumeAllPendingGifts((ZoneTypeNames.Key)8888, 5);
    }

    [Fact]
    public void ConsumingAnArchetypeTakesEachQueueFromItsBack()
    {
        var second = (ZoneTypeNames.Key)8888;
        // Copies the first board's config under a second key, so the call without a board argument
        // has two queues to go through.
        var f = new BoardFixture(c => c.MergeTwoBoardConfigs!.Add(c.MergeTwoBoardConfigs[0] with { ZoneType = second })).Started();
        var packB = (ZoneTypeNames.Key)9101;
        foreach (var gift in new[] { Pack, A1, packB })
        {
            f.Gifts.AddPendingGift(Board, gift);
        }

        f.Gifts.AddPendingGift(second, Pack);
        f.Journal.Clear();

        // Board's queue is [packB, A1, Pack] (newest first): its packs are taken at 2, then 0, then the other board's.
        f.Gifts.ConsumeAllPendingGiftsOfArchetype(ZoneArchetype.CardCollectionPackType);
        // Going from back to front keeps the positions still to visit valid while gifts are
        // removed, so Pack comes before the newer packB.
        Assert.Equal([$"open-pack {Pack}", $"open-pack {packB}", $"open-pack {Pack}"], f.Journal.Where(e => e.StartsWith("open-pack")));
        Assert.Equal([A1], f.Gifts.GetAllPendingGifts(Board));
        Assert.Empty(f.Gifts.GetAllPendingGifts(second));
    }

    [Fact]
    public void RemovingAndClearingGiveNothing()
    {
        var f = new BoardFixture().Started();
        f.Gifts.AddPendingGift(Board, A1);
        f.Gifts.AddPendingGift(Board, B1);
        f.Gifts.AddPendingGift(Board, A1);
        f.Journal.Clear();
        f.Gifts.RemoveAllItemsOfType(Board, A3);
        // A type that is not in the queue causes no event.
        Assert.Empty(f.Journal);

        f.Gifts.RemoveAllItemsOfType(Board, A1);
        // One event for each removed gift and nothing else in the journal: no item is placed and
        // no quest action is reported.
        Assert.Equal([$"EV gift-consumed {A1}", $"EV gift-consumed {A1}"], f.Journal);
        Assert.Equal([B1], f.Gifts.GetAllPendingGifts(Board));

        f.Gifts.ClearPendingGifts(Board);
        Assert.Equal(0, f.Gifts.GetPendingGiftAmount(Board));
        Assert.Equal($"EV gift-consumed {B1}", f.Journal[^1]);
    }

    [Fact]
    public void ABoardWithoutQueueAnswersEmpty()
    {
        // The fixture is not started and nothing is added, so the board has no queue yet. Queries
        // answer false, zero or empty, and removing or clearing must neither throw nor write to
        // the journal.
        var f = new BoardFixture();
        Assert.False(f.Gifts.TryGetNextPendingGift(Board, out var none));
        Assert.Equal(default, none);
        Assert.Equal(0, f.Gifts.GetPendingGiftAmount(Board));
        Assert.Empty(f.Gifts.GetAllPendingGifts(Board));
        Assert.False(f.Gifts.ContainsProducerGift(Board));
        f.Gifts.RemoveAllItemsOfType(Board, A1);
        f.Gifts.ClearPendingGifts(Board);
        Assert.Empty(f.Journal);
    }
}
