/*
 * Drives the milestone HUD panel and the task list and compares what they show with the track's
 * numbers. A panel test sets the points before Initialize, which draws the first state, and where
 * it needs changes publishes events on the scene's hub, then reads the recorded bar calls, the
 * reward text or the fly-ins as game time passes. A list test hands Setup functions for the points
 * and the last seen count, draws with UpdateView and reads the rows, the scroll, the bar or the
 * preview.
 */
using Game.Views.UI.Events.Milestones;
using Game.Views.UI.Utils;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using TaskState = Game.Views.UI.Events.Milestones.AbstractMilestoneRewardTaskView.TaskState;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The milestone HUD panel and the task list over a track of cumulative tasks, on the simulation's own track arithmetic,
/// with 0.05 s of game time per frame (<see cref="MilestoneScene"/>).
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class MilestoneViewTests : IDisposable
{
    private readonly MilestoneScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The three tasks end at 10, 20 and 30, and both indices stop at the last one, 2. Without
    /// manual claims the current task follows the points, so 15 gives 1. With manual claims it
    /// follows the collected count: 25 points with none collected leave 0 current and 2 claimable,
    /// and the claim button shows.
    /// </summary>
    public static TheoryData<bool, int, int, int, int, bool> Statuses() => new()
    {
        // manual, progress, collected index → current, claimable, all completed
        { false, 0, 0, 0, 0, false },
        { false, 15, 0, 1, 1, false },
        { false, 30, 0, 2, 2, true },
        { true, 25, 0, 0, 2, false },
        { true, 25, 2, 2, 2, false },
        { true, 30, 3, 2, 2, true },
    };

    [Theory]
    [MemberData(nameof(Statuses))]
    public void TheStatusFollowsTheTrackAndTheClaimShowsExactlyWhileReachedTasksWaitForCollection(bool manual, int progress, int collected, int current, int claimable, bool all)
    {
        var hud = _scene.Hud(resourceTarget: false);
        hud.Progress = progress;
        hud.MilestoneIndex = collected;
        hud.Initialize(MilestoneScene.Points, MilestoneScene.Config(manual, 10, 20, 30));

        Assert.Equal((current, claimable, all), hud.EvaluateStatus(progress));
        Assert.Equal(current < claimable, hud.ClaimRewardsButton!.Transform.Parent!.Object.ActiveSelf);
        Assert.Equal("+" + (10 * (current + 1)), hud.RewardText!.Text);
    }

    [Fact]
    public void AGainAcrossATaskBoundaryCountsThroughThePreviousTasksEndAndSwitchesTheRewardLate()
    {
        var hud = _scene.Hud(resourceTarget: false);
        hud.Progress = 8;
        hud.Initialize(MilestoneScene.Points, MilestoneScene.Config(false, 10, 20, 30));
        // The first draw after creation starts the bar from empty.
        Assert.Equal([0f, 0.8f], hud.Bar.Calls.Select(c => c.Percentage));
        Assert.True(hud.Bar.Calls[0].Options == default, "set at once");
        Assert.Equal("+10", hud.RewardText!.Text);

        hud.Progress = 13;
        _scene.Spine.Hub.Publish(new ZoneMilestoneRewardProgressMadeEvent(MilestoneScene.Track, 0, 5, 13, 10, null));
        // Task 2 holds 3 of its 10: the text starts at 8 of the first task's 10 and counts on into the second.
        Assert.Equal(new TextUpdateOptions(0, 3, 10, 8, 10, true), hud.Bar.Calls[^1].Options);
        Assert.Equal("+10", hud.RewardText.Text);
        // The new reward is due 1.5 s after the event, so the text is read just before that, at
        // 1.45 s, and just after, at 1.55 s.
        _scene.Seconds(1.45);
        Assert.Equal("+10", hud.RewardText.Text);
        _scene.Seconds(0.1);
        Assert.Equal("+20", hud.RewardText.Text);

        // Progress inside a task switches nothing late.
        hud.Progress = 15;
        _scene.Spine.Hub.Publish(new ZoneMilestoneRewardProgressMadeEvent(MilestoneScene.Track, 1, 2, 15, 20, null));
        // Before this gain of 2 the points stood at 13, past the previous task's 10, so nothing of
        // that task is left to count. Inside task 2 the text runs from 13 − 10 = 3 to 15 − 10 = 5.
        Assert.Equal(new TextUpdateOptions(3, 5, 10, 13, 10, true), hud.Bar.Calls[^1].Options);
        // Another track's progress is not this panel's.
        var calls = hud.Bar.Calls.Count;
        _scene.Spine.Hub.Publish(new ZoneMilestoneRewardProgressMadeEvent(MilestoneScene.Points, 1, 2, 17, 20, null));
        Assert.Equal(calls, hud.Bar.Calls.Count);
    }

    [Fact]
    public void WithAResourceTargetEachLandingReplaysOneBufferedGainAndHidingDropsTheRest()
    {
        var hud = _scene.Hud(resourceTarget: true);
        hud.Initialize(MilestoneScene.Points, MilestoneScene.Config(false, 10, 20, 30));
        var calls = hud.Bar.Calls.Count;
        // The points already stand at 4 when both gains of 2 are published. A landing therefore
        // has to replay its own buffered event; drawing up to the present points would show a step
        // of 4.
        hud.Progress = 4;
        _scene.Spine.Hub.Publish(new ZoneMilestoneRewardProgressMadeEvent(MilestoneScene.Track, 0, 2, 2, 10, null));
        _scene.Spine.Hub.Publish(new ZoneMilestoneRewardProgressMadeEvent(MilestoneScene.Track, 0, 2, 4, 10, null));
        Assert.Equal((2, calls), (hud.BufferedEvents.Count, hud.Bar.Calls.Count));

        hud.ResourceAnimationTarget!.OnFlyingResourceArrivedAction!.Invoke();
        Assert.Equal((1, calls + 1), (hud.BufferedEvents.Count, hud.Bar.Calls.Count));
        Assert.Equal(2, hud.Bar.Calls[^1].Options.EndValue - hud.Bar.Calls[^1].Options.StartValue);

        hud.Object.SetActive(false);
        Assert.Empty(hud.BufferedEvents);
        Assert.Null(hud.ResourceAnimationTarget.OnFlyingResourceArrivedAction);
        // Shown and initialized again, it is registered once.
        hud.Object.SetActive(true);
        hud.Initialize(MilestoneScene.Points, MilestoneScene.Config(false, 10, 20, 30));
        // With two registrations a single landing would replay two buffered gains.
        Assert.Single(hud.ResourceAnimationTarget.OnFlyingResourceArrivedAction!.GetInvocationList());
    }

    [Fact]
    public void EveryCompletedTaskFliesItsRewardsAfterTheLootSequenceAndTheFillAndHidingCancelsOnlyTheLatest()
    {
        var hud = _scene.Hud(resourceTarget: false);
        hud.Initialize(MilestoneScene.Points, MilestoneScene.Config(false, 10, 20, 30));
        List<ZoneIntData> coins = [new(ZoneTypeNames.Key.SoftCurrency, 10)];
        _scene.Spine.Hub.Publish(new ZoneMilestoneRewardTaskCompletedEvent(MilestoneScene.Track, coins, default));
        var first = hud.DelayedTaskCompletionFeedback;
        _scene.Seconds(1.0);
        _scene.Spine.Hub.Publish(new ZoneMilestoneRewardTaskCompletedEvent(MilestoneScene.Track, coins, default));
        // A completion without rewards must not take over the held handle. If it did, hiding would
        // cancel that one and the second completion would still fly at 3 s, making two fly-ins at
        // the end.
        _scene.Spine.Hub.Publish(new ZoneMilestoneRewardTaskCompletedEvent(MilestoneScene.Track, [], default));
        var second = hud.DelayedTaskCompletionFeedback;
        Assert.True(first.IsValid() && second.IsValid() && first != second, "the second completion replaces the held handle");

        // Hidden while both wait: the held (second) one is cancelled, the replaced first one still flies at 2 s.
        hud.Object.SetActive(false);
        Assert.False(hud.DelayedTaskCompletionFeedback.IsValid());
        // This reaches 1.95 s after the first event, just short of its flight. The last wait below
        // ends at 4.05 s, well past the 3 s at which the cancelled one was due.
        _scene.Seconds(0.95);
        Assert.Equal(0, _scene.FlyIns);
        // 1.5 s of loot sequence and 0.5 s of fill after each event.
        _scene.Seconds(0.1);
        Assert.Equal(1, _scene.FlyIns);
        _scene.Seconds(2);
        Assert.Equal(1, _scene.FlyIns);
    }

    [Fact]
    public void AllTasksCompletedAtInitializeJumpsTheFinishedLookAndIgnoresLaterProgress()
    {
        var hud = _scene.Hud(resourceTarget: false);
        // Initialize is what puts this animation to its end, so it has to be assigned before. No
        // frame is stepped in between, so the full scale read below cannot come from playing it.
        hud.AllRewardsFinishedAnimation = global::Game.Views.UI.Events.EventScreenWidgets.PopIn(hud.RewardIcon!.RectTransform, 0.3f);
        hud.Progress = 30;
        hud.Initialize(MilestoneScene.Points, MilestoneScene.Config(false, 10, 20, 30));
        // Jumped to its end pose, not played from its start.
        Assert.Equal(1f, hud.RewardIcon.RectTransform.LocalScale.X);
        var calls = hud.Bar.Calls.Count;
        _scene.Spine.Hub.Publish(new ZoneMilestoneRewardProgressMadeEvent(MilestoneScene.Track, 2, 2, 32, 30, null));
        Assert.Equal(calls, hud.Bar.Calls.Count);
        hud.OpenPanelButton!.OnClick.Invoke();
        hud.ClaimRewardsButton!.OnClick.Invoke();
        Assert.Equal(2, hud.Clicks);
    }

    [Fact]
    public void TasksCompletedSinceLastSeenUnlockLowestFirstAtHalfASecondThenEveryHalfSecondWithTheBarGrowing()
    {
        var list = _scene.List(reverse: false);
        // Eight tasks at 10, 20, … 80; 55 points: task 5 is current; the player last saw 2 completed.
        list.Setup(MilestoneScene.Config(false, 10, 20, 30, 40, 50, 60, 70, 80), () => 55, () => 2);
        // Tasks 3, 4 and 5 are reached but stay locked in this draw, because their unlocking is
        // still to be shown. The scroll's ends are a task number less one, over 8 − 4: (2 − 1) / 4
        // = 0.25 for the last seen task and (5 − 1) / 4 = 1 for the current one.
        list.UpdateView();
        Assert.Equal(["8 Locked", "7 Locked", "6 Locked", "5 Locked", "4 Locked", "3 Locked", "2 Completed", "1 Completed"], Rows(list));
        // The list scrolls from task 5 to task 8 of a divisor of 4.
        Assert.Equal((0.25f, 1f, 0f), list.Scroll);

        var unlocked = new List<(int Task, double At)>();
        for (var t = 0.05; t < 2.0; t += 0.05)
        {
            _scene.Step();
            // Tasks 1 and 2 are completed from the start and are left out by number. Each other
            // task is noted only on the first frame that finds it completed, so its entry holds
            // the time of the unlock.
            foreach (var row in list.SpawnedTasks.Where(r => r.State == TaskState.Completed && r.RewardNumber > 2 && unlocked.All(u => u.Task != r.RewardNumber)))
            {
                unlocked.Add((row.RewardNumber, Math.Round(t, 2)));
            }
        }

        Assert.Equal([(3, 0.5), (4, 1.0), (5, 1.5)], unlocked);
        // The bar ends at the current task, less one, over the count: (5 − 1) / 8.
        Assert.Equal(4f / 8, list.ProgressBar!.LocalScale.Y);
    }

    [Theory]
    [InlineData(8, 35, false, 0.5f, 0.5f)]
    [InlineData(3, 15, false, 0f, 0f)]
    [InlineData(8, 45, true, 0.25f, 0.25f)]
    [InlineData(8, 0, false, -0.25f, -0.25f)]
    public void WithNothingNewTheListJumpsToTheCurrentTaskOverADivisorOfTheCountLessFourAtLeastOne(int count, int progress, bool reverse, float from, float to)
    {
        var list = _scene.List(reverse);
        // The last seen count equals the reached count, so no unlocking is pending.
        list.Setup(MilestoneScene.Config(false, Enumerable.Range(1, count).Select(i => i * 10).ToArray()), () => progress, () => progress / 10);
        list.UpdateView();

        // Equal ends and a time at the full duration mean the scroll is already finished. 35
        // points give (3 − 1) / 4 = 0.5, and 45 points reversed give 1 − 3 / 4 = 0.25. No points
        // give −1 / 4, which is not raised to 0. With three tasks the divisor is held at 1.
        Assert.Equal((from, to, list.ScrollToTaskDurationInSecs), list.Scroll);
        // Unlike the scroll, the bar does not go below 0 when no task is reached.
        Assert.Equal(Math.Max((progress / 10) - 1, 0) / (float)count, list.ProgressBar!.LocalScale.Y);
    }

    [Theory]
    [InlineData(0.25f, false, 4)]
    [InlineData(0.75f, false, 5)]
    [InlineData(0.25f, true, 5)]
    [InlineData(0.1f, false, 4)]
    public void ThePreviewShowsTheNextUnreachedPrimeTaskAfterTheFourInSightRoundingHalvesToEven(float scroll, bool reverse, int expected)
    {
        // The search starts four past the rounded index. At 0.25 that is 0 + 4, the prime reward
        // itself; at 0.75 it is 2 + 4 = 6, beyond the last index, so the last task, 5, is shown.
        var list = _scene.List(reverse);
        var config = MilestoneScene.Config(false, 10, 20, 30, 40, 50, 60);
        // Task 4 (index 4) a prime reward; the last the grand prize.
        config.Tasks![4] = config.Tasks[4] with { RewardCategory = TaskRewardCategory.PrimeReward };
        config.Tasks[5] = config.Tasks[5] with { RewardCategory = TaskRewardCategory.GrandPrize };
        list.Setup(config, () => 0, () => 0);
        list.UpdateView();

        // 6 tasks: the index is the position times 2; 0.5 rounds to 0, 1.5 to 2 (0.25 reversed is 0.75).
        list.UpdatePrimeReward(scroll);
        Assert.Equal(expected, list.PrimeTaskIndex);
        Assert.Equal(expected + 1, list.PrimeTask!.RewardNumber);
    }

    [Fact]
    public void ATrackWithoutTasksLaysOutNothing()
    {
        var list = _scene.List(reverse: false);
        list.Setup(new ZoneMilestoneRewardConfig { ZoneType = MilestoneScene.Track, Tasks = [] }, () => 0, () => 0);
        list.UpdateView();
        _scene.Host.StepFrames(3);
        Assert.Empty(list.SpawnedTasks);
        // A time of −1 shows that no scroll was started, whereas a started one counts from 0.
        Assert.Equal(-1, list.Scroll.Time);
        Assert.Empty(_scene.Spine.Logged);
    }

    private static List<string> Rows(MilestoneRewardsScreenTaskListView list) => list.SpawnedTasks.Select(r => r.RewardNumber + " " + r.State).ToList();
}
