/*
 * Checks the milestone path view's layout, its timed walk through newly reached tasks, the
 * character's turns and the grand prize preview. Path builds the view, and the view reads the
 * points through a function over _progress, so a test can raise them later. Run steps game time
 * and notes in _journal when each stop's collect look starts, while the arrival callback adds its
 * own entries, both stamped from _time. AssertWalk compares that journal with the expected steps,
 * so a test that expects a second walk has to clear the journal and the clock first.
 */
using System.Globalization;
using Game.Views.UI.Events.MilestoneReward;
using Game.Views.UI.Events.Milestones;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Config.MilestoneReward;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The path layout of the milestone task area (<see cref="MilestoneRewardsScreenTaskTopDownView"/>) built from its template, over
/// eight tasks at 10, 20, … 80 points, with 0.05 s of game time per frame (<see cref="MilestoneScene"/>).
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class MilestoneTaskPathTests : IDisposable
{
    /// <summary>
    /// Cumulative ends ten points apart, so the reached count is the points divided by ten, rounded
    /// down: 35 points reach 3 tasks.
    /// </summary>
    private static readonly int[] EightTasks = [10, 20, 30, 40, 50, 60, 70, 80];

    private readonly MilestoneScene _scene = new();
    private readonly List<(string What, double At)> _journal = [];
    private double _time;
    private int _progress;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void WithNothingNewTheCharacterStandsAtTheCurrentTaskIdleAndTheReachedStopsShowCollected()
    {
        var path = Path(35, lastSeen: 3);
        Assert.Equal(8, path.SpawnedTasks.Count);
        Assert.False(path.IsWalking);
        Assert.Equal(CharacterAt(3f / 8, path), path.CharacterRoot!.LocalPosition);
        Assert.Equal(MilestoneRewardsScreenTaskTopDownView.IdleState, path.CharacterAnimatorLight!.AnimationState);
        Assert.Equal([true, true, true, false, false, false, false, false], path.SpawnedTasks.Select(Collected));
        // Clamped only while it centred: the content stays inside the scroll range and the asset's movement comes back.
        Assert.Equal(MovementType.Elastic, path.ScrollRect!.MovementType);
        Assert.InRange(path.ScrollRect.VerticalNormalizedPosition, 0, 1);
        // Stop i sits on road point i + 1.
        Assert.Equal(CharacterAt(1f / 8, path), path.SpawnedTasks[0].RectTransform().LocalPosition);
    }

    /// <summary>
    /// At 55 points five tasks are reached and two were seen, which leaves 3, 4 and 5 to walk. The
    /// arrivals fall at 0.5 + 1.5 = 2.0, then 3.5 and 5.0 s, and each collect look starts as the
    /// character sets off for that stop.
    /// </summary>
    [Fact]
    public void ThreeNewTasksWaitHalfASecondThenWalkOneAndAHalfSecondsEachCollectingEveryStopAndReportingItsNumber()
    {
        var path = Path(55, lastSeen: 2);
        Assert.True(path.IsWalking);
        Assert.Equal(CharacterAt(2f / 8, path), path.CharacterRoot!.LocalPosition);
        // The new stops keep their open look for the walk.
        Assert.Equal([true, true, false, false, false, false, false, false], path.SpawnedTasks.Select(Collected));
        Assert.Equal(MovementType.Clamped, path.ScrollRect!.MovementType);

        Run(path, 6);
        AssertWalk("collect 3 at 0.50", "arrived 3 at 2.00", "collect 4 at 2.00", "arrived 4 at 3.50", "collect 5 at 3.50", "arrived 5 at 5.00");
        Assert.False(path.IsWalking);
        Assert.Equal(CharacterAt(5f / 8, path), path.CharacterRoot.LocalPosition);
        Assert.Equal(MilestoneRewardsScreenTaskTopDownView.IdleState, path.CharacterAnimatorLight!.AnimationState);
        Assert.Equal(MovementType.Elastic, path.ScrollRect.MovementType);
        Assert.Equal([true, true, true, true, true, false, false, false], path.SpawnedTasks.Select(Collected));
    }

    /// <summary>
    /// At first only task 3 is new and the walk would end at 2.0 s. The draw at 1 s comes while it
    /// is under way, so tasks 4 and 5 have to join it; another walk would add entries or shift the
    /// times.
    /// </summary>
    [Fact]
    public void ProgressMadeDuringTheWalkExtendsItAndASecondDrawStartsNoOtherWalk()
    {
        var path = Path(35, lastSeen: 2);
        Run(path, 1);
        Assert.Equal(MilestoneRewardsScreenTaskTopDownView.MovingState, path.CharacterAnimatorLight!.AnimationState);
        _progress = 55;
        path.UpdateView();
        Run(path, 5);
        AssertWalk("collect 3 at 0.50", "arrived 3 at 2.00", "collect 4 at 2.00", "arrived 4 at 3.50", "collect 5 at 3.50", "arrived 5 at 5.00");
    }

    /// <summary>
    /// 2.5 s falls between the arrivals at tasks 3 and 4, so the hidden view must not report 4 in
    /// the 3 s that follow. The last seen number is still 2, so the later walk repeats task 3 too.
    /// </summary>
    [Fact]
    public void HidingStopsTheWalkAndTheNextDrawWalksAgainFromTheLastSeenTask()
    {
        var path = Path(55, lastSeen: 2);
        Run(path, 2.5);
        path.Object.SetActive(false);
        Assert.False(path.IsWalking);
        Run(path, 3);
        AssertWalk("collect 3 at 0.50", "arrived 3 at 2.00", "collect 4 at 2.00");

        _journal.Clear();
        _time = 0;
        path.Object.SetActive(true);
        path.UpdateView();
        Run(path, 6);
        AssertWalk("collect 3 at 0.50", "arrived 3 at 2.00", "collect 4 at 2.00", "arrived 4 at 3.50", "collect 5 at 3.50", "arrived 5 at 5.00");
    }

    [Fact]
    public void TheCharacterTurnsOnlyWhereItsDirectionAlongThePathChanges()
    {
        // The road is changed before Setup, hence no build here, so the layout is made on these
        // points: the start and one stop for each of three tasks.
        var path = Path(0, lastSeen: 0, build: false);
        // Straight segments: left, left again, then right; the walk covers all three.
        path.CharacterPath!.Linear = true;
        path.CharacterPath.Points = [.. new[] { 0.6f, 0.4f, 0.2f, 0.8f }.Select((x, i) => new BezierPoint(default, new System.Numerics.Vector2(x, 0.1f + (0.25f * i)), default, default))];
        path.Setup(MilestoneScene.Config(false, 10, 20, 30), () => _progress, () => 0);
        _progress = 30;
        path.UpdateView();
        var turns = new List<string>();
        for (var t = 0.0; t < 5.5; t += 0.05)
        {
            _scene.Step();
            foreach (var trigger in new[] { "turn_left", "turn_right" })
            {
                if (path.CharacterAnimator!.GetBool(trigger))
                {
                    turns.Add(trigger + " at " + Math.Round(t, 2).ToString(CultureInfo.InvariantCulture));
                    // A trigger left set would be listed again on the next frame and spoil the
                    // count of two.
                    path.CharacterAnimator.ResetTrigger(trigger);
                }
            }
        }

        // The first turn is set while the walk is placed, before the first frame; the last segment turns right once.
        Assert.Equal(2, turns.Count);
        Assert.StartsWith("turn_left at 0", turns[0], StringComparison.Ordinal);
        // The third segment starts at 0.5 + 2 × 1.5 = 3.5 s; matching only the whole second leaves
        // room for late frames.
        Assert.StartsWith("turn_right at 3.", turns[1], StringComparison.Ordinal);
        Assert.False(path.CharacterFacingLeft);
    }

    /// <summary>Index = (8 − 4) × position, halves to even; the first open grand prize from four further on, else the last task.</summary>
    [Theory]
    [InlineData(0.125f, 0, 5)]
    [InlineData(0.3f, 0, 5)]
    [InlineData(0.375f, 0, 7)]
    [InlineData(0.625f, 0, 7)]
    [InlineData(0.125f, 60, 7)]
    public void ThePreviewShowsTheNextOpenGrandPrizeOutOfSight(float scroll, int progress, int expected)
    {
        // At 0.125 the index 0.5 rounds to 0, and the search from 4 finds the grand prize at 5. At
        // 0.375 the index 1.5 rounds to 2, and the search from 6 finds none, so the last task, 7,
        // shows. With 60 points the task at index 5 is reached and no longer open.
        var config = MilestoneScene.Config(false, EightTasks);
        config.Tasks![5] = config.Tasks[5] with { RewardCategory = TaskRewardCategory.GrandPrize };
        config.Tasks[3] = config.Tasks[3] with { RewardCategory = TaskRewardCategory.PrimeReward };
        var path = Path(progress, progress / 10, config: config);
        path.UpdateGrandPrizeReward(scroll);
        Assert.Equal(expected, path.PrimeTaskIndex);
        Assert.Equal((expected + 1).ToString(CultureInfo.InvariantCulture), path.PrimeTask!.NumberText!.Text);
    }

    [Fact]
    public void ATrackWithoutTasksLaysOutNothingAndAViewWithoutItsRoadSaysWhatIsMissing()
    {
        var path = Path(0, 0, config: new ZoneMilestoneRewardConfig { ZoneType = MilestoneScene.Track, Tasks = [] });
        _scene.Host.StepFrames(3);
        Assert.Empty(path.SpawnedTasks);
        Assert.False(path.IsWalking);
        Assert.Empty(_scene.Spine.Logged);

        path.CharacterPath = null;
        var error = Assert.Throws<InvalidOperationException>(path.UpdateView);
        Assert.Contains("path", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rules and the arrival callback are set before the first draw, since that draw may
    /// already start a walk. The view follows later changes of _progress, while lastSeen stays as
    /// passed in.
    /// </summary>
    private MilestoneRewardsScreenTaskTopDownView Path(int progress, int lastSeen, ZoneMilestoneRewardConfig? config = null, bool build = true)
    {
        _progress = progress;
        var path = MilestoneRewardsScreenTaskTopDownTemplate.Build(_scene.Canvas, new System.Numerics.Vector2(900, 1400), 8);
        path.MilestoneRules = _scene.Rules;
        path.OnCharacterArrivedAtTask = task => _journal.Add(Entry("arrived", task));
        if (build)
        {
            path.Setup(config ?? MilestoneScene.Config(false, EightTasks), () => _progress, () => lastSeen);
            path.UpdateView();
        }

        return path;
    }

    /// <summary>
    /// Turns each change of a stop from not playing to playing into one collect entry. An arrival
    /// raised during a step is stamped before _time moves on, a collect after it, so their stamps
    /// can differ by a frame.
    /// </summary>
    private void Run(MilestoneRewardsScreenTaskTopDownView path, double seconds)
    {
        // Starting from the present looks keeps one still playing from an earlier call from being
        // noted twice.
        var playing = path.SpawnedTasks.Select(Playing).ToArray();
        // The small margin keeps rounding in the summed 0.05 from adding a frame: one second is 20
        // frames.
        for (var t = 0.0; t < seconds - 1e-6; t += 0.05)
        {
            _scene.Step();
            _time += 0.05;
            for (var i = 0; i < path.SpawnedTasks.Count; i++)
            {
                var now = Playing(path.SpawnedTasks[i]);
                if (now && !playing[i])
                {
                    _journal.Add(Entry("collect", i + 1));
                }

                playing[i] = now;
            }
        }
    }

    private (string, double) Entry(string what, int task) => (what + " " + task.ToString(CultureInfo.InvariantCulture), _time);

    /// <summary>
    /// The walk's steps in order, each at its time: a wait or a walk ends on the frame after its time is used up, and the collect
    /// look reports playing a frame after it starts, so each stop may come up to a frame later than the one before.
    /// </summary>
    private void AssertWalk(params string[] expected)
    {
        Assert.Equal(expected.Select(e => e.Split(" at ")[0]), _journal.Select(j => j.What));
        for (var i = 0; i < expected.Length; i++)
        {
            var at = double.Parse(expected[i].Split(" at ")[1], CultureInfo.InvariantCulture);
            // The whole-number division gives both entries of a stop the same limit: 0.102 s late
            // for entries 0 and 1, 0.153 s for 2 and 3, 0.204 s for 4 and 5.
            Assert.InRange(_journal[i].At, at - 0.001, at + (0.051 * ((i / 2) + 2)));
        }
    }

    private static bool Playing(MilestoneRewardItemTopDownView stop) =>
        stop.SmallReward.CollectedAnimation!.Playing;

    private static bool Collected(MilestoneRewardItemTopDownView stop) =>
        stop.SmallReward.CollectedAnimation!.Target!.LocalScale.X > 0.99f;

    /// <summary>
    /// The parameter runs over the whole road, so with eight tasks k / 8 is the stop of task k and
    /// 0 is the start.
    /// </summary>
    private static System.Numerics.Vector3 CharacterAt(float t, MilestoneRewardsScreenTaskTopDownView path) =>
        UiBezierCurve.LocalToWorld(path.CharacterPath!.ComputePointOnCurve(t), path.CharacterPath.Object.RectTransform().Rect);
}
