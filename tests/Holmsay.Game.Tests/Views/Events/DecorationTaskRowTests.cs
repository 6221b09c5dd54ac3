using Game.Views.UI.Events.DecorationEvent;
using Game.Views.UI.Events.StageEventTasks;
using Holmsay.Game.Tests.Services;
using static Game.Views.UI.Events.Milestones.AbstractMilestoneRewardTaskView;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>The decoration task row's states on its template: where its lock and its checkmark stand, and which of them plays.</summary>
[Collection(SpineCollection.Name)]
public sealed class DecorationTaskRowTests : IDisposable
{
    private readonly MilestoneScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>Poses as "start", "end" or "playing"; every row starts from the opposite of the pose it is set to.</summary>
    [Theory]
    [InlineData(TaskState.Locked, true, true, "start", "start")]
    [InlineData(TaskState.Locked, false, true, "start", "start")]
    [InlineData(TaskState.Unlocked, true, false, "end", "start")]
    [InlineData(TaskState.Unlocked, false, false, "playing", "start")]
    [InlineData(TaskState.Completed, true, false, "end", "end")]
    [InlineData(TaskState.Completed, false, false, "end", "playing")]
    public void EachStateSetsTheLockAndTheCheckmark(TaskState state, bool instantly, bool fromEnd, string lockPose, string checkPose)
    {
        var row = Row();
        row.LockAnimation!.Rewind(fromEnd);
        row.ShowCheckMarkAnimation!.Rewind(!fromEnd || state != TaskState.Completed);

        row.SetState(state, instantly);

        Assert.Equal(state, row.State);
        Assert.Equal((lockPose, checkPose), (Pose(row.LockAnimation), Pose(row.ShowCheckMarkAnimation)));
        _scene.Seconds(1);
        Assert.Equal((lockPose == "start" ? "start" : "end", checkPose == "start" ? "start" : "end"), (Pose(row.LockAnimation), Pose(row.ShowCheckMarkAnimation)));
    }

    [Fact]
    public void AStateOutsideTheThreeFailsNamingState()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Row().SetState((TaskState)3, true));
        Assert.Equal("state", error.ParamName);
    }

    private DecorationEventMilestoneRewardTaskView Row()
    {
        var row = StageEventTaskScreenTemplates.BuildDecorationTaskRow(_scene.Canvas);
        row.Object.SetActive(true);
        return row;
    }

    /// <summary>Read off the animated scale, as the player sees it; "playing" while it runs.</summary>
    public static string Pose(global::Game.Views.UI.Utils.SimpleUiAnimation animation)
    {
        var scale = animation.Target!.LocalScale.X;
        return animation.Playing ? "playing"
            : MathF.Abs(scale - animation.StartScaleX) < 1e-3f ? "start"
            : MathF.Abs(scale - animation.ScaleX) < 1e-3f ? "end"
            : "between " + scale;
    }
}
