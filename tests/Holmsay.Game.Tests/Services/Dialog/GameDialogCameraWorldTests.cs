using System.Numerics;
using Game.Services.Dialog;
using Holmsay.Game.Tests.Services.Guidance;

namespace Holmsay.Game.Tests.Services.Dialog;

/// <summary>The game's dialog camera world frames an unveiled object through the guidance's terrain test on its camera.</summary>
public class GameDialogCameraWorldTests
{
    // The camera looks down at 45° along +z; the focus stands 2 above the object's foot at (0, 1, 0).
    [Theory]
    [InlineData(0f, true, 0f, 1f, 2f)] // the terrain hit lies below the foot: the ray's point at the foot's height
    [InlineData(1.5f, true, 0f, 1.5f, 0f)] // the terrain hit lies above the foot: the hit itself
    [InlineData(0f, false, 0f, 0f, 0f)] // no terrain: no point
    public void TheTerrainBehindTheFocusIsCastAlongTheCamerasView(float terrainHeight, bool hits, float x, float y, float z)
    {
        var camera = new FakeGuidanceCamera([]) { Terrain = focus => hits ? focus with { Y = terrainHeight } : null };
        var world = new GameDialogCameraWorld { Camera = camera };

        var found = world.RayCastTerrainBehindFocusTarget(new Vector3(0, 3, 0), new Vector3(0, 1, 0), out var position);

        Assert.Equal(hits, found);
        Assert.Equal(new Vector3(x, y, z), position, new Vector3Comparer(1e-4f));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
