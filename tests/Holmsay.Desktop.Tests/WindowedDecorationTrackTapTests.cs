/*
 * Drives the decoration event by clicks in a `HudWindow` and checks each outcome in both the views
 * found in the window and the player data behind the static `Service`. Both tests start alike:
 * wait for the start screen, press its first enter button, then wait until the current stage key
 * is 9300010 and the top bar is open. Clicks follow a wait for the target view plus some settling
 * frames, so the steps depend on their order. The bench and its bubble are looked up through
 * `WindowedDecorationEventTests`.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Events.DecorationEvent;
using Game.Views.UI.Events.StageEventTasks;
using Game.Views.UI.GameWorldOverlay;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The garden's milestone track in the program's window at the smaller sizes a player plays at: after the bench's decoration
/// reached the first milestone, a real tap on the track opens the task rewards screen, whose close pays the milestone's coins
/// (the window is resized on the garden, as a player does; at 1280×720 `WindowedDecorationEventTests` walks the same way); a
/// garden left mid-event comes back after a restart under its top bar.
/// </summary>
public sealed class WindowedDecorationTrackTapTests
{
    /// <summary>
    /// Both sizes are 4:3 (1024 / 768 = 800 / 600), so the top bar has less width for its height
    /// than at 16:9. Each size plays the whole event from a new window.
    /// </summary>
    [XWindowTheory]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void After_a_decoration_a_tap_on_the_track_opens_the_task_rewards_whose_close_pays_the_milestone(int width, int height)
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.DecorationEvent], drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<DecorationEventStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        window.Session.Step(30);
        window.Click(window.Find<DecorationEventStartScreenView>()!.EnterStageButtons[0]);
        window.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage.Key == 9300010
            && window.Find<DecorationEventTopHudView>() is { CurrentState: UiPresenter.State.Opened }, 1800);
        // The top bar can be open while the loading screen is still present, so the garden is
        // clicked only once that is gone.
        window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 900);
        window.Resize(width, height);
        // Looks the bubble up afresh on each call, so the wait below notices it appearing and the
        // click uses the current view, not one kept from earlier.
        DecorationEventCostOverlayItemView? Bubble() => WindowedDecorationEventTests.Bubble(window, WindowedDecorationEventTests.Bench);
        window.StepUntil(() => Service.GameWorldReference.TryGetWorldReference(WindowedDecorationEventTests.Bench, out var bench) && bench!.IsViewLoadedAndNotEmpty && Bubble() != null, 300);
        window.Session.Step(30);
        window.Click(Bubble()!.Button!);
        window.StepUntil(() => window.Find<DecorationEventItemVariationSelectionPopupView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        window.Session.Step(30);
        window.Click(window.Find<DecorationEventItemVariationSelectionPopupView>()!.ConfirmButton!);
        window.StepUntil(() => window.Find<DecorationEventItemVariationSelectionPopupView>() == null, 300);
        // The nested pattern simply fails while the top bar or its track is null, so polling
        // cannot throw; once it matches, the track can be read.
        window.StepUntil(() => window.Find<DecorationEventTopHudView>() is { CurrentState: UiPresenter.State.Opened, ProgressHudView.Object.ActiveInHierarchy: true }, 600);
        window.Session.Step(120);
        var track = window.Find<DecorationEventTopHudView>()!.ProgressHudView!;
        window.Capture($"decoration-track-{width}x{height}.png");
        // One decoration gives a progress of 1, which already fills the first milestone, hence "1
        // / 1". The data and the drawn text are checked separately because one could be right
        // without the other.
        Assert.Equal(1, Service.ZoneInfo.Player.DecorationEventInfo.GetCurrentEventProgress());
        Assert.Equal("1 / 1", track.ProgressBar!.TextElement!.Text);

        // Read before the tap, so the final comparison covers the whole visit to the rewards
        // screen: a balance of 200 must end at exactly 230, and any other change to this currency
        // in between fails the test.
        var coins = Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, Service.Time.GetDateTimeNow());
        window.Click(track.OpenPanelButton!);
        window.StepUntil(() => window.Find<DecorationEventTaskRewardsScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        var tasks = window.Find<DecorationEventTaskRewardsScreenView>();
        Assert.True(tasks != null, $"a tap on the track at {HudWindow.WindowRect(track.OpenPanelButton!)} opened no task rewards: " + BootWait.Where());
        window.Session.Step(60);
        window.Click(tasks.CloseButtons[0]);
        window.StepUntil(() => window.Find<DecorationEventTaskRewardsScreenView>() == null, 300);
        window.Session.Step(30);
        Assert.Equal(coins + 30, Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, Service.Time.GetDateTimeNow()));
        Assert.Empty(window.Errors);
    }

    /// <summary>A garden left mid-event comes back after a restart under its top bar, with the milestone track on it.</summary>
    [XWindowFact]
    public void A_running_garden_comes_back_after_a_restart_under_its_top_bar()
    {
        // Both windows use this folder, which is how the second finds the first one's progress;
        // the new GUID keeps runs apart.
        var dir = Path.Combine(Path.GetTempPath(), "decoration-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes this window before the second one opens on the same folder.
            using (var window = new HudWindow(dataDir: dir, events: [ZoneTypeNames.Key.DecorationEvent], drawOnlyCaptures: true))
            {
                window.StepUntil(() => window.Find<DecorationEventStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
                window.Session.Step(30);
                window.Click(window.Find<DecorationEventStartScreenView>()!.EnterStageButtons[0]);
                window.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage.Key == 9300010
                    && window.Find<DecorationEventTopHudView>() is { CurrentState: UiPresenter.State.Opened }, 1800);
                window.Session.Step(30);
            }

            // Nothing is clicked in this window, so the garden and its top bar can come only from
            // the saved progress.
            using (var window = new HudWindow(dataDir: dir, events: [ZoneTypeNames.Key.DecorationEvent],
                until: w => w.Find<DecorationEventTopHudView>() is { CurrentState: UiPresenter.State.Opened }, drawOnlyCaptures: true))
            {
                window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 900);
                window.Session.Step(30);
                window.Capture("decoration-restart-top-bar.png");
                Assert.Equal(9300010, Service.ZoneInfo.Player.StageInfo.CurrentStage.Key);
                Assert.True(window.Find<DecorationEventTopHudView>()!.ProgressHudView!.Object.ActiveInHierarchy, "the top bar shows no milestone track");
                Assert.Empty(window.Errors);
            }
        }
        finally
        {
            // Runs after a failure too, when the folder may not exist yet; deleting a missing
            // folder would throw and hide the first error.
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, true);
            }
        }
    }
}
