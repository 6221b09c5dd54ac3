/*
 * Opens the screens of two competition events in the booted game and compares their texts with the
 * default world's event data. The single test boots to the zone, waits until both events are
 * active and then opens one screen after another through Open. Open asks the event theme for the
 * descriptor of a slot, hands it to the UI service and steps the host until the view reports that
 * it is opened. The running game is shared by all these steps, so a later screen opens over the
 * state the earlier ones left.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Event;
using Game.Services.EventTheme;
using Game.Views.UI.OrderTournament;
using Game.Views.UI.TownChase;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views.Dialog;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.Views.OrderTournament;

/// <summary>
/// The town chase's and the order tournament's screens over the default world (booted headless as "--events
/// OrderTournamentEvent,TownChaseEvent"), each opened through the descriptor its event's theme gives the slot.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class CompetitionScreensOnTheDefaultWorldTests : IDisposable
{
    private readonly BootBench _bench = new(shippedDesign: true, events: [ZoneTypeNames.Key.TownChaseEvent, ZoneTypeNames.Key.OrderTournamentEvent]);

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void EveryThemedScreenOpensFromItsDescriptorAndShowsTheShippedEvent()
    {
        _bench.BootToZone();
        // The welcome dialog is closed inside the polled condition because it may appear at any
        // step of the wait. The condition needs both events active at once and has up to 900
        // steps.
        _bench.StepUntil(() =>
        {
            WelcomeDialog.CloseIfOpen();
            return Service.TownChase.GetStatus() == EventStatus.EventActive && Service.OrderTournamentEvent.GetStatus() == EventStatus.EventActive;
        }, 900);
        // Marks how many errors the boot has already logged, so the last assertion judges only
        // what the screens add.
        var bootErrors = _bench.Errors.Count;

        var start = Open<TownChaseStartScreenView>(ZoneTypeNames.Key.TownChaseEvent, EventThemePrefab.Generic_StartScreen);
        Assert.Equal(("+50", "0/25"), (start.RewardText!.Text, start.ProgressBar!.TextElement!.Text));
        Assert.Equal("Collect Stars and win prizes on the way!", start.CallToActionText!.Label!.Text);

        var milestones = Open<TownChaseMainScreenView>(ZoneTypeNames.Key.TownChaseEvent, EventThemePrefab.Generic_MainScreen);
        // The rewards are read in the order of the spawned tasks, so a changed order fails just as
        // a changed amount does.
        Assert.Equal(["50", "5", "150", "20"], ((TownChaseTaskListView)milestones.TaskListView!).SpawnedTasks.Select(t => t.Reward!.NumberText!.Text));
        Assert.Equal("Keep playing on the board to earn more Stars!", milestones.BottomText!.Label!.Text);

        var main = Open<OrderTournamentEventMainScreenView>(ZoneTypeNames.Key.OrderTournamentEvent, EventThemePrefab.Generic_MainScreen);
        // The tournament is still locked here: the player has not yet collected the 50 points that
        // the text asks for.
        Assert.True(main.LockedContainer!.ActiveSelf);
        Assert.Equal("Deliver orders to earn <sprite name=OrderTournamentEventRankingPoints>. Collect 50 to join the ranking!", main.LockedHowToText!.Label!.Text);

        var help = Open<OrderTournamentEventHelpScreenView>(ZoneTypeNames.Key.OrderTournamentEvent, EventThemePrefab.Generic_HelpScreen);
        Assert.All(help.EventCurrencyIcons, icon => Assert.Equal(ZoneTypeNames.Key.OrderTournamentEventRankingPoints, icon.ZoneType));

        // A running tournament awaits no final ranking (the result screen asks for the live one); without a final rank the end screen pays nothing.
        var result = Open<OrderTournamentEventResultScreenView>(ZoneTypeNames.Key.OrderTournamentEvent, EventThemePrefab.Generic_RewardScreen);
        Assert.True(result.ProcessedMarker!.ActiveSelf);
        Assert.False(result.EventRankingView!.WaitingForEventEndRankingText!.ActiveSelf);
        var end = Open<OrderTournamentEventEndScreenView>(ZoneTypeNames.Key.OrderTournamentEvent, EventThemePrefab.Generic_EndScreen);
        Assert.True(end.NoRewardButton!.Object.ActiveSelf);
        Assert.False(end.RewardsPanel!.ActiveSelf);

        Assert.Empty(_bench.Errors.Skip(bootErrors));
    }

    /// <summary>
    /// A theme without a descriptor for the slot throws at once with the slot's name, instead of
    /// letting the wait run out.
    /// </summary>
    private T Open<T>(ZoneTypeNames.Key eventType, EventThemePrefab slot)
        where T : UiPresenter
    {
        var descriptor = Service.EventTheme.GetPrefabUiViewType(eventType, slot) ?? throw new InvalidOperationException("No descriptor for " + slot);
        Service.Ui.OpenUi(descriptor, null);
        T? view = null;
        // Active is not enough: the view must have reached the Opened state, so its texts are read
        // after opening has finished. The pattern also fails on null, which covers the steps
        // before the view exists.
        _bench.StepUntil(() => (view = Find<T>()) is { CurrentState: UiPresenter.State.Opened }, 120);
        return view!;
    }

    /// <summary>
    /// Matches by type and takes the first active instance, so the screens opened in one test need
    /// different view types to be told apart.
    /// </summary>
    private T? Find<T>() where T : Component
    {
        var scenes = _bench.Host.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(c => c.Object.ActiveInHierarchy);
    }
}
