/*
 * Mesh.SetData selects Triangles, also a new mesh's default; SetLines selects Lines.
 */
namespace Holmsay.Engine.Rendering;

public enum MeshTopology
{
    Triangles,
    Lines,
}
