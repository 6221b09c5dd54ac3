using Game.GameStates.FtdUiStates;
using Game.Localization;
using Game.Services;
using Game.Services.Event.Services;
using Game.Services.Localization;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Logic;

namespace Game.Views.UI.Events.DecorationEvent;

/// <summary>The decoration event's start popup: its name, what to do, the time left, and the way to the event's stage.</summary>
/// <remarks>
/// Opened with neither a joined nor a running event it closes at once and counts nothing as seen; otherwise every opening
/// counts the popup as seen. Enter travels to the stage once joined, else joins and asks to enter on the join; closing
/// joins a running event the player has not joined, without entering its stage.
/// </remarks>
public class DecorationEventStartScreenView : GameUiView
{
    public const string TemplateAddress = "DecorationEventStartScreen";
    public const string DescriptorName = "DecorationEventStartScreenViewType";
    public const ZoneTypeNames.Key EventType = ZoneTypeNames.Key.DecorationEvent;

    public List<Button> CloseButtons { get; set; } = [];
    public List<Button> EnterStageButtons { get; set; } = [];

    /// <summary>One parameter: the event's name.</summary>
    public LocalizedText? HeadlineText { get; set; }

    public TimerWithColor? TimerText { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventInfo? EventRules { get; set; }

    /// <summary>None = the locator's decoration event service.</summary>
    public IStageEventEntrance? Entrance { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    private IZoneEventInfo Events => EventRules ?? Service.ZoneInfo.Player.EventInfo;
    private IStageEventEntrance Entry => Entrance ?? Service.DecorationEvent;

    public override void OnLoaded()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(OnCloseButton);
        }

        foreach (var button in EnterStageButtons)
        {
            button.OnClick.AddListener(OnEnterStageButton);
        }
    }

    public override void OnOpeningView()
    {
        var now = Service.Time.GetDateTimeNow();
        var key = Events.TryGetActiveEventState(EventType, out var state) ? state.ZoneType
            : Events.TryGetRunningEvent(EventType, now, out var entry) ? entry.EventConfigZoneType : ZoneTypeNames.Key.None;
        if (key == ZoneTypeNames.Key.None)
        {
            this.CloseAtOnce();
            return;
        }

        Entry.SetStartPopupSeen();
        HeadlineText?.SetParameters(Loca.GetText(UiLoca.LocaName(key)));
        if (TimerText != null)
        {
            if (TimerText.IsTimerRunning)
            {
                TimerText.StopTimerUpdate();
            }

            var events = Events;
            TimerText.StartTimerUpdate(() => events.GetTimeUntilActiveOrRunningEventEnd(EventType, Service.Time.GetDateTimeNow()));
        }
    }

    public override void OnClosed()
    {
        TimerText?.StopTimerUpdate();
        base.OnClosed();
    }

    public void OnEnterStageButton()
    {
        if (Events.HasActiveEvent(EventType))
        {
            Entry.EnterActiveStage(false);
        }
        else
        {
            ParticipateInEvent(true);
        }

        CloseView();
    }

    public void OnCloseButton()
    {
        if (!Events.HasActiveEvent(EventType))
        {
            ParticipateInEvent(false);
        }

        CloseView();
    }

    private void ParticipateInEvent(bool shouldEnterStage)
    {
        if (Events.HasActiveEvent(EventType) || !Events.TryGetRunningEvent(EventType, Service.Time.GetDateTimeNow(), out var entry))
        {
            return;
        }

        // The HUD chart asks for the flag when the join arrives: it must be set first.
        Entry.SetEnterStageOnParticipation(shouldEnterStage);
        (Hub ?? Service.MessageHub).Publish(new ParticipateInEventCommand(entry.EventConfigZoneType));
    }
}
