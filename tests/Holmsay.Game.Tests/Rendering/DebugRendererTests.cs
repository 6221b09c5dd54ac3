/*
 * Checks the debug drawing from the queueing call to the meshes the camera draws. Tests queue
 * lines or cubes on the static renderer, step the headless host so that the installed pass draws
 * them, then read the result back through Lines and Cubes, which search the camera's recorded
 * draws. The renderer instance and the developer option are static, so the constructor sets them
 * up and Dispose clears them. The mesh tables and the selection highlight are checked directly,
 * without stepping a frame.
 */
using System.Numerics;
using Game.Debugging;
using Game.Rendering;
using Game.Services.GameWorld.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;
using Color = Holmsay.Engine.Mathematics.Color;
using Plane = Holmsay.Engine.Mathematics.Plane;
using Ray = Holmsay.Engine.Mathematics.Ray;

namespace Holmsay.Game.Tests.Rendering;

/// <summary>
/// The debug lines, timed cubes and highlight pass on a headless host with one perspective camera; the debug pass is
/// installed as the game installs it, with or without the developer option.
/// </summary>
[Collection(Holmsay.Game.Tests.Services.SpineCollection.Name)]
public sealed class DebugRendererTests : IDisposable
{
    private static readonly Color Red = new(1, 0, 0, 1);
    private readonly HeadlessHost _host = new();
    private readonly DebugRenderFeature _feature = new();
    private readonly Camera _camera;
    private readonly List<string> _warnings = [];

    public DebugRendererTests()
    {
        // Released before the warning hook is set, so that the hook lands on the instance the test
        // goes on to use and no queued lines are left from earlier.
        DebugRenderer.Release();
        DebugRenderer.Instance.LogWarning = _warnings.Add;
        DebugRenderFeature.AllowIfNotInEditor = true;
        _feature.Install();
        _camera = new SceneObject("Camera").AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(0, 5, -10);
    }

    public void Dispose()
    {
        // The pass is removed and the option switched off before the renderer is released and the
        // host goes down.
        _feature.Uninstall();
        DebugRenderFeature.AllowIfNotInEditor = false;
        DebugRenderer.Release();
        _host.Dispose();
    }

    [Fact]
    public void A_grid_of_two_by_one_cells_is_three_lines_along_z_and_two_along_x_around_its_centre()
    {
        // Two cells of size 1 around x = 10 run from 9 to 11 and need three lines along z; one
        // cell around z = 0 runs from -0.5 to 0.5 and needs two along x. That makes five lines,
        // those along z first.
        DebugRenderer.DrawGrid(new Vector3(10, 0, 0), Quaternion.Identity, 2, 1, 1f, Red);
        Assert.Equal(5, DebugRenderer.Instance.QueuedLineCount);
        _host.Step();

        var lines = Lines();
        Assert.Equal(
            [((9, -0.5f), (9, 0.5f)), ((10, -0.5f), (10, 0.5f)), ((11, -0.5f), (11, 0.5f)), ((9, -0.5f), (11, -0.5f)), ((9, 0.5f), (11, 0.5f))],
            lines.Select(l => ((l.A.X, l.A.Z), (l.B.X, l.B.Z))));
        Assert.Equal(0, DebugRenderer.Instance.QueuedLineCount);
    }

    [Fact]
    public void A_timed_cube_of_duration_0_is_drawn_in_its_frame_and_gone_the_next()
    {
        // Queued in the frame's update, so the frame's pass sees no time gone by.
        new SceneObject("Queue").AddComponent<QueueCubeOnce>();
        // The first step runs Update and then draws, so the cube is seen once. By the second step
        // time has passed its duration of 0, and it must be gone from both the draws and the
        // renderer's list.
        _host.Step();
        Assert.Single(Cubes());
        _host.Step();
        Assert.Empty(Cubes());
        Assert.Empty(DebugRenderer.Instance.Cubes);
    }

