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
    private readonly BootBench _bench = new(shippedDesign: true, events: [ZoneTypeNames.Key.MultiStageEvent]);

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void TheStartPopupsEnterButtonJoinsAndTakesThePlayerToTheFirstStageWithItsMap()
    {
        _bench.BootToZone();
        var start = WaitFor<MultiStageEventStartScreenView>(closeWelcome: true);
        var errors = _bench.Errors.Count;
        Assert.True(Service.MultiStageEvent.HasSeenStartPopup());
        Assert.Equal(["ChapterMaps.MSE01 active", "ChapterMaps.MSE02 locked", "ChapterMaps.UnknownStage locked"],
            start.Stages.Select(s => s.StageName!.Key + (s.ActiveStageHighlight!.ActiveSelf ? " active" : "") + (s.LockedIcon!.ActiveSelf ? " locked" : "")));

        start.EnterStageButtons[0].OnClick.Invoke();
        _bench.StepUntil(() => Service.Instance?.ZoneInfoService?.Player is { } p && p.StageInfo.CurrentStage.Key == 9200011 && Find<MultiStageEventMapSwitchHudView>() != null, 900);

        Assert.Equal(ZoneStageType.MultiStageEventStage, Service.ZoneInfo.Player.StageInfo.GetCurrentStageType());
        Assert.True(Service.ZoneInfo.Player.MultiStageEventInfo.HasActiveEvent());
        var hud = Find<MultiStageEventMapSwitchHudView>()!;
        Assert.Equal("ChapterMaps.MSE01", hud.StageNameText!.Key);
        hud.MapSwitchView!.OpenPanelButton!.OnClick.Invoke();
        Assert.True(hud.MapSwitchView.IsPanelOpen);
        Assert.Equal(["ChapterMaps.MSE01 here", "ChapterMaps.MSE02 locked"],
            hud.MapSwitchView.Stages.Take(2).Select(s => s.Map).Select(s => s.StageName!.Key + (s.ActiveStageHighlight!.ActiveSelf ? " here" : "") + (s.LockedIcon!.ActiveSelf ? " locked" : "")));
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
        return scenes.LoadedScenes.Append(scenes.Persistent).SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<T>()).FirstOrDefault(c => c.Object.ActiveInHierarchy);
    }
}
