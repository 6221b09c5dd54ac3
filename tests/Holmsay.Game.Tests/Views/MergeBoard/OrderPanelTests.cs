/*
 * Checks how the merge board's order panel sorts, recounts, delivers and rebuilds its order cards.
 * A test adds fake orders to the shared OrderPanelScene, opens the panel, then publishes hub
 * messages or works a card's button or drop target, and steps the host when the answer is due in a
 * later frame. The results are read from three places: the scene's journal of questions asked, its
 * list of published deliveries, and the card views themselves. Clearing the journal after opening
 * limits it to what the tested action asks. The fakes can change without a message, so a card
 * shows a new fulfilment only after something makes it recount.
 */
using Game.Services.Guidance;
using Game.Services.UiReference;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.SessionBooster;
using Modules.ZoneSimulation.State;
using static Holmsay.Game.Tests.Views.MergeBoard.OrderPanelScene;
using RemoveContext = Modules.ZoneSimulation.Events.MergeTwoBoardItemRemoved.RemoveContext;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>
/// xUnit builds a new instance for each test and each theory row, so a scene is never shared
/// between them and is disposed after each. The collection keeps these tests from running in
/// parallel with others in the same collection.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class OrderPanelTests : IDisposable
{
    /// <summary>
    /// Counts as an unloaded stage until a test adds it to LoadedStages; an unlocked order bound to
    /// an unloaded stage gets no card.
    /// </summary>
    private static readonly EntityId OtherStage = new(77);
    private readonly OrderPanelScene _scene = new();

    public void Dispose() => _scene.Dispose();

    // The key that puts A before B, while every later key would put B first; a tie keeps the info order (B, A).
    public static TheoryData<string, string> SortRows => new()
    {
        { "unlocked", "A,B" },
        { "timed", "A,B" },
        { "current stage", "A,B" },
        { "share fulfilled", "A,B" },
        { "not a tutorial", "A,B" },
        { "bound to a stage", "A,B" },
        { "tie", "B,A" },
    };

    /// <summary>
    /// The rows follow the priority of the sort keys. Each case gives A the advantage in one key
    /// and sets lower keys against it, so moving a key down the priority list would turn the result
    /// round.
    /// </summary>
    [Theory]
    [MemberData(nameof(SortRows))]
    public void TheFirstDifferingSortKeyDecidesAndATieKeepsTheInfoOrder(string key, string expected)
    {
        // Without this, an order bound to OtherStage would get no card at all and its letter would
        // be missing from the result.
        _scene.LoadedStages.Add(OtherStage);
        // B is added first, so the info order is B, A. The "tie" row has no case in the switch:
        // both orders stay alike and that order must survive, which requires a stable sort.
        var b = _scene.Order(B, Herb, Nut);
        var a = _scene.Order(A, Herb, Nut);
        var end = ZoneTime.AddHours(1);
        switch (key)
        {
            case "unlocked":
                // B is timed, on the home stage and 2 of 2 fulfilled while A is a tutorial, yet
                // the lock alone puts B last.
                b.Level = 5;
                (b.EndTime, b.Stage, b.Fulfilled, a.Kind) = (end, HomeStage, 2, OrderType.TutorialOrder);
                break;
            case "timed":
                a.EndTime = end;
                (b.Stage, b.Fulfilled, a.Kind) = (HomeStage, 2, OrderType.TutorialOrder);
                break;
            case "current stage":
                a.Stage = HomeStage;
                (b.Fulfilled, a.Kind) = (2, OrderType.TutorialOrder);
                break;
            case "share fulfilled":
                // A has 1 of 2 requirements, a share of 0.5 against B's 0. That outweighs both A
                // being a tutorial and B being bound to a stage.
                a.Fulfilled = 1;
                (a.Kind, b.Stage) = (OrderType.TutorialOrder, OtherStage);
                break;
            case "not a tutorial":
                b.Kind = OrderType.TutorialOrder;
                b.Stage = OtherStage;
                break;
            case "bound to a stage":
                a.Stage = OtherStage;
                break;
        }

        _scene.Open();

        Assert.Equal(expected, _scene.CardOrder);
        // The list order alone is not enough: the sibling indices must rise with it, or the cards
        // would stand in the hierarchy in another order than the panel's list.
        var siblings = _scene.Panel.SpawnedOrders.Select(c => c.Object.SiblingIndex).ToArray();
        Assert.Equal(siblings.Order(), siblings);
    }

    [Theory]
    [InlineData(RemoveContext.Merge, false)]
    [InlineData(RemoveContext.DeliverOrder, false)]
    [InlineData(RemoveContext.Sell, true)]
    [InlineData(RemoveContext.MoveToInventory, true)]
    [InlineData(RemoveContext.MergeItemBubbleAutoPop, true)]
    public void ARemovalRecountsTheCardsThatRequireTheItemUnlessAMergeOrADeliveryRemovedIt(RemoveContext context, bool recounts)
    {
        // Only A requires Herb, so "count B" must not turn up in any row. A merge is left out here
        // because the merged message makes the cards recount by itself, as the next test shows.
        _scene.Order(A, Herb);
        _scene.Order(B, Nut);
        _scene.Open();
        _scene.Journal.Clear();

        _scene.Spine.Hub.Publish(new MergeTwoBoardItemRemoved { ItemType = Herb, Context = context });

        // No frame is stepped before this, so the recount has to happen while the message is being
        // published.
        Assert.Equal(recounts ? ["count A"] : [], _scene.Journal);
    }

    [Fact]
    public void BoardAndShopChangesRecountEveryIdleUnlockedCardAndAMergeFulfillingAnOrderShowsItsButton()
    {
        var a = _scene.Order(A, Herb);
        _scene.Order(B, Nut).Level = 3;
        // Orders[1] is B, the second one added. Being locked, it must stay out of the recount
        // although the merge message names no item.
        _scene.Orders[1].Status = ZoneMergeTwoOrderStatus.LockedByLevel;
        _scene.Open();
        _scene.Journal.Clear();
        Assert.False(_scene.Card(A).IsDeliverButtonInteractable());

        // Changing the fake does not touch the card; the merge message below makes it count again
        // and find the order complete.
        a.Fulfilled = 1;
        _scene.Spine.Hub.Publish(new MergeTwoBoardItemMerged());

        Assert.Equal(["count A"], _scene.Journal);
        Assert.True(_scene.Card(A).IsDeliverButtonInteractable());
        Assert.Equal(MergeTwoOrderItemView.ReadyState, _scene.Card(A).MainAnimator!.AnimationState);
        Assert.True(_scene.Card(A).RequirementViews[0].FullyCompletedVfx!.IsPlaying);
    }

    // Checks asked before the answer, in order; only an accepted drop delivers, preferring the dropped item.
    public static TheoryData<string, string[], string?> DropRows => new()
    {
        { "not fulfilled", [], null },
        { "in a bubble", ["bubble 7"], null },
        { "unknown type", ["bubble 7", "type 7"], null },
        { "not required", ["bubble 7", "type 7"], null },
        { "accepted", ["bubble 7", "type 7", "count A"], "deliver A prefer 7" },
    };

    /// <summary>
    /// Each row gets one check further than the row before, apart from the two type rows, which
    /// both end at the type question: a null type and a type the order does not require are refused
    /// alike. An incomplete order is refused without asking anything.
    /// </summary>
    [Theory]
    [MemberData(nameof(DropRows))]
    public void ADropIsDecidedInTheLateUpdateOfItsFrameAndClearedWhateverTheAnswer(string row, string[] journal, string? published)
    {
        var a = _scene.Order(A, Herb);
        a.Fulfilled = row == "not fulfilled" ? 0 : 1;
        _scene.Open();
        var item = _scene.Item(7, row switch { "unknown type" => null, "not required" => Nut, _ => Herb });
        if (row == "in a bubble")
        {
            _scene.Bubbled.Add(new EntityId(7));
        }

        _scene.Journal.Clear();
        var card = _scene.Card(A);
        // The callback only stores the dropped view. The journal is still empty afterwards, and
        // the decision falls in the step below.
        card.DragTargetView!.OnDraggableDrop!(item);
        Assert.Same(item, card.DroppedView);
        Assert.Empty(_scene.Journal);

        _scene.Host.Step();

        // In the accepted row "count A" comes last: fulfilment is counted afresh just before the
        // delivery is published, so a stale card cannot deliver.
        Assert.Equal(journal, _scene.Journal);
        Assert.Equal(published is null ? [] : [published], _scene.Published);
        Assert.Null(card.DroppedView);
    }

    [Fact]
    public void AThrowingDropCheckStillClearsTheDroppedViewAndPassesTheFailureOn()
    {
        _scene.Order(A, Herb).Fulfilled = 1;
        _scene.Open();
        var card = _scene.Card(A);
        var item = _scene.Item(7, Herb);
        // The bubble check is the first question asked about a drop on a complete order, so the
        // failure strikes before the type is read or anything is published.
        _scene.ThrowOnBubbleCheck = true;
        card.DragTargetView!.OnDraggableDrop!(item);

        // Called directly instead of through a host step, so the exception reaches the assertion.
        // The view must be cleared even so, or the same drop would still be waiting at the next
        // check.
        Assert.Throws<InvalidOperationException>(card.HandleDraggedItems);

        Assert.Null(card.DroppedView);
        Assert.Empty(_scene.Published);
    }

    [Fact]
    public void TheButtonAndADoubleClickDeliverOnlyACompleteActiveOrder()
    {
        var a = _scene.Order(A, Herb);
        a.Fulfilled = 1;
        _scene.Open();
        var card = _scene.Card(A);
        Assert.True(card.IsDeliverButtonInteractable());

        // The board emptied without a message: a stale button recounts instead of publishing what the rules refuse.
        a.Fulfilled = 0;
        card.DeliverButton!.OnClick.Invoke();
        _scene.Panel.InitiateOrderDeliveryViaItemDoubleClick(A, new EntityId(7));
        Assert.Empty(_scene.Published);
        // The refused tap has a visible effect too: its recount found 0 of 1 and switched the
        // button off.
        Assert.False(card.IsDeliverButtonInteractable());

        a.Fulfilled = 1;
        // B has no card, so this call does nothing. Only the call for A publishes, and it passes
        // on the clicked item 7 as the preferred one.
        _scene.Panel.InitiateOrderDeliveryViaItemDoubleClick(B, new EntityId(7));
        _scene.Panel.InitiateOrderDeliveryViaItemDoubleClick(A, new EntityId(7));
        Assert.Equal(["deliver A prefer 7"], _scene.Published);
        Assert.Equal(OrderViewDeliveryState.DeliveryInitiated, card.GetOrderDeliveryState());
        Assert.True(_scene.Panel.IsDeliveringOrder);
        Assert.True(card.IsBeingDeliveredIndicator!.ActiveSelf);

        // Initiated, the card is no longer idle: a second tap finds no card.
        _scene.Panel.InitiateOrderDeliveryViaItemDoubleClick(A, new EntityId(8));
        Assert.Single(_scene.Published);
    }

    /// <summary>
    /// A button tap points at no particular board item, so it sends EntityId.Invalid where a drop
    /// or a double click sends the item's own id.
    /// </summary>
    [Fact]
    public void TheDeliverButtonPublishesTheDeliveryWithTheInvalidPreferredItem()
    {
        _scene.Order(A, Herb).Fulfilled = 1;
        _scene.Open();

        _scene.Card(A).DeliverButton!.OnClick.Invoke();

        Assert.Equal(["deliver A prefer " + EntityId.Invalid.Key], _scene.Published);
    }

    // R = 1.5 s (0.5 + 1), E = 1.5 s (0.5 + 1), items 0.5 s: 0.5 + R/2, or 0.5 + R + E/2.
    [Theory]
    [InlineData(false, 1.25)]
    [InlineData(true, 2.75)]
    public void TheCardPlaysDeliveredAfterTheItemsFlightAndTheRewardsFlightShare(bool eventPoints, double wait)
    {
        var a = _scene.Order(A, Herb);
        a.Fulfilled = 1;
        if (eventPoints)
        {
            // Event points add a second flight, E, after the rewards. The wait grows from 0.5 +
            // 0.75 = 1.25 s to 0.5 + 1.5 + 0.75 = 2.75 s.
            _scene.EventPoints[ZoneTypeNames.Key.RandomOrderFocusEvent] = new RewardWithSessionBoosterBonus(Gem, 3, 2);
        }

        _scene.Open();
        var card = _scene.Card(A);
        var refreshed = 0;
        _scene.Spine.Hub.Subscribe<MergeTwoOrderViewRefreshedDelayed>(_ => refreshed++, this);
        card.DeliverButton!.OnClick.Invoke();
        // The tap only asks for the delivery. The flights start when the delivered event arrives,
        // which the test publishes itself.
        Deliver(a);
        Assert.Equal(OrderViewDeliveryState.DeliveryAnimationInProgress, card.GetOrderDeliveryState());
        Assert.True(_scene.Queue.IsPlayingResourceAnimations());

        var seconds = 0.0;
        while (card.MainAnimator!.AnimationState != MergeTwoOrderItemView.DeliveredState)
        {
            // Ends the loop with a clear message after 5 s instead of letting it run forever when
            // the animation never comes.
            Assert.True(seconds < 5, "the card never played Delivered");
            _scene.Host.Step();
            seconds += 0.05;
        }

        // Time is counted in frames of 0.05 s, so the result may be one frame off; the extra 0.001
        // absorbs rounding in the sum. The expected waits are 25 and 55 frames.
        Assert.InRange(seconds, wait - 0.051, wait + 0.051);
        // The card stays in the panel's list while it plays Delivered. It leaves the list, is
        // switched off and announces the refresh only within the frames that follow.
        Assert.Contains(card, _scene.Panel.SpawnedOrders);
        _scene.Host.StepFrames(6);
        Assert.DoesNotContain(card, _scene.Panel.SpawnedOrders);
        Assert.False(card.Object.ActiveSelf);
        Assert.Equal(1, refreshed);
        Assert.False(_scene.Panel.IsDeliveringOrder);
    }

    [Fact]
    public void TwoRefreshTriggersInOneFrameRebuildOnceOneFrameLater()
    {
        _scene.Order(A, Herb);
        _scene.Slots.Add(new ZoneMergeTwoRandomOrderSlotState { SlotType = Slot, TimedSlotProcessId = new ProcessId(3) });
        _scene.FinishedProcesses.Add(new ProcessId(3));
        var removed = new List<ZoneTypeNames.Key>();
        // Subscribed before opening, because the panel asks for the removal of the finished timed
        // slot while it opens.
        _scene.Spine.Hub.Subscribe<ZoneMergeTwoRemoveTimedRandomOrderSlotAction>(a => removed.Add(a.SlotType), this);
        _scene.Open();
        Assert.Equal([Slot], removed);
        Assert.Equal(1, _scene.Panel.RebuildCount);

        // Opening made rebuild 1. These messages only mark the cards for rebuilding, so the count
        // stays at 1 until the next frame and then rises by one, not once per message.
        _scene.Spine.Hub.Publish(new ZoneMergeTwoOrderDeactivatedEvent(B));
        _scene.Spine.Hub.Publish(new ZoneMergeTwoTimedRandomOrderSlotRemovedEvent(true));
        _scene.Spine.Hub.Publish(new ZoneMergeTwoTimedRandomOrderSlotRemovedEvent(false));
        Assert.Equal(1, _scene.Panel.RebuildCount);
        _scene.Host.Step();
        Assert.Equal(2, _scene.Panel.RebuildCount);
        _scene.Host.StepFrames(3);
        Assert.Equal(2, _scene.Panel.RebuildCount);

        // Sent alone, the event with false causes no rebuild, so it added nothing to the batch
        // above either.
        _scene.Spine.Hub.Publish(new ZoneMergeTwoTimedRandomOrderSlotRemovedEvent(false));
        _scene.Host.StepFrames(2);
        Assert.Equal(2, _scene.Panel.RebuildCount);
    }

    /// <summary>
    /// Each name must match a case in the test below. The default branch takes any name without one
    /// and publishes the end of the order tournament, so a new row needs its own case.
    /// </summary>
    public static TheoryData<string> LiveEventChanges() => ["town chase joined", "order tournament joined", "town chase ended", "race ended", "mini race ended",
        "static order focus ended", "random order focus ended", "order completion ended", "order tournament ended"];

    // The events that add rewards or timed slots to the cards: joined or ended while the board shows, the cards are rebuilt.
    [Theory]
    [MemberData(nameof(LiveEventChanges))]
    public void AJoinedOrEndedOrderEventRebuildsTheCardsOneFrameLater(string change)
    {
        _scene.Order(A, Herb);
        _scene.Open();
        Assert.Equal(1, _scene.Panel.RebuildCount);
        var hub = _scene.Spine.Hub;
        switch (change)
        {
            case "town chase joined": hub.Publish(new global::Game.Services.Event.Services.TownChaseService.ParticipateOnEventEvent()); break;
            case "order tournament joined": hub.Publish(new global::Game.Services.Event.Services.OrderTournamentEventService.ParticipateOnEventEvent()); break;
            case "town chase ended": hub.Publish(new global::Game.Services.Event.Services.TownChaseService.EventEndedEvent()); break;
            case "race ended": hub.Publish(new global::Game.Services.Event.Services.RaceService.EventEndedEvent()); break;
            case "mini race ended": hub.Publish(new global::Game.Services.Event.Services.MiniRaceService.EventEndedEvent()); break;
            case "static order focus ended": hub.Publish(new global::Game.Services.Event.Services.StaticOrderFocusEventService.EventEndedEvent()); break;
            case "random order focus ended": hub.Publish(new global::Game.Services.Event.Services.RandomOrderFocusEventService.EventEndedEvent()); break;
            case "order completion ended": hub.Publish(new global::Game.Services.Event.Services.OrderCompletionEventService.EventEndedEvent()); break;
            default: hub.Publish(new global::Game.Services.Event.Services.OrderTournamentEventService.EventEndedEvent()); break;
        }

        Assert.Equal(1, _scene.Panel.RebuildCount);
        _scene.Host.Step();
        Assert.Equal(2, _scene.Panel.RebuildCount);

        // A closed panel hears none of them.
        _scene.Panel.OnClosing();
        hub.Publish(new global::Game.Services.Event.Services.RaceService.EventEndedEvent());
        _scene.Host.StepFrames(2);
        Assert.Equal(2, _scene.Panel.RebuildCount);
    }

    [Fact]
    public void ATimerIntroductionPlaysOncePerPanelLifeAndAgainAfterItsOrderWasDelivered()
    {
        var a = _scene.Order(A, Herb);
        a.EndTime = ZoneTime.AddMinutes(90);
        a.Fulfilled = 1;
        _scene.Open();
        Assert.True(_scene.Card(A).TimerGroup!.ActiveSelf);
        Assert.True(_scene.Card(A).TimerAnimation!.ActiveSelf);
        var timer = _scene.Card(A).Timer!;
        Assert.True(timer.IsTimerRunning);
        // No frame has passed since opening, so the full 90 * 60 = 5400 seconds are still on the
        // timer.
        Assert.Equal(global::Game.Views.UI.Utils.StringViewFormatter.TimeToString(90 * 60, (int)timer.NumberText!.FontSize, false), timer.NumberText.Text);

        // Reopening the same panel builds the card again with its timer but without the
        // introduction, because SessionShownOrders still holds A.
        _scene.Panel.OnClosing();
        _scene.Panel.OnOpening();
        Assert.True(_scene.Card(A).TimerGroup!.ActiveSelf);
        Assert.False(_scene.Card(A).TimerAnimation!.ActiveSelf);
        Assert.Contains(A, _scene.Panel.SessionShownOrders);

        _scene.Card(A).DeliverButton!.OnClick.Invoke();
        Deliver(a);
        // 40 frames are 2 s, enough for the 1.25 s wait before Delivered and the card's removal
        // after it. Only then is A forgotten, so that a new order under the same key is introduced
        // again.
        _scene.Host.StepFrames(40);
        Assert.DoesNotContain(A, _scene.Panel.SessionShownOrders);
        _scene.Spine.Hub.Publish(new ZoneMergeTwoOrderActivatedEvent(A, true, a.Requirements, a.Rewards));

        Assert.True(_scene.Card(A).TimerAnimation!.ActiveSelf);
    }

    /// <summary>
    /// With 1 of 3 met, the first requirement gets the partial colour and no effect: the full
    /// colour and the completion effects are kept for a card whose whole order is complete.
    /// </summary>
    [Theory]
    [InlineData(3, true, "full,full,full")]
    [InlineData(1, false, "partial,none,none")]
    public void ACardFulfilledAtSetUpPlaysEveryRequirementsCompletionAndColoursThemAll(int fulfilled, bool effects, string backgrounds)
    {
        _scene.Order(A, Herb, Nut, Bolt).Fulfilled = fulfilled;
        _scene.Open();

        var views = _scene.Card(A).RequirementViews;
        Assert.Equal([Herb, Nut, Bolt], views.Select(v => v.ZoneType));
        Assert.All(views, v => Assert.Equal(effects, v.FullyCompletedVfx!.IsPlaying));
        Assert.Equal(backgrounds, string.Join(",", views.Select(v => Background(v.ProgressBackground!.Color))));
    }

    [Fact]
    public void AFourthRequirementIsShownAndCountedInsteadOfFailing()
    {
        // Views and statuses must both grow to four; a limit of three in either would break the
        // counts below.
        _scene.Order(A, Herb, Nut, Bolt, Seedling).Fulfilled = 4;
        _scene.Open();

        var card = _scene.Card(A);
        Assert.Equal(4, card.RequirementViews.Count);
        Assert.Equal(4, card.RequirementStatuses.Length);
        Assert.True(card.IsFulfilled());
    }

    [Fact]
    public void AnOrderOfAnUnloadedStageGetsNoCardAndALockedOneALockedCardWhateverItsStage()
    {
        _scene.Order(A, Herb).Stage = OtherStage;
        var b = _scene.Order(B, Nut);
        (b.Stage, b.Level, b.Status) = (OtherStage, 5, ZoneMergeTwoOrderStatus.LockedByLevel);
        _scene.Order(C, Bolt);
        _scene.Open();

        // A is missing because it is unlocked and its stage is not loaded. B has the same stage
        // but keeps its card because it is locked, and it stands after C because unlocked cards
        // come first.
        Assert.Equal("C,B", _scene.CardOrder);
        var locked = _scene.Card(B);
        Assert.False(locked.IsUnlocked);
        Assert.True(locked.LockedContainer!.ActiveSelf);
        Assert.False(locked.UnlockedContainer!.ActiveSelf);
        Assert.Equal("5", locked.LockedLevelText!.Text);
        Assert.False(locked.IsDeliverButtonInteractable());

        // A locked card neither recounts nor delivers.
        _scene.Journal.Clear();
        _scene.Spine.Hub.Publish(new MergeTwoBoardItemMerged());
        locked.InitiateOrderDelivery(EntityId.Invalid);
        Assert.Equal(["count C"], _scene.Journal);
        Assert.Empty(_scene.Published);
    }

    [Fact]
    public void RewardsShowWithPlusAndWithoutEventsOrBoostersTheirViewsStayHidden()
    {
        var a = _scene.Order(A, Herb);
        // A reward of the Slot type gets no visible entry: it is absent from the +10 and +5
        // expected below.
        a.Rewards.Add(new ZoneIntData(Slot, 1));
        _scene.Open();

        var card = _scene.Card(A);
        Assert.Equal(["+10", "+5"], Rewards(card.RewardsContainer!));
        Assert.False(card.SessionBoosterRewardsContainer!.Object.ActiveSelf);
        Assert.All(card.EventRewardViews, v => Assert.False(v.Object.ActiveSelf));
        // The default text colour holds only without a booster bonus; the next test shows the same
        // texts recoloured.
        Assert.Equal(card.DefaultRewardTextColor, card.RewardsContainer!.SpawnedItems.Cast<MergeTwoOrderItemRewardView>().First().RewardAmount!.Color);
    }

    [Fact]
    public void EventPointsAndSessionBoosterBonusesShowOnTheirViewsInTheBoostersColour()
    {
        _scene.Order(A, Herb);
        _scene.EventPoints[ZoneTypeNames.Key.RandomOrderFocusEvent] = new RewardWithSessionBoosterBonus(Gem, 3, 2);
        _scene.BonusRewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 4)];
        _scene.Open();

        var card = _scene.Card(A);
        var points = Assert.Single(card.EventRewardViews);
        Assert.True(points.Object.ActiveSelf);
        // The 3 points and the bonus of 2 appear in separate texts and are not added up to 5.
        Assert.Equal(("3", true, "2"), (points.RewardAmount!.Text, points.SessionBoosterBonusRoot!.ActiveSelf, points.SessionBoosterBonusText!.Text));
        Assert.True(card.SessionBoosterRewardsContainer!.Object.ActiveSelf);
        Assert.Equal(["+4"], Rewards(card.SessionBoosterRewardsContainer));
        // Taken from the ordinary rewards, not from the booster's own container: a bonus recolours
        // those texts as well.
        var color = card.RewardsContainer!.SpawnedItems.Cast<MergeTwoOrderItemRewardView>().First().RewardAmount!.Color;
        Assert.Equal((200 / 255f, 0f, 200 / 255f), (color.R, color.G, color.B));

        // The event ended: the next reward redraw hides its points.
        _scene.EventPoints.Clear();
        // This message redraws the rewards on the existing card, so the same points view can be
        // checked afterwards without stepping a frame.
        _scene.Spine.Hub.Publish(new ZoneMergeTwoRaceStarted());
        Assert.False(points.Object.ActiveSelf);
    }

    [Fact]
    public void TheCardAndItsShownButtonAreRegisteredUnderTheOrderKeysForTutorials()
    {
        var a = _scene.Order(A, Herb);
        _scene.Open();
        var card = _scene.Card(A);
        var cardKey = new UiReferenceKey(ZoneTypeNames.Key.UIMergeBoardOrder, EntityId.Invalid, A);
        var buttonKey = new UiReferenceKey(ZoneTypeNames.Key.UIMergeBoardOrderCompleteButton, EntityId.Invalid, A);
        Assert.Same(card.Object, _scene.References.GetUiReference(cardKey));

        a.Fulfilled = 1;
        // The added item makes the card recount and show its button, which is then found under the
        // order's button key.
        _scene.Spine.Hub.Publish(new MergeTwoBoardItemAdded { ItemType = Herb });
        Assert.Same(card.DeliverButton!.Object, _scene.References.GetUiReference(buttonKey));

        _scene.Panel.OnClosing();
        // The cards go back to the pool here. Both references must go with them, or a tutorial
        // could be led to a card no longer in use, and clearing them must not log an error.
        _scene.Panel.TaskPrefabHandler!.DespawnAll();
        Assert.Null(_scene.References.GetUiReference(cardKey));
        Assert.Null(_scene.References.GetUiReference(buttonKey));
        Assert.DoesNotContain(_scene.Spine.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }

    [Fact]
    public void GuidanceToAnOrderShowsItsArrowAndCentresItsCardAndNoGuidanceCentresNone()
    {
        for (var i = 0; i < 6; i++)
        {
            _scene.Order((ZoneTypeNames.Key)(8100 + i), Herb);
        }

        var content = _scene.Panel.TaskScrollRect!.Content!;
        _scene.Open();
        // The scroll position without guidance, kept to prove below that guidance really moved the
        // content.
        var restingY = content.LocalPosition.Y;
        Assert.All(_scene.Panel.SpawnedOrders, c => Assert.False(c.GuidanceArrow!.IsGuidanceArrowVisible()));

        // The fourth of six can be centred within the clamped scroll range.
        var target = (ZoneTypeNames.Key)8103;
        // The guide is set after opening, so the cards are rebuilt by hand to pick it up. The
        // frame step comes before the scroll position is read.
        _scene.Panel.GuidanceService = new Guide(target);
        _scene.Panel.RecreateOrderViews();
        _scene.Host.Step();

        var card = _scene.Card(target);
        Assert.True(card.GuidanceArrow!.IsGuidanceArrowVisible());
        Assert.Single(_scene.Panel.SpawnedOrders, c => c.GuidanceArrow!.IsGuidanceArrowVisible());
        Assert.NotEqual(restingY, content.LocalPosition.Y);
        var viewport = _scene.Panel.TaskScrollRect.Viewport!.WorldRect;
        Assert.InRange(card.Object.RectTransform().WorldRect.Center.Y, viewport.Center.Y - 2, viewport.Center.Y + 2);
    }

    [Fact]
    public void ADeliveredOrdersItemsFlyToItsRequirementsAndElsewhereToThePanel()
    {
        var a = _scene.Order(A, Herb, Nut);
        a.Fulfilled = 2;
        _scene.Open();
        var card = _scene.Card(A);
        var panel = _scene.Panel.Transform.Position;
        // Before a delivery starts, even a valid requirement gives the panel's own position.
        Assert.Equal(panel, _scene.Panel.GetTaskRequirementPosition(A, 0));

        card.DeliverButton!.OnClick.Invoke();

        Assert.Equal(card.RequirementViews[1].Transform.Position, _scene.Panel.GetTaskRequirementPosition(A, 1));
        // The order has two requirements, so index 2 is out of range, and B below has no card.
        // Both fall back to the panel's position instead of failing.
        Assert.Equal(panel, _scene.Panel.GetTaskRequirementPosition(A, 2));
        Assert.Equal(panel, _scene.Panel.GetTaskRequirementPosition(B, 0));
    }

    /// <summary>
    /// Plays the simulation's part by confirming a delivery. The statuses keep their default
    /// values, but there must be one for each requirement.
    /// </summary>
    private void Deliver(FakeOrder order)
    {
        var statuses = new ZoneMergeTwoOrderLogic.RequirementStatus[order.Requirements.Count];
        _scene.Spine.Hub.Publish(new ZoneMergeTwoOrderDeliveredEvent(order.Type, statuses, order.Requirements, order.Rewards));
    }

    /// <summary>
    /// An unknown colour is returned as its own text, so a failed comparison shows the actual
    /// value.
    /// </summary>
    private string Background(Holmsay.Engine.Mathematics.Color color) =>
        color == _scene.Board.RequirementBackgroundFullyFulfilled ? "full"
        : color == _scene.Board.RequirementBackgroundPartiallyFulfilled ? "partial"
        : color == _scene.Board.RequirementBackgroundNotFulfilled ? "none" : color.ToString();

    /// <summary>
    /// Hidden views are skipped, since the pool's list may hold entries that are switched off.
    /// </summary>
    private static string[] Rewards(global::Game.Views.UI.Utils.UiPooledItemsHandler pool) =>
        [.. pool.SpawnedItems.Cast<MergeTwoOrderItemRewardView>().Where(v => v.Object.ActiveSelf).Select(v => v.RewardAmount!.Text)];

    /// <summary>
    /// Reports a finished search that ended at the given order: the panel finds the card to point
    /// at from the response together with LastSearch. Requests for new guidance are refused.
    /// </summary>
    private sealed class Guide(ZoneTypeNames.Key order) : IDeepLinkGuidanceService
    {
        public GuidanceResult? CurrentGuidance => new(GuidanceResponse.FoundInMergeOrder, []);

        public ZoneTypeNames.Key LastSearch => order;

        public bool GuideMeTo(ZoneTypeNames.Key zoneType, RectTransform? buttonTransformForTooltip) => false;

        public bool GuideMeTo(EntityId entityId, RectTransform? buttonTransformForTooltip) => false;
    }
}
