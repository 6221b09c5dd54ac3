/*
 * Moves the stage chart off a live event's screens when EventStateChanged reports EventEnded for
 * the event type that LiveEventKinds gives for the screen's kind. SetupEventEnds applies that rule
 * to a table of screens, then adds loading waits for three events that switch the stage and a
 * choice for the bingo's end. The merge board's setup uses the same OnEventEnd with its own
 * targets, such as its popup choice. IsEnterStageOnParticipation guards the way from a start
 * screen into a wait, here and on the board.
 */
using Com.Velmorant.Core.Frontend.StateChart;
using Game.GameStates.FtdUiStates.Basic;
using Game.Services.Hud;
using Velmorant.ModuleIntegration;

namespace Game.GameStates.FtdUiStates;

// When a live event ends, its screens leave for the main HUD.
public abstract partial class StageUiHudState
{
    /// <summary>The screen leaves for the target when its event ends.</summary>
    public static void OnEventEnd(UiViewTypeState screen, LiveEventServiceKind service, IStateChartVertexEditor target) =>
        screen.Event<EventStateChanged>(e => IsEndOf(e, service)).Target(target);

    /// <summary>The ended announcement of the kind's service: its state change to ended names the kind's event type.</summary>
    public static bool IsEndOf(EventStateChanged change, LiveEventServiceKind service) =>
        change.Status == Game.Services.Event.EventStatus.EventEnded && change.EventType == EventTypeOf(service);

    /// <summary>The kind's event type, from the one table of kinds; a member without a row is refused, naming it.</summary>
    public static Modules.GameEnums.ZoneTypeNames.Key EventTypeOf(LiveEventServiceKind service) => LiveEventKinds.Of(service).EventType;

    /// <summary>
    /// A guard with a side effect: once it returns true the loading screen has been asked for, so a
    /// condition placed after it could refuse the transition and leave that screen up. On false
    /// nothing is shown and the transition is not taken.
    /// </summary>
    private bool IsEnterStageOnParticipation(ParticipateInEventCommand command)
    {
        if (!Neighbours.ShouldEnterStageOnParticipation(command.EventConfigType))
        {
            return false;
        }

        Neighbours.ShowReloadZoneLoadingScreen();
        return true;
    }

    /// <summary>
    /// The start screens of the multi-stage, maze and decoration events stand in both tables: the
    /// first covers an end while the start screen is open, the second an end after the player has
    /// joined and the chart waits.
    /// </summary>
    private void SetupEventEnds(IStateChartEditor editor)
    {
        var views = StageStateViewTypes;
        (Com.Velmorant.Core.Frontend.Ui.UiViewType View, LiveEventServiceKind Service)[] ends =
        [
            (views.TownChaseMainScreenViewType, LiveEventServiceKind.TownChase),
            (views.TownChaseStartScreenViewType, LiveEventServiceKind.TownChase),
            (views.RaceMainScreenViewType, LiveEventServiceKind.Race),
            (views.MiniRaceMainScreenViewType, LiveEventServiceKind.MiniRace),
            (views.OrderCompletionEventMainScreenViewType, LiveEventServiceKind.OrderCompletionEvent),
            (views.RandomOrderFocusEventMainScreenViewType, LiveEventServiceKind.RandomOrderFocusEvent),
            (views.StampEventMainScreenViewType, LiveEventServiceKind.StampEvent),
            (views.OrderTournamentEventMainScreenViewType, LiveEventServiceKind.OrderTournamentEvent),
            (views.TimedMergeBoardEventStartScreenViewType, LiveEventServiceKind.TimedMergeBoardEvent),
            (views.TimedMergeBoardEventMainScreenViewType, LiveEventServiceKind.TimedMergeBoardEvent),
            (views.DailyChallengeStartScreenViewType, LiveEventServiceKind.DailyChallenge),
            (views.CardCollectionJokerReminderScreenViewType, LiveEventServiceKind.CardCollection),
            (views.CardCollectionJokerSelectionScreenViewType, LiveEventServiceKind.CardCollection),
            (views.CalendarEventMainScreenViewType, LiveEventServiceKind.CalendarEvent),
            (views.BingoEventStartScreenViewType, LiveEventServiceKind.BingoEvent),
            (views.MSEStartScreenViewType, LiveEventServiceKind.MultiStageEvent),
            (views.MazeEventStartScreenViewType, LiveEventServiceKind.MazeEvent),
            (views.DecorationEventStartScreenViewType, LiveEventServiceKind.DecorationEvent),
        ];
        foreach (var (view, service) in ends)
        {
            // The kind is passed on because other events' ends arrive as the same message; a
            // race's end must not close the stamp event's screen.
            OnEventEnd(Screen(view), service, ReturnToMainHudState);
        }

        (Com.Velmorant.Core.Frontend.Ui.UiViewType View, LiveEventServiceKind Service, string Wait)[] stageEvents =
        [
            (views.MSEStartScreenViewType, LiveEventServiceKind.MultiStageEvent, "WaitForMseEventToLoadAndSwitchStage"),
            (views.MazeEventStartScreenViewType, LiveEventServiceKind.MazeEvent, "WaitForMazeEventToLoadAndSwitchStage"),
            (views.DecorationEventStartScreenViewType, LiveEventServiceKind.DecorationEvent, "WaitForDecorationEventToLoadAndSwitchStage"),
        ];
        foreach (var (view, service, name) in stageEvents)
        {
            // The wait ends when the event's service switches the stage, which stops this chart.
            var wait = editor.State(name);
            Screen(view).Event<ParticipateInEventCommand>(IsEnterStageOnParticipation).Target(wait);
            // If the event ends before the stage switches, this is the way out of the wait; the
            // effect closes the loading screen that the guard opened.
            wait.Event<EventStateChanged>(e => IsEndOf(e, service)).Effect(Neighbours.CloseLoadingScreen).Target(ReturnToMainHudState);
        }

        // The bingo's main screen is left out of the first table because its end has two outcomes:
        // the end screen when MainHud says it is due, otherwise the main HUD. A row there would
        // add a second transition for the same message.
        var bingoEnd = editor.Choice("ShouldOpenBingoEndScreenChoice");
        bingoEnd.Transition().Condition(MainHud.ShouldOpenEndBingoEventPopup).Target(Screen(views.BingoEventEndScreenViewType).StateChartState);
        bingoEnd.Transition().ElseCondition().Target(ReturnToMainHudState);
        OnEventEnd(Screen(views.BingoEventMainScreenViewType), LiveEventServiceKind.BingoEvent, bingoEnd);
    }
}
