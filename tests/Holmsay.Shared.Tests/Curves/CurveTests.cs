/*
 * Checks the curve types against shapes whose answers can be worked out by hand: segments,
 * circular arcs, offset curves, chains and biarcs. Each test builds its own curves, evaluates them
 * at a coordinate where 0 is the start and 1 the end, and compares points through one distance
 * helper. No state is shared, so the tests can run in any order. The expected values also pin how
 * each type treats coordinates outside 0 to 1: segments clamp, arcs carry on round the circle, and
 * chains throw above 1.
 */
using System.Numerics;
using Game.Shared.Curves;

namespace Holmsay.Shared.Tests.Curves;

public class CurveTests
{
    /// <summary>
    /// Serves both as the default distance for point checks and as the tolerance for comparing
    /// single lengths and radii.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Compares by straight-line distance, not component by component. A NaN in either vector makes
    /// the distance NaN, and NaN &lt;= tolerance is false, so such a result fails.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    // A quarter circle of radius 2 round the origin in the ground plane, from +X towards +Z.
    private static CircularArc Quarter(float upLength = 1) =>
        new(Vector3.Zero, new Vector3(2, 0, 0), new Vector3(0, 0, 2), new Vector3(0, upLength, 0), MathF.PI / 2);

    /// <summary>
    /// The rows lie below, inside and above the range. Coordinate 0.25 gives z = 4 * 0.25 = 1,
    /// while -1 and 2 stop at the ends z = 0 and z = 4.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    public void SegmentClampsItsCoordinateAndHasAUnitTangent(float coord, float clamped)
    {
        var segment = new LineSegment3D(new Vector3(1, 0, 0), new Vector3(1, 0, 4));
        Near(new Vector3(1, 0, 4 * clamped), segment.Point(coord));
        Near(Vector3.UnitZ, segment.Tangent(coord));
        Assert.Equal(4, segment.Length(), Tolerance);
        // A segment of no length has no direction. The exact comparison demands a zero vector, not
        // the NaN that dividing by a zero length would give.
        Assert.Equal(Vector3.Zero, new LineSegment3D(Vector3.One, Vector3.One).Tangent(0));
    }

    [Fact]
    public void ArcGoesOnRoundTheCircleAndItsTangentScalesWithUp()
    {
        var arc = Quarter(upLength: 3);
        Near(new Vector3(2, 0, 0), arc.Point(0));
        Near(new Vector3(0, 0, 2), arc.Point(1));
        // Coordinate 2 is twice the quarter turn, half a circle, so an arc extrapolates where a
        // segment would clamp.
        Near(new Vector3(-2, 0, 0), arc.Point(2));
        // The tangent's length is radius times the length of up, 2 * 3 = 6, so callers needing a
        // direction must normalize it, as the next check does.
        Assert.Equal(2 * 3, arc.Tangent(0.5f).Length(), Tolerance);
        Near(Vector3.UnitZ, Vector3.Normalize(arc.Tangent(0)));
        // Length is radius times angle, 2 * π/2 = π. The up length of 3 does not enter into it.
        Assert.Equal(MathF.PI, arc.Length(), Tolerance);
    }

