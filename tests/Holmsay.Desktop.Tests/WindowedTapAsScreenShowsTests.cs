using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.Rewards;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Views.Hud;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A new player in the program's window (1280×720) delivers the first order and merges the screwdriver the next order asks
/// for, which finishes the welcome quest: its "You got" waits for the board's rest, 1.5 s after the merge, and shows just as
/// the player, in the rhythm of play, taps the ready order's "Deliver". That tap, sooner than a player can answer a new
/// picture, delivers, and "You got" stays open until its own claim, which closes it. A tap on the same spot once the
/// screen has shown for half a second falls on the screen and claims it; the order waits.
/// </summary>
public sealed class WindowedTapAsScreenShowsTests
{
    [XWindowTheory]
    [InlineData(0, true)]
    [InlineData(5, true)]
    [InlineData(30, false)]
    public void A_tap_on_deliver_as_the_held_you_got_shows_delivers_and_one_after_it_has_shown_claims_it(int framesShown, bool delivers)
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var owner = new object();
        var delivered = 0;
        Service.MessageHub.Subscribe<ZoneMergeTwoDeliverOrderAction>(_ => delivered++, owner);
        try
        {
            var (card, _) = LevelTwoPlay.ReadyTheSecondOrder(window, () => delivered);
            Assert.True(Service.MainHud.ShouldShowRewardScreen(), "the screwdriver's merge brought no \"You got\"");

            // The pointer rests where the drag let go; at the board's rest "You got" shows.
            window.StepUntil(() => window.Find<RewardScreenView>() != null, WindowedGameStep.Frames(3));
            window.Session.Step(framesShown);
            var screen = window.Find<RewardScreenView>()!;
            window.Click(window.WindowPoint(card.DeliverButton!.Object.RectTransform()));
            window.Session.Step(10);
            window.Capture($"tap-as-screen-shows-{framesShown}.png");
            if (delivers)
            {
                Assert.True(delivered == 2, $"the tap on Deliver {framesShown} frames after \"You got\" showed did not deliver");
                Assert.True(screen.Object.ActiveInHierarchy && screen.CurrentState == UiPresenter.State.Opened, "\"You got\" did not stay open for its own claim");

                // Its own claim closes it.
                window.Session.Step(30);
                window.Click(window.WindowPoint(screen.ClaimButton!.Object.RectTransform()));
                window.StepUntil(() => window.Find<RewardScreenView>() == null, 300);
            }
            else
            {
                Assert.True(delivered == 1, "the tap on the shown \"You got\" reached the Deliver under it");
                // The tap claimed it.
                window.StepUntil(() => window.Find<RewardScreenView>() == null, 300);
                Assert.True(card.IsDeliverButtonInteractable(), "the order was not left ready");
            }

            Assert.Empty(window.Errors);
        }
        finally
        {
            Service.MessageHub.UnsubscribeAll(owner);
        }
    }

    /// <summary>
    /// At 800×600 with every live-event kind running, a player of level 2 has the second scripted order and the first random
    /// order ready, taps the first's "Deliver" and, 1.5 s later, the second's: the first orders' quest's "You got", held for the
    /// board's rest, shows just before that tap, which delivers; "You got" stays open for its own claim.
    /// </summary>
    [XWindowFact]
    public void With_every_event_at_800x600_the_second_orders_deliver_a_second_and_a_half_after_the_first_delivers()
    {
        using var window = new BoardWindow(events: WindowedEventColumnTests.EveryKind, openBoard: false, drawOnlyCaptures: true);
        var panel = LevelTwoPlay.AtLevelTwoWithTheScrewdriverMade(window, 800, 600);
        MergeTwoOrderItemView Card(string order) => panel.SpawnedOrders.Single(c => c.Object.ActiveInHierarchy && Modules.ZoneSimulation.DataUtils.GameEnum.GetName(c.OrderType) == order);
        // The random order's fried egg, which the hen's chain gives only later, comes as a gift and is taken out onto the board.
        Assert.True(Modules.ZoneSimulation.DataUtils.GameEnum<Modules.GameEnums.ZoneTypeNames.Key>.TryParse("IT_FriedEgg", out var friedEgg));
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(new Modules.ZoneSimulation.Data.ZoneIntData(friedEgg, 1), Service.Time.GetDateTimeNow()));
        for (var gift = 0; gift < 6 && Service.ZoneInfo.Player.MergeTwoPendingGiftsInfo.GetPendingGiftAmount(BoardWindow.BoardType) > 0; gift++)
        {
            Service.MessageHub.Publish(new ZoneMergeTwoConsumeNextPendingGiftAction(BoardWindow.BoardType));
            window.Session.Step(20);
        }

        LevelTwoPlay.Answer(window);
        window.Settle();
        var first = Card("SO_002_Screwdriver");
        var second = Card("RO_Breakfast");
        window.StepUntil(() => first.IsDeliverButtonInteractable() && second.IsDeliverButtonInteractable(), 120);
        window.Session.Step(30);
        var owner = new object();
        var delivered = new List<string>();
        Service.MessageHub.Subscribe<ZoneMergeTwoDeliverOrderAction>(a => delivered.Add(Modules.ZoneSimulation.DataUtils.GameEnum.GetName(a.OrderType)), owner);
        try
        {
            window.Click(window.WindowPoint(first.DeliverButton!.Object.RectTransform()));
            window.Session.Step(WindowedGameStep.Frames(1.5) - 3);
            Assert.True(window.Find<RewardScreenView>() is { CurrentState: UiPresenter.State.Opened }, "no \"You got\" showed as the second tap came");
            window.Click(window.WindowPoint(second.DeliverButton!.Object.RectTransform()));
            window.Session.Step(10);
            window.Capture("tap-as-screen-shows-second-order.png");
            Assert.Equal(["SO_002_Screwdriver", "RO_Breakfast"], delivered);
            Assert.True(window.Find<RewardScreenView>() is { CurrentState: UiPresenter.State.Opened }, "\"You got\" did not stay open for its own claim");
            Assert.Empty(window.Errors);
        }
        finally
        {
            Service.MessageHub.UnsubscribeAll(owner);
        }
    }
}
