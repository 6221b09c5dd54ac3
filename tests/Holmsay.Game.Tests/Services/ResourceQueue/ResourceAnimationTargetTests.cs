/*
 * Drives a ResourceAnimationTarget on a lone scene object by stepping a headless host frame by
 * frame. Target builds the component with its shake settings, a test triggers it, and Swell
 * samples the scale while the punch runs. The tests compare that peak with the resting scale, then
 * step on to check that the scale returns exactly.
 */
using System.Numerics;
using Game.Services.ResourceQueue;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;

namespace Holmsay.Game.Tests.Services.ResourceQueue;

/// <summary>A fly-in target alone: the scale punch of an arrival, at 60 frames a second.</summary>
[Collection(SpineCollection.Name)]
public sealed class ResourceAnimationTargetTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private ResourceAnimationTarget Target(Vector3 force, float time = 0.5f, bool onChildren = true)
    {
        var target = new SceneObject("Counter").AddComponent<ResourceAnimationTarget>();
        target.ShakeForce = force;
        target.ShakeFeedbackTime = time;
        target.DoShakeOnChildAnimations = onChildren;
        return target;
    }

    /// <summary>The largest scale over the next half second.</summary>
    private float Swell(ResourceAnimationTarget target)
    {
        // Sampling happens after each step, so the scale held before the first frame is not
        // counted.
        var most = 0f;
        for (var i = 0; i < 30; i++)
        {
            _host.Step();
            most = MathF.Max(most, target.Transform.LocalScale.X);
        }

        return most;
    }

    [Theory]
    [InlineData(0.3f, 0.5f, false, true, true)]
    [InlineData(0.3f, 0.5f, true, true, true)]
    [InlineData(0.3f, 0.5f, true, false, false)]
    [InlineData(0.3f, 0.5f, false, false, true)]
    [InlineData(0.000001f, 0.5f, false, true, false)]
    [InlineData(0.3f, 0f, false, true, false)]
    [InlineData(0.3f, -1f, false, true, false)]
    public void An_arrival_punches_the_scale_unless_the_force_or_time_is_nothing_or_a_child_may_not_shake(float force, float time, bool child, bool onChildren, bool punches)
    {
        var target = Target(new Vector3(force, force, 0), time, onChildren);

        target.OnFlyingResourceArrived(child);

        Assert.Equal(punches, Swell(target) > 1.05f);
        // With Swell's 30 frames this makes 60, one second, twice the default punch time.
        _host.StepFrames(30);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
    }

    [Fact]
    public void A_second_arrival_mid_punch_restarts_it_from_the_elements_own_scale()
    {
        var target = Target(new Vector3(0.3f, 0.3f, 0));
        target.Transform.LocalScale = new Vector3(2, 2, 1);

        target.OnFlyingResourceArrived(true);
        // Four frames are about 0.07 s of a 0.5 s punch, so the second trigger lands while the
        // scale is displaced.
        _host.StepFrames(4);
        Assert.NotEqual(2f, target.Transform.LocalScale.X);
        target.TriggerFeedback(true);
        Assert.True(Swell(target) > 2.05f);

        _host.StepFrames(30);
        // An exact 2 shows the restart kept the scale from before the first punch, not the
        // displaced one it interrupted.
        Assert.Equal(new Vector3(2, 2, 1), target.Transform.LocalScale);
    }
}
