/*
 * Plays path tweens in a headless host whose frames last 0.25 s, so a one-second move takes four
 * steps, and checks where the transform stands after chosen frames. Straight paths are tested both
 * as running tweens and through PathTweens.PointAt. Curved ones are first examined as the samples
 * of PathTweens.CatmullRomPoints, then played in the local space of a child object.
 */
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
        // Half the time covers 20 of the 40 units: the 10 to the corner and 10 more up the second
        // segment.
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
        // The tween lasts two frames; the third shows that the position stays after it has ended.
        _host.StepFrames(3);
        Assert.Equal(new Vector3(3, 4, 0), o.Transform.Position);
        Assert.Throws<ArgumentException>(() => o.Transform.TweenPath([], 1));
    }

    [Fact]
    public void A_catmull_rom_hop_passes_through_its_raised_midpoint_and_lands_on_its_end()
    {
        var parent = new SceneObject("lane");
        parent.Transform.Position = new Vector3(100, 100, 0);
        var o = new SceneObject("character");
        o.SetParent(parent, keepWorldPose: false);
        Vector3[] hop = [new(0, 0, 0), new(10, 70, 0), new(20, 0, 0)];
        var samples = PathTweens.CatmullRomPoints(hop, 10);

        // Both ends and the middle point lie on the curve; between them it bulges above the straight line.
        Assert.Equal(21, samples.Length);
        // Ten samples for each of the two segments plus the closing point make 21, so index 10 is
        // the middle point.
        Assert.Equal((hop[0], hop[1], hop[2]), (samples[0], samples[10], samples[20]));
        // The chord from (0, 0) to (10, 70) is y = 7x; the small margin allows for rounding.
        Assert.All(samples[1..10], p => Assert.True(p.Y > p.X * 7 - 1e-3f, "below the chord at " + p));

        var tween = o.Transform.TweenLocalCatmullRomPath(hop, 1).SetEase(Ease.Linear);
        _host.StepFrames(2);
        // Half the time is half the length of this symmetric hop, so the character is near its
        // peak at 70.
        Assert.InRange(o.Transform.LocalPosition.Y, 60f, 70.01f);
        _host.StepFrames(2);
        Assert.Equal(hop[2], o.Transform.LocalPosition);
        // The path is in the parent's space: (20, 0) from a parent at (100, 100) gives (120, 100).
        Assert.Equal(new Vector3(120, 100, 0), o.Transform.Position);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_catmull_rom_path_of_one_point_holds_and_a_bad_resolution_or_empty_path_is_refused()
    {
        Assert.Equal([new Vector3(1, 2, 3)], PathTweens.CatmullRomPoints([new Vector3(1, 2, 3)], 10));
        Assert.Throws<ArgumentException>(() => PathTweens.CatmullRomPoints([], 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => PathTweens.CatmullRomPoints([Vector3.Zero, Vector3.One], 0));
    }
}
