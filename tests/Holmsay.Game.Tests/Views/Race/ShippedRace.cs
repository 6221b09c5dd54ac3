using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Event;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Views.Dialog;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.RaceEvent;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Views.Race;

/// <summary>
/// The game booted headless on the default world with its race (or duel) running (as "--events RaceEvent"), past the
/// welcome dialog, the event joined; the clock is the real one, so opponents' steps are seconds of real time.
/// </summary>
public sealed class ShippedRace : IDisposable
{
    public ShippedRace(ZoneTypeNames.Key kind = ZoneTypeNames.Key.RaceEvent)
    {
        Bench = new BootBench(shippedDesign: true, events: [kind]);
        Bench.BootToZone();
        Bench.StepUntil(() =>
        {
            WelcomeDialog.CloseIfOpen();
            return WelcomeDialog.Passed(Bench.Journal);
        }, 900);
        IEventBaseService service = kind == ZoneTypeNames.Key.RaceEvent ? Service.Race : Service.MiniRace;
        Bench.StepUntil(() => service.GetStatus() == EventStatus.EventActive, 600);
        Views = Bench.Charts.Zone.VisualProgressionStageState.StageStateViewTypes;
        BootErrors = Bench.Errors.Count;
    }

    public BootBench Bench { get; }

    public StageStateUiViewTypes Views { get; }

    public int BootErrors { get; }

    public IEnumerable<string> Errors => Bench.Errors.Skip(BootErrors);

    public DateTime Now => Service.Time.GetDateTimeNow();

    /// <summary>
    /// Starts a race as the server's answer would, with opponents that score <paramref name="points"/> each at the given
    /// seconds; the race service restarts into it, as after a restart of the game in the middle of a race.
    /// </summary>
    public void StartRace(int points, params float[] seconds)
    {
        Service.ZoneSimulation.ExecuteServerAction(new ZoneRaceStartRaceAction(new ZoneRaceParticipants
        {
            Participants = [.. seconds.Select(s => new ZoneRaceParticipant { Progress = [new ZoneRaceProgress { SecondsAfterStart = s, Progress = points }] })],
        }, Now));
        Service.Race.Stop();
        Service.Race.Start();
        Bench.StepUntil(() => Service.Race.GetStatus() == EventStatus.EventActive, 300);
    }

    /// <summary>Asks the HUD chart for a screen, as a button does, and steps until it is open.</summary>
    public T Open<T>(UiViewType view)
        where T : Component
    {
        Service.MessageHub.Publish(new UiHudStateEvents.OpenUiCommand(view, null));
        Bench.StepUntil(() => Find<T>() is { } screen && (screen is not UiPresenter presenter || presenter.CurrentState == UiPresenter.State.Opened), 300);
        return Find<T>()!;
    }

    /// <summary>Opens the board through the chart, which shows its popups first.</summary>
    public void OpenBoard() => Service.MessageHub.Publish(new UiHudStateEvents.OpenUiCommand(Views.MergeTwoViewType, null));

    public T? Find<T>()
        where T : Component
    {
        var scenes = Bench.Host.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }

    public void Dispose() => Bench.Dispose();
}
