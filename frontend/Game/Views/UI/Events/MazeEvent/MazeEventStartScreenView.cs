using Game.GameStates.FtdUiStates;
using Game.Localization;
using Game.Services;
using Game.Services.Event.Services;
using Game.Services.Localization;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Config.MazeEvent;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Collections;

namespace Game.Views.UI.Events.MazeEvent;

/// <summary>The maze event's start popup: its name, progress points, two rivals, the time left, and the way in.</summary>
/// <remarks>
/// Opened with neither a joined nor a running maze it closes at once and counts nothing as seen; otherwise every opening
/// counts the popup as seen. The enter button travels to the maze's current stage once joined (silently when already
/// there); before that it asks to enter on the join, then joins. Both enter and close buttons close the popup.
/// </remarks>
public class MazeEventStartScreenView : GameUiView
{
    public const string TemplateAddress = "MazeEventStartScreen";
    public const ZoneTypeNames.Key EventType = ZoneTypeNames.Key.MazeEvent;

    public List<Button> CloseButtons { get; set; } = [];
    public List<Button> EnterStageButtons { get; set; } = [];

    /// <summary>One parameter: the event's name.</summary>
    public LocalizedText? HeadlineText { get; set; }

    /// <summary>One parameter: the progress points' name.</summary>
    public LocalizedText? DescriptionText { get; set; }

    /// <summary>Two parameters: the rivals' names.</summary>
    public LocalizedText? StoryText { get; set; }

    public TimerWithColor? TimerText { get; set; }
    public ZoneTypeImage? Rival1Portrait { get; set; }
    public ZoneTypeImage? Rival2Portrait { get; set; }

    /// <summary>The design's maze configurations; none = the running simulation's.</summary>
    public IZoneListReadAccess<ZoneMazeEventConfig, ZoneTypeNames.Key>? Configs { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventInfo? EventRules { get; set; }

    /// <summary>None = the locator's maze event service.</summary>
    public IStageEventEntrance? Entrance { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    private IZoneEventInfo Events => EventRules ?? Service.ZoneInfo.Player.EventInfo;
    private IStageEventEntrance Entry => Entrance ?? Service.MazeEvent;

    public override void OnLoaded()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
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
        if (key == ZoneTypeNames.Key.None || !(Configs ?? Service.ZoneInfo.GameDesign.MazeEvents).TryGet(key, out var config))
        {
            this.CloseAtOnce();
            return;
        }

        Entry.SetStartPopupSeen();
        if (Rival1Portrait != null)
        {
            Rival1Portrait.ZoneType = config.RivalCharacter1;
        }

        if (Rival2Portrait != null)
        {
            Rival2Portrait.ZoneType = config.RivalCharacter2;
        }

        HeadlineText?.SetParameters(Name(config.ZoneType));
        DescriptionText?.SetParameters(Name(config.ProgressPoints));
        StoryText?.SetParameters(Name(config.RivalCharacter1), Name(config.RivalCharacter2));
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
        else if (Events.TryGetRunningEvent(EventType, Service.Time.GetDateTimeNow(), out var entry))
        {
            // The HUD chart asks for the flag when the join arrives: it must be set first.
            Entry.SetEnterStageOnParticipation(true);
            (Hub ?? Service.MessageHub).Publish(new ParticipateInEventCommand(entry.EventConfigZoneType));
        }

        CloseView();
    }

    private static string Name(ZoneTypeNames.Key zoneType) => Loca.GetText(UiLoca.LocaName(zoneType));
}
