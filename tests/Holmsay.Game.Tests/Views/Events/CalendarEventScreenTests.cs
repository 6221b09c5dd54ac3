using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Views.UI.Events.CalendarEvent;
using Game.Views.UI.Feedback;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Events;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The default world's calendar (seven days of coins and energy, premium rewards with a Nella avatar on day 3, a three-day
/// login streak for 20 diamonds) booted headless as "--events CalendarEvent" does, on day 0: its screen is the start popup.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class CalendarEventScreenTests : IDisposable
{
    private readonly BootBench _bench = new(shippedDesign: true, events: [ZoneTypeNames.Key.CalendarEvent]);
    private readonly List<string> _hub = [];
    private readonly int _bootErrors;

    public CalendarEventScreenTests()
    {
        _bench.BootToZone();
        Service.MessageHub.Subscribe<ShowNotificationTextEvent>(e => _hub.Add("text " + e.Text), this);
        Service.MessageHub.Subscribe<ZoneFinishEventAction>(a => _hub.Add("finish " + a.EventType), this);
        Screen = WaitFor<CalendarEventMainScreenView>(closeWelcome: true);
        _bootErrors = _bench.Errors.Count;
    }

    private CalendarEventMainScreenView Screen { get; set; }

    private StageStateUiViewTypes Views => _bench.Charts.Zone.VisualProgressionStageState.StageStateViewTypes;

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void TheStartPopupShowsSevenDoorsForDayZero()
    {
        Assert.Equal(7, Screen.DoorViews.Count);
        Assert.Empty(Errors);
    }

    private IEnumerable<string> Errors => _bench.Errors.Skip(_bootErrors);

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
            : throw new InvalidOperationException(typeof(T).Name + " did not open. Journal:\n" + string.Join("\n", _bench.Journal.TakeLast(40)) + "\nErrors:\n" + string.Join("\n", _bench.Errors));
    }

    private T? Find<T>() where T : Component
    {
        var scenes = _bench.Host.Runtime.Scenes;
        return scenes.LoadedScenes.Append(scenes.Persistent).SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<T>()).FirstOrDefault(c => c.Object.ActiveInHierarchy);
    }
}
