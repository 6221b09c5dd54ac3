/*
 * Checks the generated shapes, the validation of mesh data and the terrain's partial rebuild. The
 * shape theory builds a mesh by name through Make and tests its bounds and winding. The terrain
 * test needs a host and a camera, because the rebuild and the draw it inspects happen during a
 * step.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Tests.Rendering;

public sealed class MeshShapeTests
{
    public static TheoryData<string> Shapes => new() { "box", "quad", "grid", "cylinder", "sphere", "capsule" };

    /// <summary>
    /// An unlisted name falls through to the capsule, so a name added to Shapes needs its own arm
    /// or the capsule is tested twice.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshShapes.Box(new Vector3(2, 3, 4)),
        "quad" => MeshShapes.Quad(2, 3),
        "grid" => MeshShapes.Grid(2, 4, 3, 5),
        "cylinder" => MeshShapes.Cylinder(1, 3, 12),
        "sphere" => MeshShapes.Sphere(1.5f, 12, 8),
        _ => MeshShapes.Capsule(1, 3, 12, 4),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ShapesStandOnTheirBottomCentreWithFrontsTurnedOutwards(string shape)
    {
        var mesh = Make(shape);
        Assert.Equal(0f, mesh.Bounds.Min.Y, 4);
        Assert.Equal(0f, mesh.Bounds.Center.X, 4);
        Assert.Equal(0f, mesh.Bounds.Center.Z, 4);
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = mesh.Vertices[t[i]];
            // The cross product follows the winding and the summed normals give the intended
            // outside, so a positive dot product means the two agree.
            var face = Vector3.Cross(mesh.Vertices[t[i + 1]] - a, mesh.Vertices[t[i + 2]] - a);
            if (face.LengthSquared() < 1e-12f) continue; // the poles' slivers
            var n = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, n) > 0, $"{shape}: triangle {i / 3} turns its back on its normals");
        }
    }

    [Fact]
    public void SizesAreTheOnesAskedFor()
    {
        Assert.Equal(new Vector3(2, 3, 4), MeshShapes.Box(new Vector3(2, 3, 4)).Bounds.Size);
        Assert.Equal(new Vector3(3, 3, 3), Round(MeshShapes.Sphere(1.5f).Bounds.Size));
        // Radius 1 gives a width of 2, and the height of 3 includes both caps.
        Assert.Equal(new Vector3(2, 3, 2), Round(MeshShapes.Capsule(1, 3).Bounds.Size));
        Assert.Equal(-Vector3.UnitZ, MeshShapes.Quad().Normals[0]);
    }

    [Fact]
    public void BadMeshDataIsRefusedWithItsReason()
    {
        var mesh = new Mesh("bad");
        Assert.Contains("not whole triangles", Assert.Throws<ArgumentException>(() => mesh.SetData([Vector3.Zero], [0, 0])).Message);
        Assert.Contains("index 3 points past its 3 vertices", Assert.Throws<ArgumentException>(() => mesh.SetData(new Vector3[3], [0, 1, 3])).Message);
        Assert.Contains("2 uv for 3 vertices", Assert.Throws<ArgumentException>(() => mesh.SetData(new Vector3[3], [0, 1, 2], uv: new Vector2[2])).Message);
    }

    [Fact]
    public void TerrainRebuildsOnlyTheChangedHeights()
    {
        using var host = new HeadlessHost();
        new SceneObject("camera").AddComponent<Camera>().Transform.Position = new Vector3(50, 40, -30);
        var data = new TerrainData(33) { Size = new Vector3(100, 20, 100) };
        var terrainObject = new SceneObject("terrain");
        terrainObject.Transform.Position = new Vector3(0, -5, 0);
        var terrain = terrainObject.AddComponent<Terrain>();
        terrain.TerrainData = data;
        host.Step();
        Assert.Equal(33 * 33, terrain.LastRebuiltSamples);
        var mesh = terrain.GetMesh()!;
        var version = mesh.Version;

        data.SetHeights(10, 20, new float[,] { { 0.5f, 0.5f } });
        host.Step();
        // The changed block is 2 samples by 1. Grown by one sample on each side it is 4 by 3, so
        // 12 samples are rebuilt instead of 1,089.
        Assert.Equal(4 * 3, terrain.LastRebuiltSamples);
        Assert.True(mesh.Version > version);
        // Vertices run in rows of z, 33 to a row, and 0.5 of the height of 20 is 10.
        Assert.Equal(10f, mesh.Vertices[20 * 33 + 10].Y);
        Assert.Equal(new Vector3(10 * 100f / 32, 10, 20 * 100f / 32), mesh.Vertices[20 * 33 + 10]);
        // The terrain stands at y = −5, yet the result is 10: sampled heights leave out the
        // object's own height.
        Assert.Equal(10f, terrain.SampleHeight(new Vector3(10 * 100f / 32, 0, 20 * 100f / 32)), 4);
        var draw = Assert.Single(host.Renderer.LastCameras[0].Draws);
        Assert.Equal(new Vector3(0, -5, 0), draw.Matrix.Translation);
        Assert.Equal(Shader.Terrain, draw.Material.Shader);
    }

    /// <summary>
    /// Takes float error off the round shapes' sizes so that they can be compared exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
