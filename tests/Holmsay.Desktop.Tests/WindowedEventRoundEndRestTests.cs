using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Views.UI.MiniRace;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A duel screen that would open by itself on the first board while the player taps the basket half a second apart waits
/// for the rest, 1.5 s after the last tap, and every tap makes its item: the round won during the run, and after Continue
/// on a won round, the duel's next round.
/// </summary>
public sealed class WindowedEventRoundEndRestTests
{
    private static readonly int RestFrames = WindowedGameStep.Frames(PlayerRest.RestSeconds) - 1;

    /// <summary>The seconds a duel racer takes to walk its whole catwalk.</summary>
    private const float WholeWalkSeconds = 10;

    [XWindowFact]
    public void After_a_won_duel_rounds_continue_the_next_round_waits_for_the_rest_of_a_tap_run()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.MiniRaceEvent], drawOnlyCaptures: true);
        StartTheDuelAndCloseItsScreen(window);
        using var log = new Openings();
        var opened = log.Opened;
        // The first tap on the basket selects it; the round is won at rest, so its screen opens.
        var basket = window.WindowPoint(BoardWindow.Basket);
        window.Pointer.Click(basket.X, basket.Y, 1);
        WinTheRound();
        // The screen comes back with the racers where it last showed them, at the start: the player's walks the whole
        // catwalk before the round shows won.
        window.StepUntil(() => window.Find<MiniRaceMainScreenView>() is { CurrentState: UiPresenter.State.Opened, RoundWonPanel.ActiveInHierarchy: true },
            600 + WindowedGameStep.Frames(WholeWalkSeconds));
        var screen = window.Find<MiniRaceMainScreenView>()!;
        window.StepUntil(() => screen.RoundWonPanel!.Transform.LocalScale.X == 1, 120);
        window.Session.Step(20);
        window.Capture("rest-duel-won.png");

        // Continue: the round's rewards fly in, and the duel would come back by itself while the player taps the basket.
        window.Click(window.WindowPoint(screen.ContinueButton!.Object.RectTransform()));
        window.StepUntil(() => window.Find<MiniRaceMainScreenView>() == null, 300);
        opened.Clear();
        log.Invoked = 0;
        var last = log.TapRun(window, basket, 8);

        window.Capture("rest-duel-taps-done.png");
        Assert.Equal(8, log.Invoked);
        window.StepUntil(() => opened.Count > 0, 600);
        var (name, at) = opened[0];
        window.Session.Step(30);
        window.Capture("rest-duel-next-round-at-rest.png");
        Assert.Equal("MiniRaceMainScreenViewType", name);
        Assert.True(at - last >= RestFrames, $"{name} opened {at - last} frames after the last tap, before the rest of {RestFrames}");
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void A_duel_won_during_a_tap_run_opens_its_screen_only_at_the_rest()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.MiniRaceEvent], drawOnlyCaptures: true);
        StartTheDuelAndCloseItsScreen(window);
        using var log = new Openings();
        var opened = log.Opened;
        var basket = window.WindowPoint(BoardWindow.Basket);
        window.Pointer.Click(basket.X, basket.Y, 1);
        window.Session.Step(WindowedGameStep.Frames(0.5));
        log.Invoked = 0;
        log.TapRun(window, basket, 6, afterTap: tap =>
        {
            if (tap == 0)
            {
                WinTheRound();
            }
        });

        Assert.True(Service.ZoneInfo.Player.MiniRaceInfo.IsOngoingRaceProgressFinished(Service.Time.GetDateTimeNow()), "the round was not won during the run");
        Assert.Equal(6, log.Invoked);
        window.StepUntil(() => opened.Count > 0, 600);
        window.Session.Step(30);
        window.Capture("round-end-rest-duel.png");
        Assert.Equal("MiniRaceMainScreenViewType", opened[0].Name);
        Assert.Empty(window.Errors);
    }

    /// <summary>The screens and popups that open (the board and its own overlays aside), and the taps that made an item.</summary>
    private sealed class Openings : IDisposable
    {
        private readonly object _owner = new();

        public Openings()
        {
            Service.MessageHub.Subscribe<GameUiLoadedAndOpenedEvent>(e =>
            {
                if (e.ViewType is { LayerType: LayerType.Screen or LayerType.PopUp } view && view.Name is not ("MergeTwoViewType" or "SkipTimerPopupViewType" or "CrmHiddenContentViewType"))
                {
                    Opened.Add((view.Name, Frame));
                }
            }, _owner);
            Service.MessageHub.Subscribe<ZoneMergeTwoInvokeItemAction>(_ => Invoked++, _owner);
        }

        public List<(string Name, int Frame)> Opened { get; } = [];

        public int Invoked { get; set; }

        /// <summary>Taps on the basket half a second apart, nothing opening during any of them; the frame of the last tap.</summary>
        public int TapRun(BoardWindow window, (int X, int Y) basket, int taps, Action<int>? afterTap = null)
        {
            var last = Frame;
            for (var tap = 0; tap < taps; tap++)
            {
                window.Pointer.Click(basket.X, basket.Y, 1);
                last = Frame;
                afterTap?.Invoke(tap);
                window.Session.Step(WindowedGameStep.Frames(0.5));
                Assert.True(Opened.Count == 0, $"opened during tap {tap + 1}: " + string.Join(", ", Opened.Select(o => o.Name)));
            }

            return last;
        }

        public void Dispose() => Service.MessageHub.UnsubscribeAll(_owner);
    }

    private static int Frame => Holmsay.Engine.Core.EngineRuntime.CurrentOrNull?.Time.FrameCount ?? 0;

    /// <summary>Energy bought on the board five times: 50 duel points, past the first round's 40.</summary>
    private static void WinTheRound()
    {
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.HardCurrency, 1000), Service.Time.GetDateTimeNow()));
        for (var i = 0; i < 5; i++)
        {
            Service.MessageHub.Publish(new ZoneMergeTwoPurchaseEnergyShopItemAction(new Modules.ZoneSimulation.Ids.EntityId(330634176), true));
        }
    }

    private static void StartTheDuelAndCloseItsScreen(BoardWindow window)
    {
        window.StepUntil(() => window.Find<MiniRaceStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        window.Session.Step(20);
        window.Click(window.WindowPoint(window.Find<MiniRaceStartScreenView>()!.StartRaceButton!.Object.RectTransform()));
        window.StepUntil(() => window.Find<MiniRaceMainScreenView>() is { CurrentState: UiPresenter.State.Opened }, 120);
        var screen = window.Find<MiniRaceMainScreenView>()!;
        window.StepUntil(() => !screen.IsMatchMaking && screen.PlayerLane!.Object.ActiveInHierarchy, 600);
        window.Session.Step(20);
        window.Click(window.WindowPoint(screen.CloseButton!.Object.RectTransform()));
        window.StepUntil(() => window.Find<MiniRaceMainScreenView>() == null, 300);
        window.Session.Step(WindowedGameStep.Frames(2));
    }
}
