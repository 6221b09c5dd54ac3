/*
 * Checks ray and sphere casts against a terrain height grid, with expected hits worked out by hand
 * from the slope y = x − 100. xUnit makes a new instance for each test case, so the constructor
 * builds a fresh host and terrain every time and Dispose closes the host. The theory casts through
 * the physics world with a layer mask, while the other test asks the collider directly and then
 * drops a sphere through the world.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Tests.Physics;

/// <summary>
/// A 10 × 10 terrain with its corner at (100, 0, 0), 5 samples a side, rising along x as y = x − 100 (a 45° slope),
/// with a 2-high step at the sample of column 3, row 2.
/// </summary>
public sealed class TerrainRaycastTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TerrainCollider _terrain;

    public TerrainRaycastTests()
    {
        var data = new TerrainData(heightmapResolution: 5) { Size = new Vector3(10, 20, 10) };
        var heights = new float[5, 5];
        // Heights are fractions of the size's 20 units, indexed [z, x]. Samples stand 10 / 4 = 2.5
        // apart, so column 3 stores 7.5 / 20 and means 7.5 units.
        for (var z = 0; z < 5; z++)
            for (var x = 0; x < 5; x++) heights[z, x] = x * 2.5f / 20;
        // Lifts the one sample at x = 107.5, z = 5 from 7.5 to 9.5. The squares touching it span z
        // 2.5 to 7.5, so casts at z = 1 and z = 9 meet the plain slope.
        heights[2, 3] += 2f / 20;
        data.SetAllHeights(heights);
        var o = new SceneObject("terrain") { Layer = 4 };
        o.Transform.Position = new Vector3(100, 0, 0);
        _terrain = o.AddComponent<TerrainCollider>();
        _terrain.TerrainData = data;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A null point means a miss. In the slanting row 12 − 0.2(x − 90) = x − 100 gives x = 108.333,
    /// so y = 8.333 = 25 / 3.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3?> Rays => new()
    {
        { "straight down on the slope", new Vector3(102.5f, 30, 1), -Vector3.UnitY, new Vector3(102.5f, 2.5f, 1) },
        { "level into the slope across squares", new Vector3(90, 5, 1), Vector3.UnitX, new Vector3(105, 5, 1) },
        { "straight down onto the step's top", new Vector3(107.5f, 30, 5), -Vector3.UnitY, new Vector3(107.5f, 9.5f, 5) },
        { "slanting down across squares", new Vector3(90, 12, 1), Vector3.Normalize(new Vector3(1, -0.2f, 0)), new Vector3(100 + 25 / 3f, 25 / 3f, 1) },
        { "over the top", new Vector3(90, 10.5f, 1), Vector3.UnitX, null },
        { "beside the terrain", new Vector3(95, 30, 1), -Vector3.UnitY, null },
        { "from below, up through it", new Vector3(102.5f, -5, 1), Vector3.UnitY, new Vector3(102.5f, 2.5f, 1) },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void RaysStepTheHeightGrid(string row, Vector3 origin, Vector3 direction, Vector3? expected)
    {
        // Room for two hits, so a count of 1 also shows that the terrain is not reported twice.
        var hits = new RaycastHit[2];
        var count = _host.Runtime.Physics.Raycast(new Ray(origin, direction), hits, 100, layerMask: 1 << 4);
        Assert.True((expected is null ? 0 : 1) == count, row);
        if (expected is not { } point) return;
        Assert.Same(_terrain, hits[0].Collider);
        Assert.True(Vector3.Distance(point, hits[0].Point) < 1e-3f, $"{row}: {hits[0].Point}");
        Assert.Equal(Vector3.Distance(origin, point), hits[0].Distance, 3);
        // Holds for the ray from below too: its hit must carry a normal that points down, against
        // the ray.
        Assert.True(Vector3.Dot(hits[0].Normal, direction) < 0, $"{row}: normal {hits[0].Normal} faces the ray");
        Assert.Equal(0, _host.Runtime.Physics.Raycast(new Ray(origin, direction), hits, 100, layerMask: ~(1 << 4)));
    }

    [Fact]
    public void TheSlopesNormalAndASphereResting()
    {
        Assert.True(_terrain.Raycast(new Ray(new Vector3(101, 30, 9), -Vector3.UnitY), out var hit));
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(-1, 1, 0)), hit.Normal) < 1e-4f, $"normal {hit.Normal}");

        // A ball dropped on the slope touches it where the slope's normal through the ball's centre meets it.
        Assert.True(_host.Runtime.Physics.SphereCast(new Ray(new Vector3(101, 30, 9), -Vector3.UnitY), 0.5f, out var ball, 100));
        var centre = new Vector3(101, 30 - ball.Distance, 9);
        Assert.Equal(0.5f, Vector3.Distance(centre, ball.Point), 3);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(-1, 1, 0)), ball.Normal) < 1e-3f, $"normal {ball.Normal}");
        // On a 45° slope the centre rests radius × √2 straight above the surface: 1 + 0.707 =
        // 1.707 at x = 101.
        Assert.Equal(1 + 0.5f * MathF.Sqrt(2), centre.Y, 3);
    }
}
