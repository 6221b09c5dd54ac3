using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Game.Utils;

/// <summary>
/// A renderer of a model (a mesh, or a skinned mesh) as the UI's 3D views use it; the mesh renderers
/// come with the game world, until then a model's components implement it.
/// </summary>
public interface IModelRenderer : IRendererBounds
{
    bool IsSkinned { get; }

    /// <summary>The mesh's own box moved into world space (a skinned mesh measured unanimated).</summary>
    Bounds MeshWorldBounds { get; }

    Material? SharedMaterial { get; set; }
}
