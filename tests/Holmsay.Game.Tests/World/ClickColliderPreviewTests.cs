/*
 * Checks which colliders the preview draws, and with what mesh, matrix and material. The
 * constructor builds colliders that should be drawn beside ones that should not, and gives the
 * preview its three meshes and a green material. Tests then change a setting if needed and call
 * the Drawn helper, which steps a frame and returns the preview's draws for the camera. Draws are
 * compared by position in that list, so their order matters as well as their number.
 */
using System.Numerics;
using Game.GameStates.WorldInteraction;
using Game.Views.WorldObjects;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Rendering;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Holmsay.Game.Tests.World;

/// <summary>
/// A stage object at (10, 0, 0) with a view holding a clickable part (a box, a sphere, a capsule, a disabled box and a
/// mesh collider), a loose clickable outside any view, and a camera at (10, 5, −15) that sees them.
/// </summary>
[Collection(global::Holmsay.Game.Tests.Services.SpineCollection.Name)]
public sealed class ClickColliderPreviewTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;
    private readonly ClickColliderPreview _preview;
    private readonly SceneObject _stageObject;

    public ClickColliderPreviewTests()
    {
        var cameraObject = new SceneObject("camera");
        cameraObject.Transform.Position = new Vector3(10, 5, -15);
        _camera = cameraObject.AddComponent<Camera>();
        _stageObject = new SceneObject("stage object");
        _stageObject.Transform.Position = new Vector3(10, 0, 0);
        // The view's chart is not run here: only its place in the hierarchy counts.
        _stageObject.AddComponent<LogicalPrefabView>().Enabled = false;
        // The view sits on the parent, so this part qualifies through its ancestor and not through
        // a component of its own.
        var part = new SceneObject("clickable", _stageObject);
        part.AddComponent<ClickableObject>();
        part.AddComponent<BoxCollider>().Size = new Vector3(2, 3, 4);
        part.AddComponent<SphereCollider>().Radius = 0.75f;
        var capsule = part.AddComponent<CapsuleCollider>();
        (capsule.Radius, capsule.Height, capsule.Center) = (0.5f, 0.5f, new Vector3(0, 1, 0));
        part.AddComponent<BoxCollider>().Enabled = false;
        part.AddComponent<MeshCollider>();
        // Has both a clickable and an enabled collider, so only the missing view above it can keep
        // it out of the draws.
        var loose = new SceneObject("loose");
        loose.AddComponent<ClickableObject>();
        loose.AddComponent<BoxCollider>();

        var previewObject = new SceneObject("preview");
        _preview = previewObject.AddComponent<ClickColliderPreview>();
        // No source list: the preview walks the scene, where the loose collider has no stage-object view above it.
        _preview.Material = new Material(Shader.WorldUnlit) { Name = "preview" };
        _preview.Material.SetColor("_Color", new Color(0, 1, 0, 0.4f));
        (_preview.CubeMesh, _preview.SphereMesh, _preview.CapsuleMesh) = (MeshShapes.Box(Vector3.One), MeshShapes.Sphere(), MeshShapes.Capsule());
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Every call advances the host by one frame, so a setting changed between two calls shows in
    /// the second. Draws are picked by the start of the material name, since the preview draws with
    /// a copy of its material and not with the one assigned.
    /// </summary>
    private List<WorldDraw> Drawn()
    {
        _host.Step();
        return _host.Renderer.DrawsOf(_camera).Where(d => d.Material.Name.StartsWith("preview", StringComparison.Ordinal)).ToList();
    }

    [Fact]
    public void EachEnabledBoxSphereAndCapsuleUnderAStageObjectsViewIsDrawnRedAtItsCentreScaledToItsSize()
    {
        var draws = Drawn();

        // The exact list also proves that the disabled box, the mesh collider and the loose box
        // add no draw.
        Assert.Equal([_preview.CubeMesh, _preview.SphereMesh, _preview.CapsuleMesh], draws.Select(d => d.Mesh));
        Assert.Equal(new Vector3(10, 0, 0), draws[0].Matrix.Translation);
        Assert.True(Matrix4x4.Decompose(draws[0].Matrix, out var boxScale, out _, out _));
        // The cube mesh is one unit wide, so the scale equals the collider's size.
        Assert.Equal(new Vector3(2, 3, 4), boxScale);
        Assert.True(Matrix4x4.Decompose(draws[1].Matrix, out var sphereScale, out _, out _));
        // The scale is the diameter, 2 × 0.75 = 1.5, not the radius.
        Assert.Equal(new Vector3(1.5f), sphereScale);
        // A capsule shorter than its width stays a sphere: 2 × radius tall over the 2-unit mesh.
        Assert.True(Matrix4x4.Decompose(draws[2].Matrix, out var capsuleScale, out _, out _));
        // Height 0.5 is below the width 2 × 0.5 = 1, so 1 is used as the height, and 1 / 2 gives
        // 0.5 along Y.
        Assert.Equal(new Vector3(1, 0.5f, 1), capsuleScale);
        // The collider's own centre (0, 1, 0) is added to the object's position (10, 0, 0).
        Assert.Equal(new Vector3(10, 1, 0), draws[2].Matrix.Translation);
        var material = Assert.Single(draws.Select(d => d.Material).Distinct());
        // Only the colour turns red: the alpha of 0.4 comes from the assigned material, which must
        // itself stay green because others may share it.
        Assert.Equal(new Color(1, 0, 0, 0.4f), material.GetColor("_Color"));
        Assert.Equal(new Color(0, 1, 0, 0.4f), _preview.Material!.GetColor("_Color"));
    }

    [Fact]
    public void DisabledCollidersAreDrawnOnlyWhenAskedAndTheMaterialCopyIsKept()
    {
        var first = Drawn();
        _preview.ShowDisabledColliders = true;

        var all = Drawn();

        // Three enabled shapes plus the disabled box; the mesh collider and the loose box stay out
        // even with the option on.
        Assert.Equal(4, all.Count);
        // The same material instance across two frames shows that the copy is reused and not made
        // anew for each frame.
        Assert.Same(first[0].Material, all[3].Material);
    }

    [Theory]
    [InlineData("cube")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void NothingIsDrawnWhileAMeshIsMissing(string missing)
    {
        switch (missing)
        {
            case "cube":
                _preview.CubeMesh = null;
                break;
            case "sphere":
                _preview.SphereMesh = null;
                break;
            default:
                _preview.CapsuleMesh = null;
                break;
        }

        // One missing mesh stops all drawing, including the shapes whose own meshes are still set.
        Assert.Empty(Drawn());
    }
}
