/*
 * Each test opens its own HudWindow, sends one stimulus into the running game (a hub message, a
 * sound, a tutorial clip or a click), steps frames and asserts on what comes back through a log, a
 * view or another event. The window is opened before anything touches the static Service, through
 * which the tests reach the booted game. Handlers hung on Service are taken off in a finally
 * block, so a failed assertion or step leaves none behind for a later test.
 */
using Game.Services;
using Game.Services.Payment;
using Game.Views.GameWorld;
using Game.Views.UI.GameWorldOverlay;
using Game.Views.UI.VisualProgression;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Game.Tests.Views.Dialog;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The booted default world in its real window doing what only the game's own wiring makes it do: the crash log hears
/// of a skipped process that never started, the stage's and the card pack's sounds load their built clips, a
/// tutorial's story dialog clip opens the chart's dialog screen, and the mill's bubble panel announces its closing.
/// </summary>
public sealed class WindowedGameWiringTests
{
    /// <summary>
    /// The mill's entity in the world: half of the key that finds its bubble, and the id its
    /// closing events must carry.
    /// </summary>
    private static readonly EntityId Mill = new(1467446766);

    [XWindowFact]
    public void A_skipped_process_the_game_never_started_is_written_to_the_crash_log()
    {
        using var window = new HudWindow();
        var lines = new List<string>();
        // Attached before the event is published, so a line logged during the publish itself is
        // caught too.
        Service.CrashtrackingLog.OnLogMessageReceived += lines.Add;
        try
        {
            // No process with id 424242 was started, so the lookup among the started tasks misses
            // and the id comes back in the logged line.
            Service.MessageHub.Publish(new ZoneProcessSkippedEvent(new ProcessId(424242)));
            window.Session.Step(2);
        }
        finally
        {
            // A second delegate made from the same list and method equals the first, so this
            // removes the handler added above.
            Service.CrashtrackingLog.OnLogMessageReceived -= lines.Add;
        }

        // Only the end of a line is compared, so a prefix may stand before it, and unrelated lines
        // do no harm.
        Assert.True(lines.Any(l => l.EndsWith("OnProcessSkipped: Process: ProcessId: 424242, is not in the startedTasks dictionary.", StringComparison.Ordinal)),
            "the crash log heard: " + string.Join(" | ", lines) + "; errors: " + string.Join(" | ", window.Errors));
    }

    [XWindowFact]
    public void The_decoration_stage_and_card_pack_sounds_load_their_built_clips_when_played()
    {
        using var window = new HudWindow();
        var audio = Assert.IsType<global::Game.Services.Audio.AudioService>(Service.Instance!.AudioService);
        var pack = global::Game.Views.UI.CardCollection.CardCollectionTemplates.BuildPackOpeningScreen()
            .GetComponent<global::Game.Views.UI.CardCollection.CardCollectionPackOpeningScreenView>()!;
        // One sound of the stage, two fixed ones of the pack and its list of rarity sounds,
        // gathered so that one wait covers them.
        var sounds = new[] { global::Game.Content.World.DecorationStageSettings.Shipped().TaskCompletedAudio!, pack.CardPackRipOpenAudio!, pack.CardPackRevealBaseAudio! }
            .Concat(pack.CardPackRevealRarityAudio.Select(s => s!)).ToList();
        foreach (var sound in sounds)
        {
            audio.PlayAudio(sound);
        }

        // A clip length above zero is the sign of a loaded clip; the check after it names the
        // sound that has none.
        window.StepUntil(() => sounds.All(s => s.CurrentClipLength > 0), 120);
        Assert.All(sounds, s => Assert.True(s.CurrentClipLength > 0, s.Name + " loaded no clip"));
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void A_tutorial_story_dialog_clip_opens_the_charts_dialog_screen_with_its_dialog()
    {
        using var window = new HudWindow();
        var dialog = GameEnum<ZoneTypeNames.Key>.Parse("DLG_Mill_Unlocked");
        // The clip's enter step is called directly, so no timeline has to play up to it.
        new global::Game.Tutorial.Tracks.Dialogs.TimelineFtdDialogBehaviour { Dialog = dialog, Description = "story" }.OnEnter();
        // A screen found open may not hold its dialog yet, so the wait asks for both.
        window.StepUntil(() => WelcomeDialog.FindOpen() is { ActiveDialog: not null }, 120);
        var open = WelcomeDialog.FindOpen();
        Assert.NotNull(open);
        Assert.Equal(dialog, open.ActiveDialog!.DialogConfig.Dialog);
        window.Capture("tutorial-story-dialog.png");
        Assert.Equal(dialog, WelcomeDialog.CloseNext(() => window.Session.Step(1), 60));
    }

    [XWindowFact]
    public void The_mills_bubble_panel_announces_its_closing_manually_when_a_ground_tap_closes_it_and_not_manually_when_it_closed_itself()
    {
        using var window = new HudWindow();
        var overlay = window.Find<GameWorldOverlayView>()!;
        Assert.True(overlay.ShownItems.TryGetValue(new GameWorldOverlayView.OverlayId(Mill, GameWorldOverlayType.VisualProgressionBuildingBubble), out var item),
            "the mill shows no bubble");
        var bubble = Assert.IsType<VisualProgressionBubbleView>(item);
        var closed = new List<CloseBuildingStagesScreenEvent>();
        // Subscribed under this test object, the owner by which the finally block unsubscribes.
        Service.MessageHub.Subscribe<CloseBuildingStagesScreenEvent>(closed.Add, this);
        try
        {
            window.Click(bubble.Button!);
            window.StepUntil(() => bubble.ActiveChildView != null, 60);
            Assert.IsType<VisualProgressionUnlockBuilding>(bubble.ActiveChildView);
            // Opening the panel must announce nothing, so the event found later belongs to the
            // closing.
            Assert.Empty(closed);

            Service.MessageHub.Publish(new global::Game.GameStates.WorldInteraction.ClickedOnGameWorldEvent());
            window.Session.Step(2);
            Assert.Null(bubble.ActiveChildView);
            // The whole list is compared: a second announcement, or one for another entity, fails
            // as well.
            Assert.Equal([new CloseBuildingStagesScreenEvent(Mill, ClosedManually: true)], closed);

            // A panel that used its button destroys itself: the bubble announces that closing too, as not manual.
            closed.Clear();
            // The tap left the bubble without a child view, so this click opens a new panel for
            // the second way of closing.
            window.Click(bubble.Button!);
            window.StepUntil(() => bubble.ActiveChildView != null, 60);
            bubble.ActiveChildView!.Object.Destroy();
            window.Session.Step(2);
            Assert.Null(bubble.ActiveChildView);
            Assert.Equal([new CloseBuildingStagesScreenEvent(Mill, ClosedManually: false)], closed);
        }
        finally
        {
            Service.MessageHub.UnsubscribeAll(this);
        }
    }
}
