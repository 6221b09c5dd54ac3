using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Events.MultiStageEvent;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The home board's items across a trip to the valley journey, in the program's window booted with "--events MultiStageEvent":
/// the valley's board is the home board under another screen.
/// </summary>
public sealed class WindowedJourneyBoardItemTests
{
    /// <summary>
    /// A producer boost placed on the home board goes along to the valley, whose board is the same board: there while it
    /// runs, also after the trip home. Once its ten minutes are up, the valley's board screen, which has nothing selected,
    /// ends it as it opens and says so at its cell ("Producer boost ended"); the home screen had kept it while it was the
    /// item selected there.
    /// </summary>
    [XWindowFact]
    public void A_producer_boost_goes_along_to_the_valley_and_ends_there_with_a_word_once_its_time_is_up()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.MultiStageEvent], drawOnlyCaptures: true);
        // The journey joined from its start popup, and home again: the valley is the player's to go back to.
        window.StepUntil(() => window.Find<MultiStageEventStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        window.Session.Step(30);
        window.Click(window.Find<MultiStageEventStartScreenView>()!.EnterStageButtons[0]);
        AtTheValley(window);
        GoHome(window);

        var home = OpenBoard(window);
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_ProducerBooster", out var booster));
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(booster, 1), Service.Time.GetDateTimeNow()));
        window.Session.Step(30);
        window.Click(home.PendingGiftsView!.ClaimNextPendingGiftButton!);
        window.Session.Step(90);
        var item = home.BoardItemViews.Values.Single(v => v.CurrentItem == booster).Entity;
        var info = Service.ZoneInfo.Player;
        Assert.True(info.MergeTwoBoardBoosterInfo.IsActiveProducerCooldownBooster(item, home.BoardZoneType, Service.Time.GetDateTimeNow()), "the placed boost did not start");
        Assert.Equal(item, home.SelectionInfoView!.SelectedItemView?.Entity);
        window.Click(window.Find<MergeTwoBoardCloseButtonView>()!.CloseButton!);
        window.StepUntil(() => window.Find<global::Game.Views.UI.Hud.HudMergeTwoButtonView>() is { Button.Interactable: true }, 600);
        window.Session.Step(30);

        // A trip while it runs: to the valley through the journey's panel at the left edge, and home by the house button.
        EnterTheValley(window);
        GoHome(window);
        home = OpenBoard(window);
        window.Capture("journey-boost-after-trip.png");
        Assert.True(home.BoardItemViews.ContainsKey(item), "the running boost is not on the home board after the trip");
        window.Click(window.Find<MergeTwoBoardCloseButtonView>()!.CloseButton!);
        window.StepUntil(() => window.Find<global::Game.Views.UI.Hud.HudMergeTwoButtonView>() is { Button.Interactable: true }, 600);

        // Its time runs out at home; in the valley the board opens without a selection and ends it with a word.
        Service.Time.AddTimeInSeconds(10 * 60 + 1);
        window.Session.Step(30);
        EnterTheValley(window);
        Assert.True(info.TypeInfo.TryGet(item, out _), "the run-out boost left the board before any board screen opened");
        var told = new List<string>();
        Service.MessageHub.Subscribe<global::Game.Views.UI.Feedback.ShowNotificationTextEvent>(e => told.Add(e.Text), told);
        var valley = OpenBoard(window);
        window.Capture("journey-boost-ended-in-the-valley.png");
        Service.MessageHub.UnsubscribeAll(told);
        Assert.Equal(home.BoardZoneType, valley.BoardZoneType);
        Assert.Contains("Producer boost ended", told);
        Assert.False(info.TypeInfo.TryGet(item, out _), "the run-out boost is still on the board");
        Assert.Empty(window.Errors);
    }

    private static void EnterTheValley(HudWindow window)
    {
        var panel = window.Find<global::Game.Views.UI.Hud.HudMultiStageEventPanelView>()!;
        window.StepUntil(() => panel.OpenScreenButton is { Object.ActiveInHierarchy: true }, 300);
        window.Session.Step(30);
        window.Click(panel.OpenScreenButton!);
        AtTheValley(window);
    }

    private static void AtTheValley(HudWindow window)
    {
        window.StepUntil(() => window.Find<MultiStageEventHudView>() is { CurrentState: UiPresenter.State.Opened }, 1800);
        window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 900);
        window.Session.Step(30);
    }

    private static void GoHome(HudWindow window)
    {
        var house = window.Session.Runtime.Scenes.FindAll<global::Game.Views.UI.Hud.HomeStageButtonView>()
            .Select(h => h.ExitButton).First(b => b is { Object.ActiveInHierarchy: true, Interactable: true })!;
        window.Click(house);
        window.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage == Modules.ZoneSimulation.Ids.EntityIdConstants.HomeStage
            && window.Find<global::Game.Views.UI.Hud.HudMergeTwoButtonView>() is { Button.Interactable: true }, 1800);
        window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 900);
        window.Session.Step(30);
    }

    private static MergeTwoGameView OpenBoard(HudWindow window)
    {
        window.Click(window.Find<global::Game.Views.UI.Hud.HudMergeTwoButtonView>()!.Button!);
        window.StepUntil(() => window.Find<MergeTwoGameView>() is { CurrentState: UiPresenter.State.Opened, BoardItemViews.Count: > 0 }, 600);
        window.Session.Step(60);
        return window.Find<MergeTwoGameView>()!;
    }
}
