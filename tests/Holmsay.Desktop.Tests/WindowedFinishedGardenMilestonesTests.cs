/*
 * Drives the real game window through the garden event, with waits that step frames until a view
 * reports Opened and clicks on the views' own buttons. Decorate is the exception: it finishes the
 * tasks by sending actions to the simulation, which leaves the milestone track unopened. Balances
 * and progress are read from the static Service, so the assertions check the rules' state as well
 * as the screens. Two windows run one after the other on the same data directory, and the first
 * must be disposed before the second can stand for a restart.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Events.DecorationEvent;
using Game.Views.UI.Events.StageEventTasks;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Actions.DecorationEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The default world's garden makeover ("--events DecorationEvent") decorated to its end without a look at the milestone track:
/// over "The garden is finished!" the track still shows the milestones reached, and a click on it opens the task rewards,
/// whose close pays all three (30 coins; 3 diamonds; 6 diamonds and 60 coins) while the event runs; after a restart into the
/// finished garden the track is there again.
/// </summary>
public sealed class WindowedFinishedGardenMilestonesTests
{
    private static readonly EntityId Garden = new(9300010);
    /// <summary>
    /// Decorate works through these in array order, and the progress of 3 asserted after it equals
    /// one point for each entry.
    /// </summary>
    private static readonly EntityId[] Tasks = [new(9300031), new(9300032), new(9300033)];
    private const ZoneTypeNames.Key Paint = (ZoneTypeNames.Key)9300004;

    [XWindowFact]
    public void A_garden_finished_before_its_track_was_opened_pays_its_milestones_when_the_track_is_clicked_over_the_success_banner()
    {
        // The GUID gives each run its own folder, so progress left by another run cannot make the
        // garden start out finished.
        var dir = Path.Combine(Path.GetTempPath(), "finished-garden-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var window = new HudWindow(dataDir: dir, events: [ZoneTypeNames.Key.DecorationEvent], drawOnlyCaptures: true))
            {
                window.StepUntil(() => window.Find<DecorationEventStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
                window.Session.Step(30);
                window.Click(window.Find<DecorationEventStartScreenView>()!.EnterStageButtons[0]);
                // The stage id and the HUD are waited for together, since the player's data naming
                // the garden does not by itself mean its view can be used.
                window.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage == Garden
                    && window.Find<DecorationEventTopHudView>() is { CurrentState: UiPresenter.State.Opened }, 1800);
                window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 900);
                window.Session.Step(30);

                Decorate(window);
                Assert.Equal(3, Service.ZoneInfo.Player.DecorationEventInfo.GetCurrentEventProgress());
                // The bench's looks were offered as it became ready: the look set, the player confirms it.
                window.StepUntil(() => window.Find<DecorationEventItemVariationSelectionPopupView>() is { CurrentState: UiPresenter.State.Opened }, 300);
                window.Session.Step(30);
                window.Click(window.Find<DecorationEventItemVariationSelectionPopupView>()!.ConfirmButton!);
                window.StepUntil(() => window.Find<DecorationEventSuccessScreenView>() is { CurrentState: UiPresenter.State.Opened }
                    && window.Find<DecorationEventTopHudView>() is { CurrentState: UiPresenter.State.Opened }, 900);
                window.Session.Step(60);
                // Read after decorating and before the track is clicked, so the difference checked
                // later covers the claim and nothing earned on the way.
                var before = (Amount(ZoneTypeNames.Key.SoftCurrency), Amount(ZoneTypeNames.Key.HardCurrency));
                var hud = window.Find<DecorationEventTopHudView>()!;
                window.Capture("finished-garden-track.png");
                window.Click(hud.ProgressHudView!.OpenPanelButton!);
                window.StepUntil(() => window.Find<DecorationEventTaskRewardsScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
                window.Session.Step(60);
                window.Capture("finished-garden-task-rewards.png");
                window.Click(window.Find<DecorationEventTaskRewardsScreenView>()!.CloseButtons[0]);
                // The claim's rewards show as the game shows every claim: "You got", taken by a click.
                window.StepUntil(() => window.Find<global::Game.Views.UI.Rewards.RewardScreenView>() is { CurrentState: UiPresenter.State.Opened }, 600);
                var taken = new List<string>();
                // The view is looked up anew on each pass, because a click may close one reward
                // screen and bring up another. The loop ends when none is found or the one found
                // is not in the Opened state.
                for (var shown = 0; window.Find<global::Game.Views.UI.Rewards.RewardScreenView>() is { CurrentState: UiPresenter.State.Opened } reward; shown++)
                {
                    // Passes 0 to 3 allow four screens; a fifth fails here, so a screen that
                    // ignores its click cannot loop forever.
                    Assert.True(shown < 4, "more than four reward screens: " + string.Join(", ", taken));
                    window.Session.Step(60);
                    if (shown == 0)
                    {
                        window.Capture("finished-garden-you-got.png");
                    }

                    // Hash codes serve the failure message: a repeated number suggests the same
                    // view stayed open, differing ones a series of views.
                    taken.Add(reward.GetHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture));
                    // When the claim button is null or inactive in the hierarchy, the click goes
                    // to the background instead.
                    window.Click(reward.ClaimButton is { Object.ActiveInHierarchy: true } claim ? claim : reward.Background!);
                    // These frames come before the loop condition is tested again, giving this
                    // screen time to close and a following one time to reach Opened.
                    window.Session.Step(90);
                }
                window.StepUntil(() => window.Find<DecorationEventTaskRewardsScreenView>() == null
                    && window.Find<DecorationEventSuccessScreenView>() is { CurrentState: UiPresenter.State.Opened }, 600);
                window.Session.Step(30);
                // The three milestones add up to 30 + 60 = 90 coins and 3 + 6 = 9 diamonds; an
                // exact match also rules out a milestone paid twice.
                Assert.Equal((before.Item1 + 90, before.Item2 + 9), (Amount(ZoneTypeNames.Key.SoftCurrency), Amount(ZoneTypeNames.Key.HardCurrency)));
                // With the event still running, the payment cannot be put down to the event having
                // ended.
                Assert.True(Service.ZoneInfo.Player.EventInfo.HasActiveAndRunningEvent(ZoneTypeNames.Key.DecorationEvent, Service.Time.GetDateTimeNow()));
                Assert.Empty(window.Errors);
            }

            // Back in the finished garden after a restart: its banner, and the track over it.
            using (var window = new HudWindow(dataDir: dir, events: [ZoneTypeNames.Key.DecorationEvent], until: w =>
                w.Find<DecorationEventSuccessScreenView>() is { CurrentState: UiPresenter.State.Opened }
                && w.Find<DecorationEventTopHudView>() is { CurrentState: UiPresenter.State.Opened }, drawOnlyCaptures: true))
            {
                window.Session.Step(30);
                window.Capture("finished-garden-after-restart.png");
                // Nothing in this window clicks into the stage, so the garden being current has to
                // come from what the first window left in the directory.
                Assert.Equal(Garden, Service.ZoneInfo.Player.StageInfo.CurrentStage);
                Assert.Empty(window.Errors);
            }
        }
        finally
        {
            // Runs after both windows are disposed, also when an assertion fails; the check covers
            // a failure before the folder was created.
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, true);
            }
        }
    }

    private static int Amount(ZoneTypeNames.Key type) => Service.ZoneInfo.Player.ItemInfo.GetAmount(type, Service.Time.GetDateTimeNow());

    /// <summary>Every task done through the rules' own actions, as the bubbles and the looks' popup publish them, with paint enough.</summary>
    private static void Decorate(HudWindow window)
    {
        // Paint is granted before the first task action, so no interaction falls short for want of
        // it.
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(Paint, 100), Service.Time.GetDateTimeNow()));
        window.Session.Step(5);
        // Fetched once and queried throughout, so the loops below rely on this same object
        // reflecting each action after the window steps.
        var info = Service.ZoneInfo.Player.DecorationEventInfo;
        foreach (var task in Tasks)
        {
            // Steps 0 to 5 give a task six actions. If it is still incomplete at step 6 the
            // assertion fails; a task already complete gets no action at all.
            for (var step = 0; !info.IsTaskCompleted(task); step++)
            {
                Assert.True(step < 6, "task " + task + " is not done after six moves");
                // A task waiting for its look needs a variation set, here index 0, and otherwise
                // takes another interaction. Asking before every move avoids fixing the number of
                // interactions per task.
                if (info.TaskIsReadyToChooseVariation(task))
                {
                    Service.MessageHub.Publish(new ZoneDecorationEventSetTaskVariationAction(task, 0));
                }
                else
                {
                    Service.MessageHub.Publish(new ZoneDecorationEventTaskInteractionAction(task));
                }

                // Lets the published action take effect before the task's state is read again;
                // without it the next pass could repeat a move already made.
                window.Session.Step(20);
            }
        }
    }
}