    [Fact]
    public void Lines_past_the_cap_are_dropped_with_one_warning_and_the_next_frame_starts_empty()
    {
        // The bound is inclusive, so MaxLines + 11 lines are asked for. Eleven are over the cap,
        // yet only one warning may be logged.
        for (var i = 0; i <= DebugRenderer.MaxLines + 10; i++)
        {
            DebugRenderer.DrawLine(Vector3.Zero, Vector3.UnitX, Red);
        }

        Assert.Equal(DebugRenderer.MaxLines, DebugRenderer.Instance.QueuedLineCount);
        Assert.Single(_warnings);
        _host.Step();
        Assert.Equal(DebugRenderer.MaxLines, Lines().Count);
        Assert.Equal(0, DebugRenderer.Instance.QueuedLineCount);
    }

    [Fact]
    public void Without_the_developer_option_nothing_is_drawn_and_the_queue_does_not_grow_across_frames()
    {
        DebugRenderFeature.AllowIfNotInEditor = false;
        for (var frame = 0; frame < 3; frame++)
        {
            DebugRenderer.DrawLine(Vector3.Zero, Vector3.UnitX, Red);
            DebugRenderer.DrawLine(Vector3.Zero, Vector3.UnitY, Red);
            // The count would be 4 in the second frame if undrawn lines stayed queued, so this
            // shows that the queue is emptied even when the pass is not allowed to draw.
            Assert.Equal(2, DebugRenderer.Instance.QueuedLineCount);
            _host.Step();
            Assert.Empty(Lines());
        }

        // The camera itself is a perspective one drawing to the screen; it is refused here only
        // because the option is off.
        Assert.False(DebugRenderFeature.IsValidCamera(_camera));
    }

    [Fact]
    public void Only_perspective_cameras_drawing_to_the_screen_get_the_debug_pass()
    {
        Assert.True(DebugRenderFeature.IsValidCamera(_camera));
        // Each refused camera differs from the accepted one in a single property: this one is
        // orthographic, the next draws into a texture.
        var ui = new SceneObject("Ui").AddComponent<Camera>();
        ui.Orthographic = true;
        Assert.False(DebugRenderFeature.IsValidCamera(ui));
        var rig = new SceneObject("Rig").AddComponent<Camera>();
        rig.TargetTexture = new RenderTexture(8, 8);
        Assert.False(DebugRenderFeature.IsValidCamera(rig));
    }

    [Fact]
    public void A_cells_highlight_is_its_four_edges_for_its_duration()
    {
        DebugHighlightUtils.HighlightCell(2, 3, Red, 1f, new Vector3(10, 0.1f, 20));
        _host.Step();
        var lines = Lines();
        Assert.Equal(4, lines.Count);
        // Cells are 0.5 wide: cell (2, 3) from origin (10, 20) starts at x = 10 + 2 × 0.5 = 11 and
        // z = 20 + 3 × 0.5 = 21.5. The third edge starts at the opposite corner, (11.5, 22).
        Assert.Equal(new Vector3(11, 0.1f, 21.5f), lines[0].A);
        Assert.Equal(new Vector3(11.5f, 0.1f, 22f), lines[2].A);
        // Enough further frames to outlast the highlight's duration, after which its edges must no
        // longer be drawn.
        _host.StepFrames(70);
        Assert.Empty(Lines());
    }

    [Fact]
    public void A_curved_plane_cast_with_debug_shows_its_hit_in_green_and_its_bent_place_in_red_for_three_seconds()
    {
        var bent = new CurvedWorldTransformParams(Vector3.Zero, Vector3.Normalize(new Vector3(0, -1, 1)), 10f, 1f);
        var ray = new Ray(new Vector3(0, 20, 0), Vector3.Normalize(new Vector3(0, -1, 1)));
        Assert.True(CurvedWorldUtils.CurvedRayCastPlane(new Plane(Vector3.UnitY, 0), ray, out var hit, 300, 15f, bent, debug: true));
        // The cubes are read from the renderer's list right after the cast, without a frame step,
        // so their age plays no part.
        var cubes = DebugRenderer.Instance.Cubes;
        Assert.Equal(2, cubes.Count);
        Assert.Equal((hit, new Color(0, 1, 0, 1), 3f, new Vector3(0.5f)), (cubes[0].Center, cubes[0].Color, cubes[0].Duration, cubes[0].Size));
        Assert.Equal((CurvedWorldUtils.TransformCurvedWorldPosition(hit, bent), Red), (cubes[1].Center, cubes[1].Color));
        // Guards the check above: if the bend did not move the point, both cubes would share one
        // place and the test could not tell the hit from its bent position.
        Assert.NotEqual(cubes[0].Center, cubes[1].Center);
    }

