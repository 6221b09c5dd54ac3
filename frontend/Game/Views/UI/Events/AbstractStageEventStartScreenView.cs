using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Event.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Logic;

namespace Game.Views.UI.Events;

/// <summary>
/// The start popup of an event played on its own stages: the time left and the way to the stage; each kind shows its
/// own picture of the event (<see cref="ShowEvent"/>).
/// </summary>
/// <remarks>
/// Opened with neither a joined nor a running event, or one the kind cannot show, it closes at once; every other
/// opening counts the popup as seen (a kind that counts it first, <see cref="CountsSeenFirst"/>, counts even those).
/// Enter travels to the event's current stage once joined (silently when already there), else asks to enter on the
/// join and then joins; closing closes, and joins without entering where <see cref="JoinsOnClose"/>. Both close the popup.
/// </remarks>
public abstract class AbstractStageEventStartScreenView : GameUiView
{
    public List<Button> CloseButtons { get; set; } = [];
    public List<Button> EnterStageButtons { get; set; } = [];
    public TimerWithColor? TimerText { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventInfo? EventRules { get; set; }

    /// <summary>None = the locator's service of the kind.</summary>
    public IStageEventEntrance? Entrance { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    public abstract ZoneTypeNames.Key StageEventType { get; }

    protected IZoneEventInfo Events => EventRules ?? Service.ZoneInfo.Player.EventInfo;

    protected IStageEventEntrance Entry => Entrance ?? GameEntrance;

    protected abstract IStageEventEntrance GameEntrance { get; }

    /// <summary>Whether the popup counts as seen before it knows it has an event to show.</summary>
    protected virtual bool CountsSeenFirst => false;

    /// <summary>Whether closing it joins a running event the player has not joined.</summary>
    protected virtual bool JoinsOnClose => false;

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
        // A kind that counts the popup seen first also starts its timer before it knows its event: closing stops it.
        if (CountsSeenFirst)
        {
            Entry.SetStartPopupSeen();
            StartTimer();
        }

        var now = Service.Time.GetDateTimeNow();
        var joined = Events.TryGetActiveEventState(StageEventType, out var state);
        var key = joined ? state.ZoneType
            : Events.TryGetRunningEvent(StageEventType, now, out var entry) ? entry.EventConfigZoneType : ZoneTypeNames.Key.None;
        if (key == ZoneTypeNames.Key.None || !ShowEvent(key, joined))
        {
            this.CloseAtOnce();
            return;
        }

        // Counted once its texts are set rather than before: both come in the same opening, so nothing a player sees
        // differs, and an event the design cannot show closes the popup uncounted, to be offered again.
        if (!CountsSeenFirst)
        {
            Entry.SetStartPopupSeen();
        }

        if (!CountsSeenFirst)
        {
            StartTimer();
        }
    }

    private void StartTimer()
    {
        if (TimerText == null)
        {
            return;
        }

        if (TimerText.IsTimerRunning)
        {
            TimerText.StopTimerUpdate();
        }

        var events = Events;
        var type = StageEventType;
        TimerText.StartTimerUpdate(() => events.GetTimeUntilActiveOrRunningEventEnd(type, Service.Time.GetDateTimeNow()));
    }

    public override void OnClosed()
    {
        TimerText?.StopTimerUpdate();
        base.OnClosed();
    }

    public void OnEnterStageButton()
    {
        if (Events.HasActiveEvent(StageEventType))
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
        if (JoinsOnClose && !Events.HasActiveEvent(StageEventType))
        {
            ParticipateInEvent(false);
        }

        CloseView();
    }

    /// <summary>Fills the kind's picture of the event of that configuration; false when it has none to show.</summary>
    protected abstract bool ShowEvent(ZoneTypeNames.Key eventConfigType, bool joined);

    private void ParticipateInEvent(bool shouldEnterStage)
    {
        if (Events.HasActiveEvent(StageEventType) || !Events.TryGetRunningEvent(StageEventType, Service.Time.GetDateTimeNow(), out var entry))
        {
            return;
        }

        // The HUD chart asks for the flag when the join arrives: it must be set first.
        Entry.SetEnterStageOnParticipation(shouldEnterStage);
        (Hub ?? Service.MessageHub).Publish(new ParticipateInEventCommand(entry.EventConfigZoneType));
    }
}
