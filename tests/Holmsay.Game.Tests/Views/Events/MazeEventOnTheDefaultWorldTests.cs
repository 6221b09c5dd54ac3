using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Events.MazeEvent;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The default world's hedge maze (two maze stages, a gate in the first) booted headless as "--events MazeEvent" does:
/// its start popup opens by itself, its enter button takes the player into the first maze stage under the maze's top HUD, the gate's screen leads on to the second;
/// the popup, the HUD's maze button and the maze's own HUD count down the same time left.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class MazeEventOnTheDefaultWorldTests : IDisposable
{
    private readonly BootBench _bench = new(shippedDesign: true, events: [ZoneTypeNames.Key.MazeEvent]);

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void TheStartPopupsEnterButtonTakesThePlayerIntoTheMazeUnderItsTopHud()
    {
        _bench.BootToZone();
        var start = WaitFor<MazeEventStartScreenView>(closeWelcome: true);
        var errors = _bench.Errors.Count;
        Assert.True(Service.MazeEvent.HasSeenStartPopup());
        Assert.Equal("Hedge Maze", start.HeadlineText!.Label!.Text);

        start.EnterStageButtons[0].OnClick.Invoke();
        _bench.StepUntil(() => Service.Instance?.ZoneInfoService?.Player is { } p && p.StageInfo.CurrentStage.Key == 9200061 && Find<MazeEventTopHudView>() != null, 900);

        Assert.Equal(ZoneStageType.MazeEventStage, Service.ZoneInfo.Player.StageInfo.GetCurrentStageType());
        var hud = Find<MazeEventTopHudView>()!;
        Assert.Equal("MZ_Maze01.name", hud.StageNameText!.Key);
        Assert.True(hud.MilestoneRewardHudView!.Object.ActiveSelf);
        // A tap on the track opens the maze's milestones screen on the stage's chart; closing it comes back to the stage.
        hud.MilestoneRewardHudView.OpenPanelButton!.OnClick.Invoke();
        WaitFor<global::Game.Views.UI.Events.StageEventTasks.MazeEventTaskRewardsScreenView>(closeWelcome: false).CloseView();
        _bench.StepUntil(() => Find<MazeEventTopHudView>() is { CurrentState: UiPresenter.State.Opened }, 300);

        // The gate's screen, opened as the gate's exit step opens it: leaving goes on to the maze's second stage.
        var gate = global::Game.Views.WorldObjects.Steps.GameSpecialSteps.MazeEventStageExitScreenName;
        global::Game.Views.WorldObjects.Steps.GameSpecialSteps.Screens.OpenDeferred(global::Game.Views.WorldObjects.Steps.GameSpecialSteps.Descriptor(gate), null);
        _bench.StepUntil(() => Find<MazeEventStageExitScreenView>() is { CurrentState: UiPresenter.State.Opened }, 120);
        Find<MazeEventStageExitScreenView>()!.LeaveButton!.OnClick.Invoke();
        _bench.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage.Key == 9200062 && Find<MazeEventTopHudView>() != null, 900);
        Assert.True(errors == _bench.Errors.Count, string.Join("\n", _bench.Errors.Skip(errors)));
    }

    [Fact]
    public void TheStartPopupAndTheMazesHudCountDownTheSameTimeLeftBeforeAndAfterJoining()
    {
        _bench.BootToZone();
        var start = WaitFor<MazeEventStartScreenView>(closeWelcome: true);
        _bench.Host.StepFrames(60);
        // "--events" starts the two-day maze a minute before the boot.
        var popup = Shown(start.TimerText);
        Assert.Equal("1d 23h", popup);

        start.CloseButtons[0].OnClick.Invoke();
        _bench.StepUntil(() => Find<global::Game.Views.UI.Hud.HudMazeEventPanelView>() is { TimerText.NumberText.Text.Length: > 0 }, 600);
        Assert.Equal(popup, Shown(Find<global::Game.Views.UI.Hud.HudMazeEventPanelView>()!.TimerText));

        // Reopened from the HUD and entered, the player has joined: the maze's own HUD counts the joined event down, to the same end.
        Find<global::Game.Views.UI.Hud.HudMazeEventPanelView>()!.OpenScreenButton!.OnClick.Invoke();
        start = WaitFor<MazeEventStartScreenView>(closeWelcome: false);
        Assert.Equal(popup, Shown(start.TimerText));
        start.EnterStageButtons[0].OnClick.Invoke();
        _bench.StepUntil(() => Find<MazeEventTopHudView>() is { } top && top.GetComponentsInChildren<global::Game.Views.UI.Utils.TimerWithColor>().Any(t => t.Object.ActiveInHierarchy && Shown(t).Length > 0), 900);
        Assert.True(Service.ZoneInfo.Player.EventInfo.HasActiveAndRunningEvent(ZoneTypeNames.Key.MazeEvent, Service.Time.GetDateTimeNow()));
        var joined = Find<MazeEventTopHudView>()!.GetComponentsInChildren<global::Game.Views.UI.Utils.TimerWithColor>().First(t => t.Object.ActiveInHierarchy && Shown(t).Length > 0);
        Assert.Equal(popup, Shown(joined));
        Assert.True(_bench.Errors.Count == 0, string.Join("\n", _bench.Errors));
    }

    private static string Shown(global::Game.Views.UI.Utils.TimerWithColor? timer) =>
        System.Text.RegularExpressions.Regex.Replace(timer?.NumberText?.Text ?? "", "<[^>]+>", "").Trim();

    private T WaitFor<T>(bool closeWelcome) where T : global::Game.Views.UI.GameUiView
    {
        for (var i = 0; i < 900 && Find<T>() is not { CurrentState: UiPresenter.State.Opened }; i++)
        {
            if (closeWelcome)
            {
                Dialog.WelcomeDialog.CloseIfOpen();
            }

            _bench.Host.Step();
        }

        return Find<T>() is { CurrentState: UiPresenter.State.Opened } screen ? screen
            : throw new InvalidOperationException(typeof(T).Name + " did not open. Journal:\n" + string.Join("\n", _bench.Journal.TakeLast(30)) + "\nErrors:\n" + string.Join("\n", _bench.Errors));
    }

    private T? Find<T>() where T : Component
    {
        var scenes = _bench.Host.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(c => c.Object.ActiveInHierarchy);
    }
}