    [Fact]
    public void Primitive_meshes_follow_their_tables_and_are_made_once()
    {
        var meshes = DebugRenderer.Instance.Meshes;
        Assert.Same(meshes.Disc, meshes.Disc);
        // The disc is a fan: vertex 0 is shared by all 32 triangles and the other 32 vertices form
        // the rim. The last triangle, 0, 32, 1, closes the rim back to its first vertex.
        Assert.Equal((33, 32), (meshes.Disc.VertexCount, meshes.Disc.TriangleCount));
        Assert.Equal([0, 32, 1], meshes.Disc.Triangles[^3..]);
        // Line meshes use two indices per edge, so the cube's 12 edges give 24. The circle's last
        // pair, 31 and 0, closes its loop.
        Assert.Equal((MeshTopology.Lines, 24), (meshes.WireCube.Topology, meshes.WireCube.LineIndices.Length));
        Assert.Equal([31, 0], meshes.WireCircle.LineIndices[^2..]);
        Assert.Equal(12, meshes.Cube.TriangleCount);
    }

    [Fact]
    public void The_selection_highlight_never_runs_without_an_editor_and_keeps_one_quad()
    {
        var feature = new SelectionHighlightRenderFeature { RuntimeMaterial = new Material(Shader.WorldUnlit) };
        // Create must run first, as the render pass used below comes from it.
        feature.Create();
        var passes = new List<SelectionHighlightPass>();
        Assert.False(feature.AddRenderPasses(_camera, passes));
        Assert.Empty(passes);
        Assert.Same(feature.RenderPass!.GetQuadMesh(), feature.RenderPass.GetQuadMesh());
        // Two triangles share the diagonal from 0 to 2 and together cover the quad's four corners.
        Assert.Equal([0, 1, 2, 0, 2, 3], feature.RenderPass.GetQuadMesh().Triangles);
    }

    /// <summary>
    /// Queues its cube from Update, inside the frame, and only once; without the flag a new cube
    /// would be queued in the second frame and hide whether the first had expired.
    /// </summary>
    private sealed class QueueCubeOnce : Behaviour
    {
        private bool _done;

        protected override void Update()
        {
            if (!_done)
            {
                _done = true;
                DebugRenderer.DrawCube(Vector3.Zero, Quaternion.Identity, Vector3.One, Red, 0f);
            }
        }
    }

    /// <summary>
    /// Reads the segments back from what the camera drew, not from the queue. No matching mesh
    /// gives an empty list, which the tests use as "nothing drawn". Indices are taken in pairs,
    /// each pair being one segment, so the result keeps the order in which the mesh lists them.
    /// </summary>
    private List<(Vector3 A, Vector3 B)> Lines()
    {
        var mesh = _host.Renderer.DrawsOf(_camera).Select(d => d.Mesh).FirstOrDefault(m => m.Topology == MeshTopology.Lines && m.Name == "DebugRenderer.Lines");
        if (mesh == null)
        {
            return [];
        }

        var result = new List<(Vector3, Vector3)>();
        for (var i = 0; i < mesh.LineIndices.Length; i += 2)
        {
            result.Add((mesh.Vertices[mesh.LineIndices[i]], mesh.Vertices[mesh.LineIndices[i + 1]]));
        }

        return result;
    }

    /// <summary>
    /// Counts draws that use the cube mesh, so a cube that is still listed in the renderer but was
    /// not drawn does not appear here.
    /// </summary>
    private List<WorldDraw> Cubes() => _host.Renderer.DrawsOf(_camera).Where(d => d.Mesh.Name == "DebugRenderer.Cube").ToList();
}
