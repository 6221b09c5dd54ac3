/*
 * Checks the rotation, angle, damping and noise helpers, with angles in degrees and tolerances for
 * float rounding. Rotations are mostly judged by where they carry a unit axis or by the angle
 * between them, because a quaternion and its negation describe the same turn. The damping tests
 * feed position and velocity back in step by step, as a frame loop would. No state is shared
 * between tests.
 */
using System.Numerics;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Tests.Mathematics;

public sealed class RotationTests
{
    /// <summary>
    /// The signed column is the positive one less 360 wherever that exceeds 180: 355 becomes −5 and
    /// 200 becomes −160. 180 itself stays, since that range includes its upper end, and −180 is
    /// reported as 180 in both.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerRows => new()
    {
        // given, in 0…360, in (−180, 180]
        { new(0, 0, 0), new(0, 0, 0), new(0, 0, 0) },
        { new(30, 45, 60), new(30, 45, 60), new(30, 45, 60) },
        { new(-30, 0, 0), new(330, 0, 0), new(-30, 0, 0) },
        { new(0, -90, 0), new(0, 270, 0), new(0, -90, 0) },
        { new(0, 180, 0), new(0, 180, 0), new(0, 180, 0) },
        { new(0, -180, 0), new(0, 180, 0), new(0, 180, 0) },
        { new(10, 370, -5), new(10, 10, 355), new(10, 10, -5) },
        { new(0, 0, 200), new(0, 0, 200), new(0, 0, -160) },
        // Looking straight down keeps the turn in yaw.
        { new(90, 30, 0), new(90, 30, 0), new(90, 30, 0) },
    };

    [Theory]
    [MemberData(nameof(EulerRows))]
    public void EulerAnglesComeBackInBothRanges(Vector3 given, Vector3 positive, Vector3 signed)
    {
        var q = Rotations.Euler(given);
        AssertClose(positive, Rotations.ToEuler(q), 0.02f);
        AssertClose(signed, Rotations.ToSignedEuler(q), 0.02f);
        // Turning the angles back into a quaternion shows that the returned triple describes the
        // same rotation, not just the listed numbers.
        Assert.True(Rotations.Angle(q, Rotations.Euler(Rotations.ToEuler(q))) < 0.05f);
    }

