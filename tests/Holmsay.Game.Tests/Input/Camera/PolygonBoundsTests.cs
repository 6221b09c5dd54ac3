using System.Numerics;
using Game.Input.Camera;

namespace Holmsay.Game.Tests.Input.Camera;

/// <summary>The camera bounds' inside test and closest border point against the unit square of the x–z plane.</summary>
public sealed class PolygonBoundsTests
{
    private static readonly Vector3[] Square = [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1)];

    // Rows: the point asked, the border point answered (on the ground). A point beyond a corner gets the corner; one beside an
    // edge gets its exact foot, however far out (no stand-in for a zero difference shifts it along the edge).
    [Theory]
    [InlineData(3f, 0f, 3f, 1f, 1f)]
    [InlineData(2f, 5f, 0.5f, 1f, 0.5f)]
    [InlineData(0.5f, 2f, -3f, 0.5f, 0f)]
    [InlineData(0.5f, 0f, 0.9f, 0.5f, 1f)]
    [InlineData(-1f, 0f, -1f, 0f, 0f)]
    public void TheClosestBorderPointIsOnTheGround(float x, float y, float z, float closestX, float closestZ)
    {
        var closest = PolygonBoundsUtils.FindClosestPoint(Square, new Vector3(x, y, z));

        Assert.Equal(closestX, closest.X, 0.000001f);
        Assert.Equal(0f, closest.Y);
        Assert.Equal(closestZ, closest.Z, 0.000001f);
    }

    [Fact]
    public void ASinglePointIsItsOwnClosestPointAndAnEmptyPolygonAnswersThePointAsked()
    {
        Assert.Equal(new Vector3(4, 0, 5), PolygonBoundsUtils.FindClosestPoint([new Vector3(4, 3, 5)], new Vector3(9, 9, 9)));
        Assert.Equal(new Vector3(9, 9, 9), PolygonBoundsUtils.FindClosestPoint([], new Vector3(9, 9, 9)));
    }

    [Theory]
    [InlineData(0.5f, 7f, 0.5f, true)]
    [InlineData(1.5f, 0f, 0.5f, false)]
    public void APointIsInsideByItsGroundPositionWhateverItsHeight(float x, float y, float z, bool inside) =>
        Assert.Equal(inside, PolygonBoundsUtils.IsPointInPolygon(new Vector3(x, y, z), Square));
}
