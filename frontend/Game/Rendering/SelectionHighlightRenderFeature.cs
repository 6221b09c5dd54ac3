using System.Numerics;
using Holmsay.Engine.Rendering;

namespace Game.Rendering;

/// <summary>
/// The stage editor's selection highlight: one quad drawn with a highlight material after the opaque geometry. It runs
/// only inside an editor, and this program has none, so no camera is valid and the pass is never enqueued.
/// </summary>
public sealed class SelectionHighlightRenderFeature
{
    /// <summary>After opaque geometry.</summary>
    public const int RenderPassEvent = 300;

    public Material? RuntimeMaterial;
    public Material? EditorMaterial;

    public SelectionHighlightPass? RenderPass { get; private set; }

    /// <summary>Whether the game is playing (it always is outside an editor).</summary>
    public static bool IsPlaying => true;

    public void Create() => RenderPass = new SelectionHighlightPass(IsPlaying ? RuntimeMaterial : EditorMaterial);

    public static bool IsValidCamera(Camera camera) => DebugRenderPass.IsEditor && camera != null;

    /// <summary>Adds the pass for a valid camera; returns whether it did.</summary>
    public bool AddRenderPasses(Camera camera, List<SelectionHighlightPass> passes)
    {
        ArgumentNullException.ThrowIfNull(passes);
        if (!IsValidCamera(camera) || RenderPass == null)
        {
            return false;
        }

        passes.Add(RenderPass);
        return true;
    }
}

/// <summary>Draws a quad over the camera's picture with its material; the quad is made once and kept.</summary>
public sealed class SelectionHighlightPass(Material? material)
{
    public const string Name = "Stage Editor Selection Highlight";

    private Mesh? _quadMesh;

    public Material? Material { get; } = material;

    public Mesh GetQuadMesh() => _quadMesh ??= CreateQuadMesh();

    public static Mesh CreateQuadMesh()
    {
        var mesh = new Mesh("Quad");
        mesh.SetData([new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)], [0, 1, 2, 0, 2, 3],
            uv: [new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
        return mesh;
    }

    public void ExecutePass(Camera camera)
    {
        if (Material != null)
        {
            Graphics.DrawMesh(GetQuadMesh(), Matrix4x4.Identity, Material, 0, camera);
        }
    }
}