    [Fact]
    public void TheFrameIsLeftHandedWithYawClockwiseFromAbove()
    {
        // Yaw 90 carries forward (+z) to +x, a clockwise quarter turn seen from above; AngleAxis
        // about +y must turn the same way.
        AssertClose(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, 90, 0)), 1e-5f);
        AssertClose(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotations.AngleAxis(90, Vector3.UnitY)), 1e-5f);
        // Pitching down by a positive x angle points forward at the ground.
        AssertClose(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(90, 0, 0)), 1e-5f);
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(1, -2, 3)]
    [InlineData(0, -1, 0)] // straight down, along up
    public void LookRotationPointsForwardAtTheDirectionWithUpKeptUp(float x, float y, float z)
    {
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        var q = Rotations.LookRotation(dir);
        AssertClose(dir, Vector3.Transform(Vector3.UnitZ, q), 1e-5f);
        var up = Vector3.Transform(Vector3.UnitY, q);
        // Up stays perpendicular to forward. When forward is vertical, up therefore lies level
        // with y near 0, and its sign says nothing, so that row skips the check.
        if (MathF.Abs(dir.Y) < 0.99f) Assert.True(up.Y > 0, $"up {up}");
        // A zero vector names no direction; the answer is exactly the identity, not NaN from a
        // division by zero length.
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero));
    }

    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0)]
    [InlineData(0, 0, 1, 0, 0, -1)] // opposite
    [InlineData(1, 1, 0, 1, 1, 0)] // same
    [InlineData(2, 0, 1, -1, 3, 0.5f)]
    public void FromToRotationTurnsOneDirectionIntoTheOther(float ax, float ay, float az, float bx, float by, float bz)
    {
        // The first vector keeps its own length, so rows such as (2, 0, 1) show that it need not
        // be a unit vector. For the opposite pair the cross product is zero and gives no axis; any
        // perpendicular axis satisfies the check.
        var a = new Vector3(ax, ay, az);
        var b = Vector3.Normalize(new Vector3(bx, by, bz));
        AssertClose(b, Vector3.Normalize(Vector3.Transform(a, Rotations.FromToRotation(a, b))), 1e-4f);
    }

    [Fact]
    public void AngleBetweenRotationsIsZeroWhenNearlyEqualAndIgnoresTheSign()
    {
        var q = Rotations.Euler(0, 40, 0);
        Assert.Equal(40f, Rotations.Angle(Quaternion.Identity, q), 3);
        // Negating q flips the sign of the dot product with the identity. Without allowing for
        // that, the angle would come out as 360 − 40 = 320.
        Assert.Equal(40f, Rotations.Angle(Quaternion.Identity, Quaternion.Negate(q)), 3);
        // No precision is given here: a difference of 0.05° falls under the helper's cut-off and
        // must yield exactly 0.
        Assert.Equal(0f, Rotations.Angle(q, Rotations.Euler(0, 40.05f, 0)));
        Assert.Equal(180f, Rotations.Angle(Quaternion.Identity, Rotations.Euler(0, 180, 0)), 2);
    }

    [Fact]
    public void RotateTowardsStepsByTheLimitAndLandsOnTheTarget()
    {
        var to = Rotations.Euler(0, 90, 0);
        // With 90° to go, a limit of 30 covers a third of the way. A limit of 200 reaches past the
        // end, so the target comes back unchanged, compared component by component.
        Assert.Equal(30f, Rotations.Angle(Quaternion.Identity, Rotations.RotateTowards(Quaternion.Identity, to, 30)), 2);
        Assert.Equal(to, Rotations.RotateTowards(Quaternion.Identity, to, 200));
    }

    [Fact]
    public void SmoothDampOfAVectorArrivesWithoutOvershootAndRespectsTheSpeedLimit()
    {
        var pos = Vector3.Zero;
        var velocity = Vector3.Zero;
        var target = new Vector3(10, 0, 0);
        var maxStep = 0f;
        // 600 steps of 1/60 s make 10 s against a smoothing time of 0.3 s, ample time to settle.
        // The velocity must be the same variable throughout, because SmoothDamp keeps its motion
        // there between calls.
        for (var i = 0; i < 600; i++)
        {
            var next = MathUtil.SmoothDamp(pos, target, ref velocity, 0.3f, 1 / 60f, maxSpeed: 20);
            Assert.True(next.X <= target.X + 1e-4f, $"overshot to {next}");
            maxStep = MathF.Max(maxStep, next.X - pos.X);
            pos = next;
        }
        Assert.True(Vector3.Distance(pos, target) < 1e-3f, $"ended at {pos}");
        // At 20 units per second one step may cover at most 20 / 60 = 0.333.
        Assert.True(maxStep <= 20 / 60f + 1e-4f, $"step {maxStep}");
    }

    /// <summary>
    /// The difference is brought into a half turn either way: 10 − 350 = −340, plus 360 gives 20. A
    /// whole turn (90 to 450) counts as 0, and the tie at 180 goes to −180.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, -180)]
    [InlineData(90, 450, 0)]
    public void DeltaAngleTakesTheShortWay(float from, float to, float expected) => Assert.Equal(expected, MathUtil.DeltaAngle(from, to), 3);

    [Fact]
    public void SmoothDampAngleTurnsTheShortWayRound()
    {
        var angle = 350f;
        var velocity = 0f;
        // The angle climbs from 350 to 370, the equivalent of 10 nearest to the start, and is not
        // wrapped back to 10. Callers that need a fixed range must wrap it themselves.
        for (var i = 0; i < 300; i++) angle = MathUtil.SmoothDampAngle(angle, 10, ref velocity, 0.2f, 1 / 60f);
        Assert.Equal(370f, angle, 1);
        Assert.True(velocity >= 0);
    }

    [Fact]
    public void PerlinNoiseIsSmoothRepeatableAndWithinRange()
    {
        // Gradient noise vanishes at whole coordinates, which maps to the middle of the 0…1 range.
        Assert.Equal(0.5f, PerlinNoise.Sample(3, 7));
        Assert.Equal(PerlinNoise.Sample(1.3f, 2.7f), PerlinNoise.Sample(1.3f, 2.7f));
        // 257.3 is 1.3 + 256, so the pattern repeats every 256 units along x. Three decimals are
        // compared because the larger float keeps fewer digits of the fraction.
        Assert.Equal(PerlinNoise.Sample(1.3f, 2.7f), PerlinNoise.Sample(257.3f, 2.7f), 3);
        // Min and max start at the opposite ends of the range so that the first sample replaces
        // them; prev holds the sample for i = 0.
        float min = 1, max = 0, jump = 0, prev = PerlinNoise.Sample(0, 0.37f);
        for (var i = 1; i < 4000; i++)
        {
            var v = PerlinNoise.Sample(i * 0.01f, 0.37f + i * 0.003f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
            jump = MathF.Max(jump, MathF.Abs(v - prev));
            prev = v;
        }
        // The spread of 0.4 rules out a nearly constant function, which would pass the range and
        // jump checks.
        Assert.True(min >= 0 && max <= 1 && max - min > 0.4f, $"range {min}…{max}");
        Assert.True(jump < 0.05f, $"jump {jump}");
    }

    /// <summary>
    /// Compares the length of the difference, so errors on several axes add up. A NaN component
    /// fails, since a comparison with NaN is false.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
