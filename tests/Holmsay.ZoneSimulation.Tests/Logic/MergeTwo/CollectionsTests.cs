/*
 * Checks how the merge board tracks which items a player has met and which sticker rewards are
 * still open, and how event items stay tied to one run of their event. Each test builds its own
 * BoardFixture, calls Collections, Logic or EventItems on it, and then reads the stored states,
 * the published hub events or the text journal. The first three tests share a configuration in
 * which A2 and A3 are stickers and the first producer makes A1 or B1. The last test instead swaps
 * the active event state in the fixture's peers between calls, to imitate one run ending and the
 * next beginning.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.BoardFixture;
using ItemState = Modules.ZoneSimulation.State.ZoneMergeTwoCollectionsState.ItemState;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo;

public sealed class CollectionsTests : MergeBoardTestBase
{
    /// <summary>
    /// A2 and A3 form the one sticker collection, so A1 serves as the ordinary item that earns no
    /// reward. Both productions carry weight 1, yet the tests here never draw from them; they
    /// matter as the list of things the producer can make.
    /// </summary>
    private static BoardFixture WithStickers() => new(c =>
    {
        c.StickerCollectionConfigs = [new() { Items = [A2, A3] }];
        c.MergeTwoProducerConfig![0] = c.MergeTwoProducerConfig[0] with
        {
            Productions = new() { MasterEntries = [new() { NestedEntries = new() { Entries = [new() { ZoneType = A1, ProbabilityWeight = 1 }, new() { ZoneType = B1, ProbabilityWeight = 1 }] } }] },
        };
    });

    [Fact]
    public void StatesOnlyRise()
    {
        var f = WithStickers();
        f.Collections.SetKnown(A1, new(1, 1));
        // A1 is already Known, so the weaker Hint must leave it as it is. A1 is also no sticker,
        // which is why nothing has been published by this point.
        f.Collections.SetHint(A1);
        Assert.Equal(ItemState.Known, f.Collections.GetState(A1));
        Assert.Empty(f.Hub.Published);

        f.Collections.SetHint(A2);
        // The opposite order does change the state: Hint rises to Known, and because A2 is a
        // sticker the unlock is published once with the position passed in.
        f.Collections.SetKnown(A2, new(2, 3));
        Assert.True(f.Collections.IsKnown(A2));
        var sticker = Assert.Single(f.Hub.Of<ZoneMergeTwoCollectionStickerUnlockedEvent>());
        Assert.Equal((A2, new Modules.ZoneSimulation.Actions.BoardPosition(2, 3)), (sticker.Sticker, sticker.BoardPosition));
        Assert.Equal([A2], f.Collections.GetUncollectedStickers());
        Assert.True(f.Collections.HasUncollectedStickerRewards());
        Assert.Equal("ZoneArchetype_None not supported in Collections", Assert.Throws<ZoneSimulationException>(() => f.Collections.SetHint((ZoneTypeNames.Key)4711)).Message);
    }

    [Fact]
    public void AKnownProducerHintsAtWhatItMakes()
    {
        var f = WithStickers();
        f.Collections.SetKnown(Producer, default);
        // The order counts: the producer's own entry is stored first, then one hint per production
        // entry in configured order.
        Assert.Equal(
            [(Producer, ItemState.Known), (A1, ItemState.Hint), (B1, ItemState.Hint)],
            f.Write.MergeTwoCollectionsStatesAccess.GetList().Select(e => (e.ZoneType, e.State)));
    }

    [Fact]
    public void AStickerRewardIsCollectedOnce()
    {
        var f = WithStickers();
        // A2 has not been met yet, so its state blocks the reward even though it is a sticker.
        Assert.Equal("Not allowed to collect reward for item with state Unknown", Assert.Throws<ZoneSimulationException>(() => f.Collections.CollectReward(A2)).Message);
        f.Collections.SetKnown(A2, default);
        f.Collections.SetKnown(A1, default);
        Assert.Equal("Not allowed to collect reward for item that is not part of a sticker collection", Assert.Throws<ZoneSimulationException>(() => f.Collections.CollectReward(A1)).Message);

        f.Collections.CollectReward(A2);
        Assert.Contains("item-add HardCurrency 1 Undefined", f.Journal);
        Assert.Equal(ItemState.RewardCollected, f.Collections.GetState(A2));
        Assert.Equal(A2, Assert.Single(f.Hub.Of<ZoneMergeTwoCollectionRewardCollectedEvent>()).CollectionItem);
        // The context was pushed for the reward and popped again, so it survives in the recorded
        // pushes while the live stack is empty.
        Assert.IsType<FeatureItemContext>(Assert.Single(f.Locator.PushedContexts));
        Assert.Empty(f.Locator.GetCurrentContextStack());
        Assert.Equal("Not allowed to collect reward for item with state RewardCollected", Assert.Throws<ZoneSimulationException>(() => f.Collections.CollectReward(A2)).Message);
    }

    [Fact]
    public void AnEventItemIsActiveOnlyInTheRunItWasMadeIn()
    {
        var eventType = (ZoneTypeNames.Key)7001;
        var f = new BoardFixture(c => c.MergeTwoEventItemConfigs = [new() { ZoneType = B1, EventType = eventType }]).Started();
        f.Peers.ActiveEvents[eventType] = new ZoneEventState { StartTimeTicks = 100, EventConfigId = new EntityId(5), RepetitionIndex = 1 };
        f.Peers.RunningEvents.Add(eventType);
        // The item is added while the event is running, so the run's data is stored with it; the
        // checks below compare that record with whatever is active later.
        var item = f.Logic.AddBoardItem(Board, B1);

        Assert.True(f.EventItems.IsEventItem(item));
        Assert.True(f.EventItems.IsEventActive(item, f.Locator.Time));
        Assert.Equal(1, f.EventItems.EventItemStates.Get(item).RepetitionIndex);

        // The next run of the same event.
        f.Peers.ActiveEvents[eventType] = new ZoneEventState { StartTimeTicks = 200, EventConfigId = new EntityId(5), RepetitionIndex = 2 };
        Assert.False(f.EventItems.IsEventActive(item, f.Locator.Time));

        f.Peers.ActiveEvents.Clear();
        // With no active event, the same item type gets no event state at all.
        var outside = f.Logic.AddBoardItem(Board, B1);
        Assert.False(f.EventItems.EventItemStates.Contains(outside));
        Assert.False(f.EventItems.IsEventItem(f.Logic.AddBoardItem(Board, A1)));
    }
}
