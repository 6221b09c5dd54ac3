/*
 * Poses a small skinned strip by turning its bones and compares the vertices with positions worked
 * out from the rotations. The constructor builds figure, bones, mesh and skin, and the tests then
 * move transforms and read PosedMesh, which brings the pose up to date when read. Most of them
 * therefore run without a host step; the last one steps to check what reaches the world pass.
 * Tests of SetSkin itself use a plain quad instead of the strip.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Tests.Rendering;

/// <summary>
/// A two-bone strip standing on "Figure" at (5, 0, 10): "Upper" at its foot, "Lower" one unit up; vertices in pairs at
/// x = ±0.1 on heights 0 (Upper), 1 (half each) and 2 (Lower), the strip facing −z.
/// </summary>
public sealed class SkinnedMeshRendererTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _figure;
    private readonly Transform _upper, _lower;
    private readonly SkinnedMeshRenderer _renderer;

    public SkinnedMeshRendererTests()
    {
        _figure = new SceneObject("Figure");
        _figure.Transform.Position = new Vector3(5, 0, 10);
        _upper = new SceneObject("Upper", _figure).Transform;
        _lower = new SceneObject("Lower", _upper.Object).Transform;
        _lower.LocalPosition = Vector3.UnitY;
        _renderer = new SceneObject("Strip", _figure).AddComponent<SkinnedMeshRenderer>();
        _renderer.SharedMaterial = new Material(Shader.WorldLit) { Name = "strip" };
        var mesh = new Mesh("Strip");
        Vector3[] vertices = [new(-0.1f, 0, 0), new(0.1f, 0, 0), new(-0.1f, 1, 0), new(0.1f, 1, 0), new(-0.1f, 2, 0), new(0.1f, 2, 0)];
        mesh.SetData(vertices, [0, 2, 3, 0, 3, 1, 2, 4, 5, 2, 5, 3]);
        // The weights add up to 2 here; SetSkin scales them to a half for each bone.
        var joint = new BoneWeight(0, 1, 1, 1);
        var toWorld = _renderer.Transform.LocalToWorld;
        // A bind pose takes a vertex from the renderer's space through the world into the bone's
        // space. It must be computed while the bones stand in their modelled places, before a test
        // turns them.
        mesh.SetSkin([BoneWeight.One(0), BoneWeight.One(0), joint, joint, BoneWeight.One(1), BoneWeight.One(1)], [toWorld * _upper.WorldToLocal, toWorld * _lower.WorldToLocal]);
        _renderer.SharedMesh = mesh;
        // The order matters: weights refer to bones by their index in this array, as do the bind
        // poses.
        _renderer.Bones = [_upper, _lower];
    }

    public void Dispose() => _host.Dispose();

    private Vector3[] Posed => _renderer.PosedMesh!.Vertices;

    [Fact]
    public void AtTheBindPoseTheMeshIsAsModelledWhereverTheFigureStandsAndNothingIsPosedAgain()
    {
        Assert.Equal(_renderer.SharedMesh!.Vertices, Posed);
        Assert.NotSame(_renderer.SharedMesh, _renderer.PosedMesh);

        // Renderer and bones hang under the figure and move together, so their relative places,
        // and with them the pose, do not change.
        _figure.Transform.Position = new Vector3(-3, 2, 1);
        _figure.Transform.Rotation = Rotations.Euler(0, 70, 0);
        Assert.Equal(_renderer.SharedMesh.Vertices, Posed);
        // Reading the posed mesh at the bind pose, even twice, does not count as posing.
        Assert.Equal(0, _renderer.PoseCount);
        // The strip is 2 units high, so its middle is the figure's point one unit up.
        Assert.True(Vector3.Distance(_figure.Transform.TransformPoint(Vector3.UnitY), _renderer.WorldBounds.Center) < 1e-4f, $"the strip's box is at {_renderer.WorldBounds.Center}");
    }

    [Fact]
    public void TurningABoneCarriesItsVerticesRoundItsJointAndTheJointHalfWay()
    {
        _lower.LocalRotation = Rotations.Euler(90, 0, 0);
        var posed = _renderer.PosedMesh!;

        // The foot stays; the tip, one unit past the joint along +y, now points along the bone's turned axis.
        Assert.Equal(new Vector3(-0.1f, 0, 0), posed.Vertices[0]);
        var tipDirection = Vector3.Transform(Vector3.UnitY, _lower.LocalRotation);
        Assert.True(MathF.Abs(tipDirection.Y) < 1e-5f, $"a quarter turn about x leaves the bone's axis at {tipDirection}");
        // The joint sits at height 1 and the tip one unit beyond it, so the turned tip is the
        // joint plus the turned axis.
        AssertNear(new Vector3(-0.1f, 1, 0) + tipDirection, posed.Vertices[4]);
        AssertNear(new Vector3(0.1f, 1, 0) + tipDirection, posed.Vertices[5]);
        // Weighted half and half, the joint is the mean of where each bone alone would take it: both leave it in place.
        AssertNear(new Vector3(-0.1f, 1, 0), posed.Vertices[2]);
        // The tip's normal turned with it; the foot's did not.
        AssertNear(Vector3.Transform(_renderer.SharedMesh!.Normals[4], _lower.LocalRotation), posed.Normals[4]);
        AssertNear(_renderer.SharedMesh.Normals[0], posed.Normals[0]);
        Assert.Equal(1, _renderer.PoseCount);

        // Turning the upper bone swings all of it, the joint with the rest.
        _lower.LocalRotation = Quaternion.Identity;
        _upper.LocalRotation = Rotations.Euler(0, 0, 90);
        var side = Vector3.Transform(Vector3.UnitY, _upper.LocalRotation);
        // Vertex 5 is modelled at (0.1, 2, 0). The upper bone turns about the figure's origin, so
        // the result is the turned x offset plus two turned units; vertex 3 at height 1 takes one.
        AssertNear(Vector3.Transform(new Vector3(0.1f, 0, 0), _upper.LocalRotation) + (2 * side), _renderer.PosedMesh!.Vertices[5]);
        AssertNear(Vector3.Transform(new Vector3(0.1f, 0, 0), _upper.LocalRotation) + side, _renderer.PosedMesh.Vertices[3]);
    }

    [Fact]
    public void AMissingOrDestroyedBoneLeavesItsVerticesAtTheirBindPose()
    {
        _lower.LocalRotation = Rotations.Euler(90, 0, 0);
        _renderer.Bones = [_upper, null];
        // The lower bone is still turned, but without it in the array the tip keeps its modelled
        // place.
        Assert.Equal(new Vector3(0.1f, 2, 0), Posed[5]);

        _renderer.Bones = [_upper, _lower];
        Assert.NotEqual(new Vector3(0.1f, 2, 0), Posed[5]);
        // The array still holds the destroyed bone's transform, so its state has to be noticed at
        // the next read.
        _lower.Object.DestroyImmediate();
        Assert.Equal(new Vector3(0.1f, 2, 0), Posed[5]);
    }

    /// <summary>
    /// Each row has a label for the test's name, the weight put on one vertex and a part of the
    /// expected message. With two bones the valid indices are 0 and 1, so 2 is past the end.
    /// </summary>
    public static TheoryData<string, BoneWeight, string> RefusedWeights => new()
    {
        { "no weight", new BoneWeight(0, 0), "follows no bone" },
        { "negative", new BoneWeight(0, 1, 1, -0.5f), "weight -0.5" },
        { "not a number", new BoneWeight(0, float.NaN), "weight NaN" },
        { "past the bones", new BoneWeight(0, 0.5f, 2, 0.5f), "follows bone 2 of 2" },
    };

    [Theory]
    [MemberData(nameof(RefusedWeights))]
    public void ASkinIsRefusedForAVertexThatFollowsNoRealBone(string _, BoneWeight weight, string message)
    {
        var mesh = MeshShapes.Quad();
        var weights = Enumerable.Repeat(BoneWeight.One(0), mesh.VertexCount).ToArray();
        weights[2] = weight;
        var e = Assert.Throws<ArgumentException>(() => mesh.SetSkin(weights, [Matrix4x4.Identity, Matrix4x4.Identity]));
        Assert.Contains(message, e.Message);
        // A refused skin leaves the mesh without one, not half set.
        Assert.False(mesh.HasSkin);
        // The slice leaves out the bad weight at index 2, so this refusal is about having fewer
        // weights than vertices.
        Assert.Throws<ArgumentException>(() => mesh.SetSkin(weights[..2], [Matrix4x4.Identity]));
    }

    [Fact]
    public void WeightsAreKeptSummingToOneAndNewVerticesDropTheSkin()
    {
        var mesh = MeshShapes.Quad();
        var weights = Enumerable.Repeat(new BoneWeight(0, 3, 1, 1), mesh.VertexCount).ToArray();
        // A zero weight is accepted beside a positive one; the 0.2 on bone 0 is scaled up to 1.
        weights[1] = new BoneWeight(1, 0, 0, 0.2f);
        mesh.SetSkin(weights, [Matrix4x4.Identity, Matrix4x4.Identity]);

        Assert.All(mesh.BoneWeights, w => Assert.Equal(1f, w.Sum, 5));
        Assert.Equal((0.75f, 0.25f), (mesh.BoneWeights[0].Weight0, mesh.BoneWeights[0].Weight1));
        Assert.Equal((0, 1f), mesh.BoneWeights[1][1]);

        // The same vertices and triangles go back in, and the skin is dropped all the same, so
        // SetSkin must follow SetData.
        mesh.SetData(mesh.Vertices, mesh.Triangles);
        Assert.False(mesh.HasSkin);
        Assert.Empty(mesh.BindPoses);
    }

    [Fact]
    public void TheWorldPassDrawsThePoseWhichChangesOnlyWhenABoneMovesAndACopyPosesFromItsOwnBones()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        _host.Step();
        var draw = Assert.Single(_host.Renderer.DrawsOf(camera));
        Assert.Same(_renderer.PosedMesh, draw.Mesh);
        Assert.Equal(_renderer.Transform.LocalToWorld, draw.Matrix);
        // The step has already moved the frame count on, so the frame just drawn is one less.
        Assert.Equal(_host.Runtime.Time.FrameCount - 1, _renderer.LastDrawnFrame);
        var (version, layout) = (draw.Mesh.Version, draw.Mesh.LayoutVersion);

        // Walking the whole figure moves the draw, not the pose.
        _figure.Transform.Position += new Vector3(1, 0, 0);
        _host.Step();
        Assert.Equal(version, _host.Renderer.DrawsOf(camera)[0].Mesh.Version);

        _lower.LocalRotation = Rotations.Euler(30, 0, 0);
        _host.Step();
        var moved = _host.Renderer.DrawsOf(camera)[0].Mesh;
        Assert.True(moved.Version > version, "a turned bone did not pose the mesh again");
        // New positions raise the version but not the layout version, since the number of vertices
        // and the triangles stay as they were.
        Assert.Equal(layout, moved.LayoutVersion);

        var copy = SceneObject.Instantiate(_figure);
        var copiedRenderer = copy.GetComponentInChildren<SkinnedMeshRenderer>()!;
        Assert.Same(_renderer.SharedMesh, copiedRenderer.SharedMesh);
        // The copy shares the mesh, but its bone references point into its own hierarchy;
        // otherwise posing the copy would follow the first figure.
        Assert.Equal([copy.Find("Upper")!.Transform, copy.Find("Upper/Lower")!.Transform], copiedRenderer.Bones);
        // Straightening the copy's bone brings the copy to the bind pose while the first figure
        // keeps its 30° turn.
        copy.Find("Upper/Lower")!.Transform.LocalRotation = Quaternion.Identity;
        Assert.Equal(_renderer.SharedMesh!.Vertices, copiedRenderer.PosedMesh!.Vertices);
        Assert.NotEqual(_renderer.SharedMesh.Vertices, _renderer.PosedMesh!.Vertices);
    }

    /// <summary>
    /// Rotations leave small float errors, so positions are compared by distance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