    [Fact]
    public void OffsetsOfArcsAreMeasuredAsPolylinesAndOffsetSegmentsAreExact()
    {
        ICurve3D arc = Quarter();
        // tangent × up points inwards here, so a negative offset moves outwards.
        var outward = arc.OffsetCurve(-1, Vector3.UnitY);
        Near(new Vector3(3, 0, 0), outward.Point(0));
        var exact = 3 * MathF.PI / 2;
        // The measured length must fall short of the true arc, because chords cut corners. With
        // 100 chords the sum is about 0.00005 below 3π/2, inside both bounds; an exact arc length
        // would fail the upper one.
        Assert.InRange(outward.Length(), exact - 0.001f, exact - 0.00001f);
        // Exact equality ties the offset curve's length to 100 pieces, so changing that count
        // breaks this check.
        Assert.Equal(CurveExtensions.ApproximateLength(outward, 100), outward.Length());

        // Offsets add up: 2 + 1 + 0.5 gives radius 3.5.
        var nested = outward.OffsetCurve(-0.5f, Vector3.UnitY);
        Near(new Vector3(3.5f, 0, 0), nested.Point(0));

        // For a segment along +Z, tangent × up is (0,0,1) × (0,1,0) = (-1,0,0), so a positive
        // offset of 1 moves both ends to x = -1.
        var moved = new LineSegment3D(Vector3.Zero, new Vector3(0, 0, 2)).OffsetCurve(1, Vector3.UnitY);
        var segment = Assert.IsType<LineSegment3D>(moved);
        Near(new Vector3(-1, 0, 0), segment.Start);
        Near(new Vector3(-1, 0, 2), segment.End);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 2.828427f)]
    [InlineData(2, 3.061467f)]
    public void ApproximateLengthIsThePolylineThroughEvenlySpacedPoints(int segments, float expected)
    {
        // On radius 2, one chord of the quarter circle is 2√2 ≈ 2.828 and two chords are
        // 8·sin(π/8) ≈ 3.061. Zero segments must give 0.
        Assert.Equal(expected, CurveExtensions.ApproximateLength(Quarter(), segments), 1e-3f);
    }

    [Fact]
    public void ChainsShareTheirCoordinateByLength()
    {
        // The pieces are 1 and 3 long, so the first owns coordinates up to 0.25. Coordinate 0.625
        // is 2.5 along the chain, which is 1.5 into the second piece.
        var chain = new MultiCurve([
            new LineSegment3D(Vector3.Zero, new Vector3(1, 0, 0)),
            new LineSegment3D(new Vector3(1, 0, 0), new Vector3(4, 0, 0)),
        ]);

        Assert.Equal(4, chain.Length());
        Near(Vector3.Zero, chain.Point(0));
        Near(new Vector3(1, 0, 0), chain.Point(0.25f));
        Near(new Vector3(2.5f, 0, 0), chain.Point(0.625f));
        Near(new Vector3(4, 0, 0), chain.Point(1));
        // Below 0 lands in the first piece at a negative local coordinate, which the segment clamps.
        Near(Vector3.Zero, chain.Point(-0.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => chain.Point(1.01f));
        Assert.Throws<ArgumentOutOfRangeException>(() => chain.Tangent(float.NaN));
        // An empty chain has no piece to evaluate, so even coordinate 0 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => new MultiCurve([]).Point(0));

        var offset = chain.OffsetCurve(1, Vector3.UnitY);
        Near(new Vector3(2.5f, 0, 1), offset.Point(0.625f));
    }

    [Fact]
    public void BiarcOfPointsCloserThanOneHundredthIsOneSegment()
    {
        // The arguments run point, tangent, point, tangent. The two tangents disagree here, yet
        // the short distance of 0.009 decides the result.
        CircularArcExtensions.ComputeBiArc(out var arc1, out var arc2, Vector3.Zero, Vector3.UnitX, new Vector3(0.009f, 0, 0), Vector3.UnitZ);
        var segment = Assert.IsType<LineSegment3D>(arc1);
        Near(new Vector3(0.009f, 0, 0), segment.End);
        Assert.Null(arc2);
    }

    [Fact]
    public void BiarcWithEqualTangentsAcrossTheLineIsTwoHalfCirclesOfAQuarterTheDistance()
    {
        var p1 = Vector3.Zero;
        var p2 = new Vector3(4, 0, 0);
        // Both tangents are square to a chord of length 4, so the curve crosses it at the midpoint
        // x = 2. Each half circle has diameter 2 and therefore radius 1.
        CircularArcExtensions.ComputeBiArc(out var arc1, out var arc2, p1, Vector3.UnitZ, p2, Vector3.UnitZ);

        var first = Assert.IsType<CircularArc>(arc1);
        var second = Assert.IsType<CircularArc>(arc2);
        Assert.Equal(1, first.Radius(), Tolerance);
        Assert.Equal(1, second.Radius(), Tolerance);
        Near(p1, first.Point(0));
        Near(new Vector3(2, 0, 0), first.Point(1));
        Near(new Vector3(2, 0, 0), second.Point(0));
        Near(p2, second.Point(1));
    }

    [Fact]
    public void BiarcWithEqualTangentsAlongTheLineIsOneSegment()
    {
        CircularArcExtensions.ComputeBiArc(out var arc1, out var arc2, Vector3.Zero, Vector3.UnitX, new Vector3(1, 0, 0), Vector3.UnitX);
        Assert.IsType<LineSegment3D>(arc1);
        Assert.Null(arc2);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 5f, 0f, 3f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 4f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f, 2f, 0f, 2f, 0f, 0f, 1f)]
    public void BiarcRunsFromTheFirstPointAlongItsTangentThroughOneJunctionToTheSecond(
        float t1x, float t1y, float t1z, float p2x, float p2y, float p2z, float t2x, float t2y, float t2z)
    {
        var p1 = Vector3.Zero;
        var t1 = new Vector3(t1x, t1y, t1z);
        var p2 = new Vector3(p2x, p2y, p2z);
        var t2 = new Vector3(t2x, t2y, t2z);

        CircularArcExtensions.ComputeBiArc(out var arc1, out var arc2, p1, t1, p2, t2);

        Assert.NotNull(arc2);
        Near(p1, arc1.Point(0), 1e-3f);
        Near(arc1.Point(1), arc2!.Point(0), 1e-3f);
        Near(p2, arc2.Point(1), 1e-3f);
        // The arc's tangent is normalized before comparing, so the t1 in each row must have unit
        // length.
        Near(t1, Vector3.Normalize(arc1.Tangent(0)), 1e-3f);
    }

    [Fact]
    public void FlippingTwiceGivesBackAnArcBuiltFromATangent()
    {
        // The start tangent is +X and the end is (1,0,1), so this is a quarter circle round
        // (0,0,1) with radius 1.
        var built = Assert.IsType<CircularArc>(
            CircularArcExtensions.ComputeArcByTangent(Vector3.Zero, Vector3.UnitX, new Vector3(1, 0, 1), largeAngle: false, flip: false));

        var flipped = CircularArcExtensions.Flip(built);
        Near(built.Point(1), flipped.Point(0));
        Near(built.Point(0), flipped.Point(1));

        var back = CircularArcExtensions.Flip(flipped);
        Near(built.Center, back.Center);
        Near(built.Right, back.Right);
        Near(built.Forward, back.Forward);
        Near(built.Up, back.Up);
        Assert.Equal(built.Angle, back.Angle);
    }

    [Fact]
    public void PointsInLineWithTheTangentGiveASegmentEitherWay()
    {
        var ahead = Assert.IsType<LineSegment3D>(CircularArcExtensions.ComputeArcByTangent(Vector3.Zero, Vector3.UnitX, new Vector3(3, 0, 0), false, false));
        Near(new Vector3(3, 0, 0), ahead.End);
        // With flip set, the same line comes back with its ends exchanged, running from x = 3 to
        // 0.
        var back = Assert.IsType<LineSegment3D>(CircularArcExtensions.ComputeArcByTangent(Vector3.Zero, Vector3.UnitX, new Vector3(3, 0, 0), false, true));
        Near(new Vector3(3, 0, 0), back.Start);
        Near(Vector3.Zero, back.End);
    }

    /// <summary>For this chord, nearly behind the start along the tangent, rounding puts the cosine at 1.0000001.</summary>
    [Fact]
    public void ACosineRoundedPastOneStillGivesAnArcOfNumbers()
    {
        var start = new Vector3(988, 655, 0);

        var arc = Assert.IsType<CircularArc>(CircularArcExtensions.ComputeArcByTangent(start, Vector3.UnitX, new Vector3(-46.48056f, 0.0082825655f, 0), false, false));

        // The arc cosine of a value above 1 is NaN, which would spread into the angle and every
        // point taken from it.
        Assert.False(float.IsNaN(arc.Angle));
        // Near 988 neighbouring floats are about 0.00006 apart, so the default tolerance would
        // leave hardly any room for rounding.
        Near(start, arc.Point(0), 0.001f);
        Assert.False(float.IsNaN(arc.Point(0.5f).X));
    }
}
