using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.MiniRace;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A live event's round end waits for the player's rest as every screen of the game's own does: the duel won by points
/// that came during a run of taps on the basket half a second apart opens its screen only once the run has ended, and
/// every tap of the run makes its item on the board.
/// </summary>
public sealed class WindowedEventRoundEndRestTests
{
    [XWindowFact]
    public void A_duel_won_during_a_tap_run_opens_its_screen_only_at_the_rest()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.MiniRaceEvent]);
        window.StepUntil(() => Find<MiniRaceStartScreenView>(window) is { CurrentState: UiPresenter.State.Opened }, 300);
        window.Session.Step(20);
        window.Click(window.WindowPoint(Find<MiniRaceStartScreenView>(window)!.StartRaceButton!.Object.RectTransform()));
        window.StepUntil(() => Find<MiniRaceMainScreenView>(window) is { CurrentState: UiPresenter.State.Opened }, 120);
        var screen = Find<MiniRaceMainScreenView>(window)!;
        window.StepUntil(() => !screen.IsMatchMaking && screen.PlayerLane!.Object.ActiveInHierarchy, 600);
        window.Session.Step(20);
        window.Click(window.WindowPoint(screen.CloseButton!.Object.RectTransform()));
        window.StepUntil(() => Find<MiniRaceMainScreenView>(window) is not { CurrentState: UiPresenter.State.Opened or UiPresenter.State.Opening }, 120);
        window.Session.Step(WindowedGameStep.Frames(2));

        var owner = new object();
        var opened = new List<(string Name, int Frame)>();
        var invoked = 0;
        Service.MessageHub.Subscribe<GameUiLoadedAndOpenedEvent>(e =>
        {
            if (e.ViewType is { LayerType: LayerType.Screen or LayerType.PopUp } view && view.Name is not ("MergeTwoViewType" or "SkipTimerPopupViewType" or "CrmHiddenContentViewType"))
            {
                opened.Add((view.Name, Frame));
            }
        }, owner);
        Service.MessageHub.Subscribe<ZoneMergeTwoInvokeItemAction>(_ => invoked++, owner);
        try
        {
            var basket = window.WindowPoint(BoardWindow.Basket);
            window.Pointer.Click(basket.X, basket.Y, 1);
            window.Session.Step(WindowedGameStep.Frames(0.5));
            invoked = 0;
            for (var tap = 0; tap < 6; tap++)
            {
                window.Pointer.Click(basket.X, basket.Y, 1);
                if (tap == 0)
                {
                    WinTheRound();
                }

                window.Session.Step(WindowedGameStep.Frames(0.5));
                Assert.True(opened.Count == 0, $"opened during tap {tap + 1}: " + string.Join(", ", opened.Select(o => o.Name)));
            }

            Assert.True(Service.ZoneInfo.Player.MiniRaceInfo.IsOngoingRaceProgressFinished(Service.Time.GetDateTimeNow()), "the round was not won during the run");
            Assert.Equal(6, invoked);
            window.StepUntil(() => opened.Count > 0, 600);
            window.Session.Step(30);
            window.Capture("round-end-rest-duel.png");
            Assert.Equal("MiniRaceMainScreenViewType", opened[0].Name);
            Assert.Empty(window.Errors);
        }
        finally
        {
            Service.MessageHub.UnsubscribeAll(owner);
        }
    }

    // Four shop purchases of the duel's points each reach the first round's goal before the rival does.
    private static void WinTheRound()
    {
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 1000), Service.Time.GetDateTimeNow()));
        for (var i = 0; i < 4; i++)
        {
            Service.MessageHub.Publish(new ZoneMergeTwoPurchaseEnergyShopItemAction(new Modules.ZoneSimulation.Ids.EntityId(330634176), true));
        }
    }

    private static int Frame => EngineRuntime.CurrentOrNull?.Time.FrameCount ?? 0;

    private static T? Find<T>(BoardWindow window)
        where T : Component => window.Session.Runtime.Scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
}
