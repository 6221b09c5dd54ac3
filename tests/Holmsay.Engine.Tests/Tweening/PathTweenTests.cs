using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Tweening;

namespace Holmsay.Engine.Tests.Tweening;

public sealed class PathTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.25f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_path_move_shares_its_time_by_segment_length_and_ends_on_the_last_point()
    {
        var o = new SceneObject("thrown");
        // Segments of 10 and 30: a quarter of the time reaches the corner.
        Vector3[] path = [new(0, 0, 0), new(10, 0, 0), new(10, 30, 0)];
        var tween = o.Transform.TweenPath(path, 1).SetEase(Ease.Linear);

        _host.Step();
        Assert.Equal(new Vector3(10, 0, 0), o.Transform.Position);
        _host.Step();
        Assert.Equal(new Vector3(10, 10, 0), o.Transform.Position);
        _host.StepFrames(2);
        Assert.Equal(new Vector3(10, 30, 0), o.Transform.Position);
        Assert.True(tween.IsComplete);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(2f, 10f)]
    public void Points_along_a_path_clamp_their_progress(float progress, float x)
    {
        Assert.Equal(new Vector3(x, 0, 0), PathTweens.PointAt([Vector3.Zero, new Vector3(10, 0, 0)], progress));
    }

    [Fact]
    public void A_path_of_one_point_holds_there_and_an_empty_one_is_refused()
    {
        var o = new SceneObject("still");
        o.Transform.TweenPath([new Vector3(3, 4, 0)], 0.5f);
        _host.StepFrames(3);
        Assert.Equal(new Vector3(3, 4, 0), o.Transform.Position);
        Assert.Throws<ArgumentException>(() => o.Transform.TweenPath([], 1));
    }
}
