/*
 * Boots the shipped world with the multi-stage event switched on and plays it through its screens.
 * Each test waits for the start popup, presses its first enter button and steps the bench until
 * the event's HUD is up, then presses further buttons and reads labels, active flags and the event
 * service. WaitFor steps frames until a presenter has finished opening, and relies on Find, which
 * sees active objects alone. The bench's error count is taken part way and compared at the end, so
 * an error logged in between fails the test.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Events.MultiStageEvent;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The default world's multi-stage event (the valley journey: Willow valley, then Windy hills, opened by the valley's
/// quest) booted headless as "--events MultiStageEvent" does: its start popup opens by itself, its enter button joins and
/// takes the player to the first stage with the stage's HUD.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class MultiStageEventOnTheDefaultWorldTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test boots a bench of its own
    /// and presses the enter button itself.
    /// </summary>
    private readonly BootBench _bench = new(shippedDesign: true, events: [ZoneTypeNames.Key.MultiStageEvent]);

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void TheStartPopupsEnterButtonJoinsAndTakesThePlayerToTheFirstStageWithItsMap()
    {
        _bench.BootToZone();
        var start = WaitFor<MultiStageEventStartScreenView>(closeWelcome: true);
        // Counted only once the popup is open: what was logged during the boot is not held against
        // the steps that follow.
        var errors = _bench.Errors.Count;
        Assert.True(Service.MultiStageEvent.HasSeenStartPopup());
        // Inactive entries are skipped; the others are written as their name key plus a suffix for
        // each icon that is on. An entry with both icons on would read "active locked" and fail
        // the comparison.
        Assert.Equal(["ChapterMaps.MSE01 active", "ChapterMaps.MSE02 locked", "ChapterMaps.UnknownStage locked"],
            start.Stages.Where(s => s.Entry!.ActiveSelf).Select(s => s.StageName!.Key + (s.ActiveStageHighlight!.ActiveSelf ? " active" : "") + (s.LockedIcon!.ActiveSelf ? " locked" : "")));

        start.EnterStageButtons[0].OnClick.Invoke();
        // Both halves are waited for: the first is the player's state in the simulation, the
        // second a view that has to become active, and the lines below read both.
        _bench.StepUntil(() => Service.Instance?.ZoneInfoService?.Player is { } p && p.StageInfo.CurrentStage.Key == 9200011 && Find<MultiStageEventMapSwitchHudView>() != null, 900);

        Assert.Equal(ZoneStageType.MultiStageEventStage, Service.ZoneInfo.Player.StageInfo.GetCurrentStageType());
        Assert.True(Service.ZoneInfo.Player.MultiStageEventInfo.HasActiveEvent());
        var hud = Find<MultiStageEventMapSwitchHudView>()!;
        Assert.Equal("ChapterMaps.MSE01", hud.StageNameText!.Key);
        hud.MapSwitchView!.OpenPanelButton!.OnClick.Invoke();
        Assert.True(hud.MapSwitchView.IsPanelOpen);
        Assert.Equal(["ChapterMaps.MSE01 here", "ChapterMaps.MSE02 locked", "ChapterMaps.UnknownStage locked"],
            hud.MapSwitchView.Stages.Select(s => s.Map).Where(s => s.Entry!.ActiveSelf).Select(s => s.StageName!.Key + (s.ActiveStageHighlight!.ActiveSelf ? " here" : "") + (s.LockedIcon!.ActiveSelf ? " locked" : "")));

        // A tap on the panel's milestone track opens the journey's milestones screen, not its tasks screen.
        _bench.StepUntil(() => Find<MultiStageEventHudView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        Find<MultiStageEventHudView>()!.MilestoneRewardHudView!.OpenPanelButton!.OnClick.Invoke();
        WaitFor<global::Game.Views.UI.Events.StageEventTasks.MultiStageEventTaskRewardsScreenView>(closeWelcome: false);
        // Null means no active tasks screen; a loaded but inactive one would also give null.
        Assert.Null(Find<MultiStageEventTasksScreenView>());
        Assert.True(errors == _bench.Errors.Count, string.Join("\n", _bench.Errors.Skip(errors)));
    }

    // The journey's panel offers its trail backpack, whose button opens the stage chart's boost screen; the tasks button
    // shows the valley's achievements, the second merge tier behind the first; the summit quest open makes the lose screen due.
    [Fact]
    public void OnTheValleyThePanelOffersTheBoostAndTheTasksScreenListsTheAchievements()
    {
        _bench.BootToZone();
        WaitFor<MultiStageEventStartScreenView>(closeWelcome: true).EnterStageButtons[0].OnClick.Invoke();
        _bench.StepUntil(() => Find<MultiStageEventHudView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        var errors = _bench.Errors.Count;
        var panel = Find<MultiStageEventHudView>()!;

        Assert.Equal((ZoneTypeNames.Key)9200121, panel.OfferedBoostType);
        Assert.True(panel.BoostButton!.Object.ActiveInHierarchy);
        panel.BoostButton.Button!.OnClick.Invoke();
        var boost = WaitFor<global::Game.Views.UI.StageResourceLootBoost.StageResourceLootBoostScreenView>(closeWelcome: false);
        // Only the part after the slash is pinned; the amount in front of it is not checked.
        Assert.EndsWith("/5", boost.CostText!.Text, StringComparison.Ordinal);
        boost.CloseView();
        // The tasks button sits on the HUD panel, so the panel must be back in its Opened state
        // before it is looked up again and pressed.
        _bench.StepUntil(() => Find<MultiStageEventHudView>() is { CurrentState: UiPresenter.State.Opened }, 300);

        Find<MultiStageEventHudView>()!.TaskButton!.OnClick.Invoke();
        var tasks = WaitFor<MultiStageEventTasksScreenView>(closeWelcome: false);
        var rows = tasks.Object.GetComponentsInChildren<EventAchievementSlotView>().Where(r => r.Object.ActiveInHierarchy)
            .Select(r => r.Title!.Key + " " + r.TierText!.Text + " " + r.RewardProgress!.TextElement!.Text).ToList();
        Assert.Equal(["Quests.Key9200101.goal_description_9200102 0/2 0/3", "Quests.Key9200105.goal_description_9200106 0/1 0/1"], rows);
        // The title key stands before the first space of the row, so the split gives it back, and
        // the lookup proves that it resolves to a real text.
        Assert.Equal("Merge 3 items", global::Game.Localization.UiTexts.Instance.GetText(rows[0].Split(' ')[0], null, 0));
        Assert.True(Service.MultiStageEvent.IsLoseScreenDue());
        Assert.False(Service.MultiStageEvent.IsWinScreenDue());
        Assert.True(errors == _bench.Errors.Count, string.Join("\n", _bench.Errors.Skip(errors)));
    }

    /// <summary>
    /// Steps the host up to 900 times until the screen is in its Opened state. The state is tested
    /// before each step, so a screen that is already open is returned without moving time on.
    /// </summary>
    private T WaitFor<T>(bool closeWelcome) where T : UiPresenter
    {
        for (var i = 0; i < 900 && Find<T>() is not { CurrentState: UiPresenter.State.Opened }; i++)
        {
            if (closeWelcome)
            {
                Dialog.WelcomeDialog.CloseIfOpen();
            }

            _bench.Host.Step();
        }

        // The loop also ends when its steps run out, so the state is tested once more. On a miss
        // the exception carries the last 30 journal entries and the errors, which show how far the
        // game came.
        return Find<T>() is { CurrentState: UiPresenter.State.Opened } screen ? screen
            : throw new InvalidOperationException(typeof(T).Name + " did not open. Journal:\n" + string.Join("\n", _bench.Journal.TakeLast(30)) + "\nErrors:\n" + string.Join("\n", _bench.Errors));
    }

    /// <summary>
    /// Gives null both when there is no such component and when those found sit under an inactive
    /// object. With several active ones the first found is taken.
    /// </summary>
    private T? Find<T>() where T : Component
    {
        var scenes = _bench.Host.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(c => c.Object.ActiveInHierarchy);
    }
}
