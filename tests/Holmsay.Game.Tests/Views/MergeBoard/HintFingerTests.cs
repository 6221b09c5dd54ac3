/*
 * Runs the board's real hint helper frame by frame and records what it asks of the hand instead of
 * drawing it. The constructor swaps in the journalling hand and blocks the nudge; each test then
 * sets up a board state, lets idle time pass through Seconds and reads the journal. An empty
 * journal means that no hint was shown or hidden. Waits are written in multiples of the helper's
 * own delay, with half a second to spare, so they follow a change of that delay.
 */
using System.Globalization;
using System.Numerics;
using Game.Services;
using Game.Services.Guidance;
using Game.Services.ResourceQueue;
using Game.Services.UiReference;
using Game.Views.UI.MergeBoard;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>The idle hint finger on a new player's first board, booted headless on the default world, with the hand journalled.</summary>
[Collection(SpineCollection.Name)]
public sealed class HintFingerTests : IDisposable
{
    private readonly ShippedBoard _board = new();
    private readonly Hands _hands = new();

    public HintFingerTests()
    {
        Hint.Hands = _hands;
        // The nudge would hold the producer hint back; these rows are about the hint alone.
        _board.Screen.NudgeHelper!.SetNudgeBlock(true);
    }

    public void Dispose() => _board.Dispose();

    private MergeTwoGameViewHintFingerHelper Hint => (MergeTwoGameViewHintFingerHelper)_board.Screen.HintFingerHelper!;

    /// <summary>
    /// Steps 60 frames for each second, rounded to the nearest frame: 0.5 s is 30 frames.
    /// </summary>
    private void Seconds(float seconds) => _board.Bench.Host.StepFrames((int)MathF.Round(seconds * 60));

    [Fact]
    public void The_first_hint_waits_twice_the_delay_and_points_at_the_producer_the_order_needs()
    {
        // Stops half a second short of the double delay; the next second carries it half a second
        // past.
        Seconds((2 * Hint.HintFingerDelay) - 0.5f);
        Assert.Empty(_hands.Journal);
        Seconds(1);

        var basket = _board.Screen.BoardItemViews[_board.EntityAt(new Modules.ZoneSimulation.Actions.BoardPosition(3, 4))];
        Assert.Equal(["tap " + basket.Object.Name + " at -30,30 turned 30"], _hands.Journal);
        Assert.Equal("producer", Hint.LastHint);
        Assert.True(Hint.IsActive);

        // A drag hides it; the idle time starts again.
        Hint.SetBlock(true);
        // Unblocking restarts the wait, and blocking again would hold the hint back for good.
        Hint.SetBlock(false);
        Assert.Equal("hide", _hands.Journal[^1]);
        Seconds(Hint.HintFingerDelay + 0.5f);
        // Tap, hide, tap: a later hint comes after a single delay, where the first needed two.
        Assert.Equal(3, _hands.Journal.Count);
    }

    [Fact]
    public void Fly_ins_hold_the_hint_back_until_the_queue_has_run_empty_however_many_were_queued()
    {
        var hub = Service.MessageHub;
        hub.Publish(new ResourceChangeQueuedEvent());
        hub.Publish(new ResourceChangeQueuedEvent());
        // Longer than the double delay that would otherwise bring the first hint, so only the
        // queue can be holding it back.
        Seconds(3 * Hint.HintFingerDelay);
        Assert.Empty(_hands.Journal);

        // The queue tells of its end once, when the last of its changes has landed.
        hub.Publish(new ResourceChangeQueueFinishedEvent(new HashSet<Modules.ZoneSimulation.Logic.ItemCollectContext>()));
        // Two changes queued and one end told: a helper that counted them would still be waiting
        // for a second end here.
        Seconds((2 * Hint.HintFingerDelay) + 0.5f);
        Assert.Single(_hands.Journal);
    }

    [Fact]
    public void A_fly_in_still_flying_when_the_board_closes_holds_no_hint_back_once_it_opens_again()
    {
        var hub = Service.MessageHub;
        hub.Publish(new ResourceChangeQueuedEvent());
        // Closing has to drop the hold itself, as the event that would lift it is published before
        // the helper opens again.
        Hint.OnClosing();
        // It lands while the board is closed, so the helper never hears of it.
        hub.Publish(new ResourceChangeQueueFinishedEvent(new HashSet<Modules.ZoneSimulation.Logic.ItemCollectContext>()));
        Hint.OnOpening();
        Hint.SetBlock(false);

        Seconds((2 * Hint.HintFingerDelay) + 0.5f);
        Assert.Single(_hands.Journal);
        Assert.True(Hint.IsActive);
    }

