using Game.GameStates.FtdUiStates;
using Holmsay.Desktop.Tests.SeamWalk;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Xunit.Abstractions;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The booted default world walked whole, offline and online: every settable collaborator a view, presenter or service
/// reaches is filled by the game, or marked optional with the reason a player never needs it, and every message some
/// subscriber waits for is published somewhere in the game.
/// </summary>
public sealed class BootSeamWalkTests(ITestOutputHelper output)
{
    [XWindowFact]
    public void Offline_every_screen_the_game_names_leaves_no_seam_unset_and_no_message_unpublished()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        var walk = new GameSeamWalk(window);
        walk.WalkAll("the main HUD");
        walk.WalkBoard();
        walk.WalkDescriptors();
        walk.WalkAll("the main HUD after every screen");
        Verdict(walk);
    }

    [XWindowFact]
    public void Offline_with_every_live_event_running_the_event_screens_leave_no_seam_unset_and_no_message_unpublished()
    {
        // A player reaches the event screens while their event runs; the start popups queued at the boot stay as they came.
        using var window = new HudWindow(events: WindowedEventColumnTests.EveryKind, drawOnlyCaptures: true);
        var walk = new GameSeamWalk(window);
        walk.WalkAll("the main HUD with every event");
        walk.GrantCardCollection();
        walk.WalkDescriptors();
        walk.WalkAll("the main HUD with every event after every screen");
        Verdict(walk);
    }

    // The stage's top bar, task screens and popups open only while the player stands on the event's stage.
    [XWindowFact]
    public void Offline_on_the_multi_stage_event_stage_its_screens_leave_no_seam_unset_and_no_message_unpublished() =>
        WalkStage(ZoneTypeNames.Key.MultiStageEvent, ZoneStageType.MultiStageEventStage, typeof(MseEventStageUiHudState),
            // The stage's quest, started as the player enters, has one goal: the path's clearing.
            walk => walk.TapConstructionQuestShortcut());

    [XWindowFact]
    public void Offline_on_the_maze_stage_its_screens_leave_no_seam_unset_and_no_message_unpublished() =>
        WalkStage(ZoneTypeNames.Key.MazeEvent, ZoneStageType.MazeEventStage, typeof(MazeEventStageUiHudState));

    [XWindowFact]
    public void Offline_on_the_decoration_stage_its_screens_leave_no_seam_unset_and_no_message_unpublished() =>
        WalkStage(ZoneTypeNames.Key.DecorationEvent, ZoneStageType.DecorationEventStage, typeof(DecorationEventStageUiHudState),
            // The bench's task, paid by a tap on its bubble, offers its looks.
            walk => walk.TapTaskBubble(new Modules.ZoneSimulation.Ids.EntityId(9300031), "variationSelectionPopupViewType"));

    // The bought premium lane's days left uncollected are what the calendar's end pays; a forced end keeps them for the
    // player's screen.
    [XWindowFact]
    public void Offline_after_the_server_ended_the_joined_calendar_early_its_kept_rewards_screen_leaves_no_seam_unset_and_no_message_unpublished()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.CalendarEvent], drawOnlyCaptures: true);
        var walk = new GameSeamWalk(window);
        walk.WalkAll("the main HUD with the calendar");
        walk.ForceEndJoinedEvent(ZoneTypeNames.Key.CalendarEvent, () => global::Game.Services.Service.ZoneSimulation.ExecuteServerAction(
            new Modules.ZoneSimulation.Actions.CalendarEvent.ZoneCalendarEventActivatePremiumLaneAction(global::Game.Services.Service.Time.GetDateTimeNow())));
        walk.WalkAll("the main HUD after the forced end");
        Verdict(walk, screens: false);
    }

    [XWindowFact]
    public async Task Online_against_the_loopback_server_the_services_and_the_board_leave_no_seam_unset_and_no_message_unpublished()
    {
        await using var online = await OnlineWindows.StartAsync();
        using var window = online.Open(drawOnlyCaptures: true);
        var walk = new GameSeamWalk(window);
        walk.WalkAll("the main HUD online");
        walk.WalkSale();
        walk.WalkBoard(gifts: false);
        walk.WalkAll("the main HUD online after the board");
        Verdict(walk, screens: false);
    }

    private void WalkStage(ZoneTypeNames.Key kind, ZoneStageType stage, Type hud, Action<GameSeamWalk>? onStage = null)
    {
        using var window = new HudWindow(events: [kind], drawOnlyCaptures: true);
        var walk = new GameSeamWalk(window);
        walk.WalkStage(stage, hud, onStage);
        Verdict(walk);
    }

    private void Verdict(GameSeamWalk walk, bool screens = true)
    {
        output.WriteLine("Screens opened (" + walk.Opened.Count + "): " + string.Join(", ", walk.Opened));
        output.WriteLine("Screens that logged errors opened outside their flow:\n" + string.Join("\n", walk.OpenErrors));
        var unset = walk.Walker.Unset();
        var unpublished = walk.Unpublished();
        Assert.True(!screens || walk.Opened.Count > 100, "Only " + walk.Opened.Count + " screens were opened: " + string.Join(", ", walk.Opened));
        Assert.True(unset.Count == 0 && unpublished.Count == 0,
            "Unset in the running game (" + unset.Count + "):\n" + string.Join("\n", unset)
            + "\n\nSubscribed to, published nowhere (" + unpublished.Count + "):\n" + string.Join("\n", unpublished));
    }
}
