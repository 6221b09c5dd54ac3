using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Payment;
using Game.Views.UI.MergeBoardShop;
using Game.Views.UI.SmallScreens;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.DataUtils;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// Popups and the player's input in the booted game: a drag under way on the board is not lost to a popup that opens
/// over it, nothing pressed before a popup opened reaches that popup, and Escape closes the popup in front.
/// </summary>
public sealed class WindowedPopupInputTests
{
    [XWindowFact]
    public void A_popup_that_opens_during_a_drag_on_the_board_leaves_the_merge_to_the_board_and_takes_nothing_of_it()
    {
        using var window = new BoardWindow();
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_Seedling", out var seedling));
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_Herb", out var herb));
        List<BoardPosition> Seedlings() =>
            [.. Enumerable.Range(2 * 7, 63 - (2 * 7)).Select(c => new BoardPosition(c % 7, c / 7)).Where(p => window.EntityAt(p).IsValid && window.TypeAt(p) == seedling)];
        for (var taps = 0; Seedlings().Count < 2; taps++)
        {
            Assert.True(taps < 12, "the basket gave no second seedling in twelve clicks");
            window.Click(BoardWindow.Basket);
            window.Settle();
        }

        var (from, to) = (Seedlings()[0], Seedlings()[1]);
        var shopType = window.HomeHud.SharedStateViewTypes.ShopPopupViewType;
        var asked = false;
        MergeTwoShopTab? tabWhileDragging = null;
        // The shop opens by itself once the seedling is picked up, as an event's popup does when its time comes; the
        // seedling is held half-way until the shop is shown, however few frames a busy machine draws, then dropped beneath it.
        window.FrameStep = () =>
        {
            window.Session.Step(1);
            if (window.Screen.CurrentlyDraggedItem == null)
            {
                return;
            }

            if (!asked)
            {
                asked = true;
                Service.MessageHub.Publish(new OpenUiCommand(shopType, null));
            }
            else if (window.Find<MergeTwoShopView>() is { } open)
            {
                tabWhileDragging = open.CurrentTab;
            }
        };
        window.Drag(from, to, holdUntil: () => tabWhileDragging != null, maxFrames: 120);
        window.FrameStep = null;
        window.StepUntil(() => window.Find<MergeTwoShopView>() is { CurrentState: UiPresenter.State.Opened }, 120);
        window.Session.Step(30);
        window.Capture("popup-during-drag.png");

        Assert.True(tabWhileDragging != null, "the shop was not shown before the seedling was let go");
        Assert.Equal(herb, window.TypeAt(to));
        Assert.False(window.EntityAt(from).IsValid);
        // The shop stays open on the tab it showed during the drag: the release over it was no tap of the player's.
        Assert.Equal(tabWhileDragging, window.Find<MergeTwoShopView>()!.CurrentTab);
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// Escape on the board closes the popup in front, as its close button does, and leaves the board open: "Not enough
    /// energy", then the energy offer that its closing lets out; only with no popup open does it leave the board for home.
    /// </summary>
    [XWindowFact]
    public void Escape_on_the_board_closes_the_popup_in_front_one_at_a_time_and_only_then_leaves_the_board()
    {
        using var window = new BoardWindow();
        var now = Service.Time.GetDateTimeNow();
        var energy = Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.MergeEnergy, now);
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.MergeEnergy, -energy), now));
        window.Session.Step(60);
        window.Click(BoardWindow.Basket);
        window.Click(BoardWindow.Basket);
        window.StepUntil(() => window.Find<MergeTwoOutOfEnergyView>() is { CurrentState: UiPresenter.State.Opened }, 120);
        window.Session.Step(20);

        Escape(window);
        window.StepUntil(() => window.Find<MergeTwoOutOfEnergyView>() == null, 120);
        window.StepUntil(() => window.Find<global::Game.Views.UI.HardCurrencyOffer.MultiHardCurrencyOfferPopupView>() is { CurrentState: UiPresenter.State.Opened }, 240);
        window.Session.Step(20);
        window.Capture("escape-board-offer.png");
        Assert.True(window.Screen.Object.ActiveInHierarchy, "the board closed with the first popup");

        Escape(window);
        window.StepUntil(() => window.Find<global::Game.Views.UI.HardCurrencyOffer.MultiHardCurrencyOfferPopupView>() == null, 120);
        window.Session.Step(60);
        window.Capture("escape-board-popups-closed.png");
        Assert.True(window.Screen.Object.ActiveInHierarchy, "the board closed with the second popup");
        Assert.Null(window.Find<global::Game.Views.UI.SmallScreens.ExitGameView>());

        Escape(window);
        window.StepUntil(() => window.Find<global::Game.Views.UI.MergeBoard.MergeTwoGameView>() == null
            && window.Find<global::Game.Views.UI.Hud.HudMergeTwoButtonView>() is { Object.ActiveInHierarchy: true }, 240);
        Assert.Null(window.Find<global::Game.Views.UI.SmallScreens.ExitGameView>());
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// Escape at home with event greetings due closes the greeting in front and lets no other out, so the next Escape asks to
    /// quit; staying (Cancel) lets none out either. The greetings still wait: the player's next tap on the world brings them.
    /// </summary>
    [XWindowFact]
    public void Escape_at_home_closes_the_popup_in_front_and_lets_none_out_on_the_way_to_quit()
    {
        var run = new PopupLog("escape-home-quit");
        try
        {
            using var window = new HudWindow(events: [ZoneTypeNames.Key.DailyChallengeEvent, ZoneTypeNames.Key.StampEvent, ZoneTypeNames.Key.CalendarEvent]);
            run.Watch(window);
            window.StepUntil(() => Front(window) is { CurrentState: UiPresenter.State.Opened }, 600);
            window.Session.Step(20);
            var first = Front(window)!;
            window.Capture("escape-home-greeting.png");
            var opened = run.Opened.Count;

            // The chart back on the main HUD is the end of its pass through the due popups: any it let out would be open by then.
            var atHud = window.Journal.Count(j => j == "hud MainHud");
            Escape(window);
            window.StepUntil(() => window.Journal.Count(j => j == "hud MainHud") > atHud || run.Opened.Count > opened, 300);
            window.Session.Step(30);
            window.Capture("escape-home-greeting-closed.png");
            Assert.False(first.Object.ActiveInHierarchy, "Escape left " + first.Object.Name + " open");
            Assert.True(run.Opened.Count == opened, "Escape let out " + string.Join(", ", run.Opened.Skip(opened)));
            Assert.Null(Front(window));

            Escape(window);
            window.StepUntil(() => window.Find<ExitGameView>() is { CurrentState: UiPresenter.State.Opened }, 300);
            window.Session.Step(20);
            window.Capture("escape-home-quit-question.png");
            var exit = window.Find<ExitGameView>()!;
            Assert.Same(exit, Front(window));

            atHud = window.Journal.Count(j => j == "hud MainHud");
            window.Click(exit.CancelButton!);
            window.StepUntil(() => window.Journal.Count(j => j == "hud MainHud") > atHud || run.Opened.Count > opened + 1, 300);
            window.Session.Step(30);
            window.Capture("escape-home-stayed.png");
            Assert.Equal(["OnExitWindowViewType"], run.Opened.Skip(opened));
            Assert.Null(Front(window));
            Assert.False(window.Session.QuitRequested);

            // The greetings were held, not dropped: the player's next tap on the world lets them out.
            run.TapWorld(window, (560, 600));
            window.StepUntil(() => Front(window) is { CurrentState: UiPresenter.State.Opened }, 600);
            window.Session.Step(20);
            window.Capture("escape-home-after-tap.png");
            Assert.Empty(window.Errors);
        }
        finally
        {
            run.Dispose();
        }
    }

    /// <summary>The screen or popup open in front, the board aside.</summary>
    private static UiPresenter? Front(HudWindow window) =>
        window.Session.Runtime.Scenes.FindAll<UiPresenter>().FirstOrDefault(v => v.Object.ActiveInHierarchy
            && v.UiDefinition is UiViewType { LayerType: LayerType.Screen or LayerType.PopUp, Name: not "MergeTwoViewType" }
            && v.CurrentState is UiPresenter.State.Opened or UiPresenter.State.Opening);

    private static void Escape(HudWindow window) => window.Key("Escape");

    private static void Escape(BoardWindow window) => window.Key("Escape");
}