    [Fact]
    public void A_fulfilled_order_gets_the_hint_while_its_deliver_button_shows_and_not_once_it_is_hidden()
    {
        var orders = Service.ZoneInfo.Player.MergeTwoOrderInfo;
        var wanted = orders.GetActiveOrderRequirements(orders.GetAllActiveOrderConfigs().First().KeyId)!;
        for (var i = 0; i < wanted.Count; i++)
        {
            // Puts every item the first order wants on the board, at (1,5), (2,5) and so on, so
            // that its card becomes fulfilled.
            Service.ZoneSimulation.Simulation!.MergeTwoLogic.AddBoardItem(ZoneTypeNames.Key.MergeTwoInitialBoard, wanted[i], new BoardPosition(1 + i, 5));
        }

        // Lets the order cards take in the new items before a fulfilled one is looked for; First
        // throws if there is none.
        _board.Bench.Host.StepFrames(2);
        var card = ((MergeTwoOrderView)_board.Screen.OrderView!).SpawnedOrders.First(o => o.IsFulfilled());
        // Shown counts, whatever the button's own interactable flag says.
        card.DeliverButton!.Interactable = false;
        Seconds((2 * Hint.HintFingerDelay) + 0.5f);
        Assert.Equal("order", Hint.LastHint);
        // The space after the name keeps a longer name with the same beginning from matching.
        Assert.StartsWith("tap " + card.DeliverButton.Object.Name + " ", _hands.Journal[^1], StringComparison.Ordinal);

        // Takes the shown hint away, so that the next one is chosen with the button already
        // hidden.
        Hint.SetBlock(true);
        card.DeliverButton.Object.SetActive(false);
        Hint.SetBlock(false);
        // The earlier tap on this button stays in the journal, so only later entries are checked;
        // a hint at something else is allowed.
        var mark = _hands.Journal.Count;
        Seconds(Hint.HintFingerDelay + 0.5f);
        Assert.DoesNotContain(_hands.Journal.Skip(mark), entry => entry.StartsWith("tap " + card.DeliverButton.Object.Name + " ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_producer_hint_never_shows_beside_a_nudge()
    {
        // Undoes the constructor's block, for this test alone.
        _board.Screen.NudgeHelper!.SetNudgeBlock(false);
        Seconds((2 * Hint.HintFingerDelay) + 0.5f);

        // Makes sure a nudge really is showing; otherwise the empty journal would prove nothing
        // about the two together.
        Assert.True(_board.Screen.HasActiveNudgeHelper());
        Assert.Empty(_hands.Journal);
        Assert.False(Hint.IsActive);
    }

    [Fact]
    public void With_the_energy_spent_the_basket_cannot_produce_and_no_hint_points_at_it()
    {
        var now = Service.Time.GetDateTimeNow();
        var energy = Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.MergeEnergy, now);
        // Takes away exactly the amount just read, which leaves zero whatever the player started
        // with.
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.MergeEnergy, -energy), now));
        Assert.Equal(0, Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.MergeEnergy, Service.Time.GetDateTimeNow()));
        Seconds((2 * Hint.HintFingerDelay) + 0.5f);

        Assert.Empty(_hands.Journal);
        Assert.False(Hint.IsActive);
    }

    private sealed class Hands : IHandIndicator
    {
        public List<string> Journal { get; } = [];

        /// <summary>
        /// Writes one line per hint, such as "tap Name at -30,30 turned 30". The invariant culture
        /// keeps the numbers alike on every machine; the drag target and its offset are not
        /// recorded.
        /// </summary>
        public void ShowHandIndicatorOnElement(HandInteractionType interactionType, HighlightTarget pointTo, Vector2 startOffset, HighlightTarget dragTo, Vector2 targetOffset, float rotationDegrees) =>
            Journal.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1} at {2},{3} turned {4}",
                interactionType.ToString().ToLowerInvariant(), pointTo.Transform?.Object.Name, startOffset.X, startOffset.Y, rotationDegrees));

        public void HideHandIndicator() => Journal.Add("hide");
    }
}
