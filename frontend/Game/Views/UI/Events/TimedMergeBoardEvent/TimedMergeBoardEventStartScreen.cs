using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.EventTheme;
using Game.Services.Event.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.Events.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.TimedMergeBoardEvent;

/// <summary>The start popup of the timed merge board event: the grand prizes, the time left, how it works and the way to its board.</summary>
/// <remarks>
/// Every opening marks the start screen seen, in the game state and for this session. Opened without a running event it
/// closes at once and publishes nothing. Opening the board leaves this popup open.
/// </remarks>
public class TimedMergeBoardEventStartScreen : GameUiView
{
    public const string TemplateAddress = "TimedMergeBoardEventStartScreen";
    public const ZoneTypeNames.Key EventType = ZoneTypeNames.Key.TimedMergeBoardEvent;

    public List<Button> CloseButtons { get; set; } = [];
    public List<Button> OpenMergeBoardButtons { get; set; } = [];
    public TimerWithColor? TimerText { get; set; }
    public UiPooledItemsHandler? PooledItemsHandler { get; set; }
    public Button? HowItWorksInfoButton { get; set; }
    public Button[] HowItWorksCloseButtons { get; set; } = [];
    public SimpleUiAnimation? HowItWorksPanelAnimation { get; set; }

    /// <summary>The event's board screen; none = the one its theme names.</summary>
    public UiViewType? TimedMergeBoardEventViewType { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneTimedMergeBoardEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventInfo? EventRules { get; set; }

    /// <summary>None = the locator's.</summary>
    public TimedMergeBoardEventService? EventService { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    private IZoneTimedMergeBoardEventInfo Board => Rules ?? Service.ZoneInfo.Player.TimedMergeBoardEventInfo;
    private IZoneEventInfo Events => EventRules ?? Service.ZoneInfo.Player.EventInfo;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnLoaded()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }

        foreach (var button in OpenMergeBoardButtons)
        {
            button.OnClick.AddListener(OpenBoard);
        }

        HowItWorksInfoButton?.OnClick.AddListener(OpenPanel);
        foreach (var button in HowItWorksCloseButtons)
        {
            button.OnClick.AddListener(ClosePanel);
        }
    }

    public override void OnOpeningView()
    {
        var now = Service.Time.GetDateTimeNow();
        if (!Events.TryGetRunningEvent(EventType, now, out var entry))
        {
            this.CloseAtOnce();
            return;
        }

        Messages.Publish(new ZoneTimedMergeBoardEventSetStartScreenSeenAction());
        (EventService ?? Service.TimedMergeBoardEvent).SetStartScreenSeenThisSession();
        PooledItemsHandler?.DespawnAll();
        if (Service.ZoneInfo.GameDesign.TimedMergeBoardEventConfigs.TryGet(entry.EventConfigZoneType, out var config))
        {
            foreach (var prize in Board.GetGrandPrizes(config.ZoneType))
            {
                var item = PooledItemsHandler?.Spawn<RewardImageWithTooltip>();
                item?.SetZoneType(prize.ZoneType);
                item?.SetAmount(prize.Value, "");
            }
        }

        if (TimerText != null)
        {
            if (TimerText.IsTimerRunning)
            {
                TimerText.StopTimerUpdate();
            }

            var events = Events;
            TimerText.StartTimerUpdate(() => events.GetTimeUntilActiveOrRunningEventEnd(EventType, Service.Time.GetDateTimeNow()));
        }

        HowItWorksPanelAnimation?.Object.SetActive(false);
    }

    public override void OnClosed()
    {
        TimerText?.StopTimerUpdate();
        base.OnClosed();
    }

    /// <summary>
    /// Asks for the board by its name when it comes from the theme: the theme holds the home chart's descriptor, and the greeting
    /// also opens on the event stages, whose charts have a board screen of their own under that name.
    /// </summary>
    public void OpenBoard()
    {
        var board = TimedMergeBoardEventViewType ?? NamedUiViewType.OfThemed(Service.EventTheme.GetPrefabUiViewType(EventType, EventThemePrefab.Generic_MainScreen));
        if (board != null)
        {
            Messages.Publish(new UiHudStateEvents.OpenUiCommand(board, null));
        }
    }

    public void OpenPanel()
    {
        if (HowItWorksPanelAnimation != null)
        {
            HowItWorksPanelAnimation.Object.SetActive(true);
            HowItWorksPanelAnimation.Play(false, true);
        }
    }

    public void ClosePanel() => HowItWorksPanelAnimation?.Object.SetActive(false);
}
