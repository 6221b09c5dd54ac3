/*
 * Pins how BoundsUtils merges the boxes of an object and its children, how it transforms a box,
 * and how LayerMaskUtils tests a layer. The tests build small object trees in a headless host,
 * using mesh renderers for computed boxes and the Box component for boxes set by hand. The Bounds
 * constructor takes a centre and half extents, which the expected numbers rely on.
 */
using System.Numerics;
using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Game.Tests.Utils;

// Scene objects made without a scene land in the current host, which a test running alongside may replace.
[Collection(global::Holmsay.Game.Tests.Services.SpineCollection.Name)]
public sealed class BoundsUtilsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own host and
    /// Dispose ends it.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void MeshRenderersAndBoundsComponentsCombineAndAZeroBoxDoesNotPullTowardsItsPosition()
    {
        var root = new SceneObject("House");
        root.Transform.Position = new Vector3(10, 0, 0);
        var mesh = new SceneObject("Mesh", root).AddComponent<MeshRenderer>();
        mesh.Mesh = MeshShapes.Box(new Vector3(2, 2, 2));
        new SceneObject("Empty", root).AddComponent<Box>().WorldBounds = new Bounds(new Vector3(-50, 0, 0), Vector3.Zero);
        new SceneObject("Chimney", root).AddComponent<Box>().WorldBounds = new Bounds(new Vector3(10, 3, 0), new Vector3(0.5f));
        new SceneObject("Hidden", root, active: false).AddComponent<Box>().WorldBounds = new Bounds(new Vector3(100, 0, 0), Vector3.One);

        var bounds = BoundsUtils.GetChildRendererBounds(root, ignoreSkinning: false, ignoreParticleRenderers: true);
        // The mesh gives x 9 to 11 and z -1 to 1 and stands on y 0, and the chimney raises the top
        // to 3 + 0.5 = 3.5. Counting the zero box would pull the minimum x to -50, and counting
        // the inactive one would push the maximum x to 101.
        Assert.Equal(new Vector3(9, 0, -1), bounds.Min);
        Assert.Equal(new Vector3(11, 3.5f, 1), bounds.Max);

        root.Transform.Rotation = Rotations.Euler(0, 90, 0);
        // In the root's own space its position and quarter turn drop out, so the mesh box starts
        // at -1 again. The root must also stand where it was after the call.
        var local = BoundsUtils.GetChildRendererBounds(root, false, true, getLocalBounds: true);
        Assert.Equal(new Vector3(-1, 0, -1), local.Min);
        Assert.Equal(new Vector3(10, 0, 0), root.Transform.Position);
    }

    [Fact]
    public void OnlyParticleRenderersLeaveTheEmptyBoxAndATransformedBoxEnclosesItsCorners()
    {
        var root = new SceneObject("Smoke");
        var smoke = root.AddComponent<Box>();
        (smoke.WorldBounds, smoke.IsParticleRenderer) = (new Bounds(Vector3.One, Vector3.One), true);
        Assert.Equal(default, BoundsUtils.GetChildRendererBounds(root, false, true));

        // Turned by 45 degrees, the corner at x 1 moves to about 0.707 on both x and z, so the
        // enclosing box grows along z while it shrinks along x.
        var turned = BoundsUtils.GetTransformedBounds(new Bounds(Vector3.Zero, new Vector3(1, 0, 0)), Matrix4x4.CreateRotationY(MathF.PI / 4));
        Assert.Equal(MathF.Sqrt(0.5f), turned.Extents.X, 4);
        Assert.Equal(MathF.Sqrt(0.5f), turned.Extents.Z, 4);
    }

    [Fact]
    public void TheCornersReadAfterATransformAreThisThreadsEvenWhenAnotherThreadTransformsMeanwhile()
    {
        // The return value is not used: the call is made for the corners it leaves in
        // BoundsVertices.
        BoundsUtils.GetTransformedBounds(new Bounds(Vector3.Zero, Vector3.One), Matrix4x4.Identity);
        var other = new Thread(() => BoundsUtils.GetTransformedBounds(new Bounds(new Vector3(100, 0, 0), Vector3.One), Matrix4x4.Identity));
        other.Start();
        // Joining first makes sure the other thread has finished its transform before the corners
        // are read. Its box would show x 99 and 101 instead of -1 and 1.
        other.Join();

        Assert.All(BoundsUtils.BoundsVertices, corner => Assert.True(MathF.Abs(corner.X) == 1, "a corner of the other thread's box: " + corner));
    }

    [Theory]
    // A skinned arm whose bone swung 10 to the right: its posed box reaches x 11, its bind-pose box stays on the body.
    [InlineData(false, 11f)]
    [InlineData(true, 1f)]
    public void IgnoringSkinningReadsASkinnedRenderersBindPoseBoxInsteadOfItsPose(bool ignoreSkinning, float maxX)
    {
        var root = new SceneObject("Character");
        root.AddComponent<MeshRenderer>().Mesh = MeshShapes.Box(new Vector3(2, 2, 2));
        var arm = new SceneObject("Arm", root).AddComponent<SkinnedMeshRenderer>();
        var bone = new SceneObject("Bone", root).Transform;
        var mesh = MeshShapes.Box(new Vector3(2, 2, 2));
        // Every vertex follows bone 0 with full weight. The bind pose is taken before the bone
        // moves, so the later move by 10 shows up entirely in the posed box.
        mesh.SetSkin([.. Enumerable.Repeat(BoneWeight.One(0), mesh.VertexCount)], [arm.Transform.LocalToWorld * bone.WorldToLocal]);
        (arm.SharedMesh, arm.Bones) = (mesh, [bone]);
        bone.Position = new Vector3(10, 0, 0);

        var bounds = BoundsUtils.GetChildRendererBounds(root, ignoreSkinning, ignoreParticleRenderers: true);

        // The posed arm covers x 9 to 11, and the body's own mesh keeps the minimum at -1 in both
        // cases.
        Assert.Equal(maxX, bounds.Max.X, 3);
        Assert.Equal(-1f, bounds.Min.X, 3);
    }

    /// <summary>
    /// Layer 37 tests the same bit as layer 5, since 37 - 32 = 5. A mask of -1 has all 32 bits set
    /// and so contains every layer.
    /// </summary>
    [Theory]
    [InlineData(1 << 5, 37, true)]
    [InlineData(1 << 5, 5, true)]
    [InlineData(1 << 5, 4, false)]
    [InlineData(-1, 31, true)]
    public void ALayerIsInAMaskByItsBitModulo32(int mask, int layer, bool contained) => Assert.Equal(contained, LayerMaskUtils.Contains(mask, layer));

    /// <summary>
    /// A renderer whose box is whatever the test sets, so a case can be written without a mesh.
    /// </summary>
    private sealed class Box : Behaviour, IRendererBounds
    {
        public Bounds WorldBounds { get; set; }

        public bool IsParticleRenderer { get; set; }
    }
}
