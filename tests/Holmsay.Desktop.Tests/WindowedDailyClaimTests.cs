/*
 * Plays one day's challenge from its start screen to its paid reward, in a single test that
 * advances a board window frame by frame. Screens are closed and rewards claimed with real clicks,
 * while merges and the coin grant go to the simulation as actions. The order matters: open screens
 * are closed before the board is played, and reward screens are cleared before the tile is
 * checked. Results are compared from three sides: the player's challenge data, the tile's view and
 * the amounts kept by the resource queue.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.DailyChallenge;
using Game.Views.UI.MergeBoard.Events;
using Game.Views.UI.Rewards;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The day's four tasks played on the board (three merges' worth, energy spent, coins collected, then the bonus task's fifteen
/// merges): the challenge shows "Daily reward 3/3" and no claim of its own, the board's tile its "Claim"; a click on that
/// claim pays the day's ten diamonds into the HUD and the tile turns to the finished day.
/// </summary>
public sealed class WindowedDailyClaimTests
{
    [XWindowFact]
    public void AllFourTasksDoneTheTilesClaimPaysTheDiamonds()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.DailyChallengeEvent, ZoneTypeNames.Key.WeeklyChallengeEvent], drawOnlyCaptures: true);
        // Searches the scenes afresh on each call, so polling follows views as they open and
        // close; null means no active view of that type.
        T? Find<T>() where T : UiPresenter => window.Session.Runtime.Scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
        window.StepUntil(() => Find<MergeTwoDailyChallengeSpecialStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 600);
        window.Session.Step(20);
        window.Click(window.WindowPoint(Find<MergeTwoDailyChallengeSpecialStartScreenView>()!.CloseButtons[0].Object.RectTransform()));
        window.StepUntil(() => Find<MergeTwoDailyChallengeView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        window.Session.Step(20);
        window.Click(window.WindowPoint(Find<MergeTwoDailyChallengeView>()!.CloseButtons[0].Object.RectTransform()));
        // Here null is the awaited result: the closed challenge is no longer active.
        window.StepUntil(() => Find<MergeTwoDailyChallengeView>() == null, 120);

        // Lets LevelTwoPlay advance this window while it makes items; it always answers true.
        bool Step(int frames)
        {
            window.Session.Step(frames);
            return true;
        }

        var daily = Service.ZoneInfo.Player.DailyChallengeInfo;
        var tasks = daily.GetAllDailyChallengeTasks(true);
        Assert.Equal(4, tasks.Count);
        // The three tasks besides the bonus one match the "3/3" expected on the tile, though the
        // loop below waits for all four.
        Assert.Single(tasks, t => t.IsBonusTask);
        // Coins to collect, herbs made from seedlings (merges; the basket's taps spend the energy), herbs merged on into rice.
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 30), Service.Time.GetDateTimeNow()));
        // Completion is checked before each herb, so play stops as soon as the tasks are done;
        // after 40 herbs the assertion below reports any shortfall.
        for (var herbs = 0; herbs < 40 && !Enumerable.Range(0, tasks.Count).All(daily.IsTaskCompleted); herbs++)
        {
            LevelTwoPlay.Make(Step, "IT_Herb", herbs % 4);
            if (herbs % 4 == 3)
            {
                var made = LevelTwoPlay.Free("IT_Herb");
                // Pairs are disjoint, so no position is merged twice: four herbs give (0,1) and
                // (2,3), and a fifth would be left over.
                for (var i = 0; i + 1 < made.Count; i += 2)
                {
                    Service.MessageHub.Publish(new ZoneMergeTwoMoveItemAction(made[i], made[i + 1], BoardWindow.BoardType));
                    Step(10);
                }
            }
        }

        Assert.True(Enumerable.Range(0, tasks.Count).All(daily.IsTaskCompleted), string.Join(", ", Enumerable.Range(0, tasks.Count).Select(i => daily.GetTaskProgress(i) + "/" + tasks[i].RequiredAmount)));
        // The quest the merges finished pays out over the board first; the player claims it.
        for (int frame = 0, quiet = 0; quiet < 90; frame++)
        {
            Assert.True(frame < 1500, "the reward screens over the board did not end");
            window.Session.Step(1);
            // Counts passes in a row without an opened reward screen; 90 of them end the loop.
            quiet++;
            if (Find<RewardScreenView>() is { CurrentState: UiPresenter.State.Opened } reward)
            {
                window.Session.Step(20);
                window.Click(window.WindowPoint(reward.ClaimButton!.Object.RectTransform()));
                // Leaving the opened state keeps the next pass from clicking the same screen
                // again.
                window.StepUntil(() => reward.CurrentState != UiPresenter.State.Opened, 240);
                // Another reward may follow this one, so the full 90 quiet passes start over.
                quiet = 0;
            }
        }

        var tile = window.Screen.Object.GetComponentInChildren<MergeTwoDailyChallengeButtonView>()!;
        // Waiting for the animations too keeps earlier payouts from landing after the diamond
        // balance is read below.
        window.StepUntil(() => tile.ClaimButton!.Object.ActiveInHierarchy && !Service.ResourceQueue.IsPlayingResourceAnimations(), 600);
        Assert.Equal(MergeTwoDailyChallengeButtonView.PriceReadyToClaim, tile.State);
        Assert.Equal("3/3", tile.ProgressBar!.TextElement!.Text);
        window.Session.Step(20);
        window.Capture("daily-claim-ready.png");

        var diamonds = Service.ResourceQueue.GetCurrentResourceAmount(ZoneTypeNames.Key.HardCurrency);
        var reward10 = daily.GetDailyChallengeFinalReward();
        Assert.Equal(ZoneTypeNames.Key.HardCurrency, reward10.ZoneType);
        window.Click(window.WindowPoint(tile.ClaimButton!.Object.RectTransform()));
        window.StepUntil(() => daily.IsCurrentDailyChallengeClaimed() && !Service.ResourceQueue.IsPlayingResourceAnimations(), 600);
        window.Session.Step(20);
        window.Capture("daily-claim-claimed.png");
        // The reward was read before the claim, so a balance of 100 and a reward of 10 must give
        // exactly 110.
        Assert.Equal(diamonds + reward10.Value, Service.ResourceQueue.GetCurrentResourceAmount(ZoneTypeNames.Key.HardCurrency));
        Assert.False(tile.ClaimButton.Object.ActiveInHierarchy, "the claim still shows after the claim");
        Assert.Equal(MergeTwoDailyChallengeButtonView.DailyPriceFinished, tile.State);
        Assert.Empty(window.Errors);
    }
}
