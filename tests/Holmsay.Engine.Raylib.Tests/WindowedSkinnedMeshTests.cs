/*
 * Bends a two-bone bar and checks both the picture and how the new pose reached the GPU. Bar
 * builds the mesh and binds it to the bones as they stand, so it must run before a bone is turned.
 * The test captures the straight bar, turns the upper bone, captures again, and uses Screen to
 * find the pixels where points of the bar should or should not show red.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Raylib.Tests;

/// <summary>
/// A skinned red bar in the real window, 6 units ahead of a camera at the origin: two stacked unit boxes, the lower
/// one on bone "Lower" (its foot at y = −1), the upper one on bone "Upper" (at y = 0).
/// </summary>
public sealed class WindowedSkinnedMeshTests
{
    private const int W = 320, H = 240;

    [WindowFact]
    public void TurningTheUpperBoneDrawsTheBarBentAndRewritesOnlyItsVertices()
    {
        using var window = new RaylibWindow(W, H, "Holmsay skinned mesh test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Black;
        var sun = new SceneObject("sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.Rotation = Rotations.Euler(50, 0, 0);

        var bar = new SceneObject("bar");
        bar.Transform.Position = new Vector3(0, -1, 6);
        var lower = new SceneObject("Lower", bar).Transform;
        var upper = new SceneObject("Upper", lower.Object).Transform;
        upper.LocalPosition = Vector3.UnitY;
        var renderer = new SceneObject("skin", bar).AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMaterial = new Material(Shader.WorldLit) { Name = "bar" };
        renderer.SharedMaterial.SetColor("_Color", Color.Red);
        renderer.SharedMesh = Bar(renderer.Transform, lower, upper);
        // The order must match the bone numbers in the weights and the bind matrices: 0 is the
        // lower bone, 1 the upper.
        renderer.Bones = [lower, upper];

        var straight = WindowedWorldTests.Capture(window, runtime, "skinned-straight.png");
        var top = Screen(camera, bar.Transform.TransformPoint(new Vector3(0, 1.8f, 0)));
        Assert.True(IsRed(straight.GetPixel(top.X, top.Y)), $"the straight bar's top at {top} shows {straight.GetPixel(top.X, top.Y)}");
        // Read after the first capture, so the mesh's first upload is not counted against the pose
        // change.
        var uploads = window.Renderer.World.UploadedMeshCount;
        var rewrites = window.Renderer.World.MeshRewrites;

        upper.LocalRotation = Rotations.Euler(0, 0, 90);
        var bent = WindowedWorldTests.Capture(window, runtime, "skinned-bent.png");
        // The same point of the bar as before: 1.8 above the foot is 0.8 above the upper bone. The
        // turn about z lays it sideways at the joint's height.
        var tip = Screen(camera, upper.TransformPoint(new Vector3(0, 0.8f, 0)));
        Assert.True(Math.Abs(tip.X - top.X) > 20, $"the turned tip projects to {tip}, beside the straight top {top}");
        Assert.True(IsRed(bent.GetPixel(tip.X, tip.Y)), $"the bent bar's tip at {tip} shows {bent.GetPixel(tip.X, tip.Y)}");
        // The turned box, 0.4 wide, reaches only 0.2 above the joint, so the old top at world y =
        // 0.8 is left empty.
        Assert.False(IsRed(bent.GetPixel(top.X, top.Y)), $"the place of the straight top {top} still shows {bent.GetPixel(top.X, top.Y)}");
        var foot = Screen(camera, bar.Transform.TransformPoint(new Vector3(0, 0.3f, 0)));
        Assert.True(IsRed(bent.GetPixel(foot.X, foot.Y)), $"the lower box at {foot} shows {bent.GetPixel(foot.X, foot.Y)}");
        Assert.Equal(uploads, window.Renderer.World.UploadedMeshCount);
        Assert.True(window.Renderer.World.MeshRewrites > rewrites, "the pose went up as a whole new mesh");
    }

    /// <summary>Two unit boxes stacked from y = 0 to 2 in the renderer's space, 0.4 wide; each box on its own bone.</summary>
    private static Mesh Bar(Transform renderer, Transform lower, Transform upper)
    {
        var box = MeshShapes.Box(new Vector3(0.4f, 1, 0.4f));
        var n = box.VertexCount;
        // The box stands on y = 0, so a copy raised by 1 sits exactly on top. Its triangles need
        // their indices moved on by n to reach the copied vertices; the normals do not change with
        // a shift.
        var vertices = box.Vertices.Concat(box.Vertices.Select(v => v + Vector3.UnitY)).ToArray();
        var triangles = box.Triangles.Concat(box.Triangles.Select(t => t + n)).ToArray();
        var mesh = new Mesh("bar");
        mesh.SetData(vertices, triangles, [.. box.Normals, .. box.Normals]);
        var weights = Enumerable.Range(0, 2 * n).Select(i => BoneWeight.One(i < n ? 0 : 1)).ToArray();
        var toWorld = renderer.LocalToWorld;
        // Each bind matrix takes a vertex from the renderer's space to the world and then into its
        // bone's space, left to right. A vertex at y = 1.8 is at 0.8 in the world and 0.8 above
        // the upper bone.
        mesh.SetSkin(weights, [toWorld * lower.WorldToLocal, toWorld * upper.WorldToLocal]);
        return mesh;
    }

    private static bool IsRed(Color c) => c.R > 0.3f && c.G < 0.15f && c.B < 0.15f;

    /// <summary>
    /// Screen points count y from the bottom and texture rows from the top, hence the flip: y = 0
    /// becomes row 239.
    /// </summary>
    private static (int X, int Y) Screen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return ((int)p.X, H - 1 - (int)p.Y);
    }
}
