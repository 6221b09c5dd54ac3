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
/// its start popup opens by itself, its enter button takes the player into the first maze stage under the maze's top HUD, the gate's screen leads on to the second.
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

        // The gate's screen, opened as the gate's exit step opens it: leaving goes on to the maze's second stage.
        var gate = global::Game.Views.WorldObjects.Steps.GameSpecialSteps.MazeEventStageExitScreenName;
        global::Game.Views.WorldObjects.Steps.GameSpecialSteps.Screens.OpenDeferred(global::Game.Views.WorldObjects.Steps.GameSpecialSteps.Descriptor(gate), null);
        _bench.StepUntil(() => Find<MazeEventStageExitScreenView>() is { CurrentState: UiPresenter.State.Opened }, 120);
        Find<MazeEventStageExitScreenView>()!.LeaveButton!.OnClick.Invoke();
        _bench.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage.Key == 9200062 && Find<MazeEventTopHudView>() != null, 900);
        Assert.True(errors == _bench.Errors.Count, string.Join("\n", _bench.Errors.Skip(errors)));
    }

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
