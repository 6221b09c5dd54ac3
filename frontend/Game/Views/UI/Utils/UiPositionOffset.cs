/*
 * Shifts each vertex of a UI mesh by a fixed offset when the mesh is modified.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI.Mesh;

namespace Game.Views.UI.Utils;

/// <summary>Moves the whole mesh by <see cref="Offset"/>; offsets shorter than 0.1 are ignored.</summary>
public class UiPositionOffset : Behaviour, IMeshModifier
{
    /// <summary>
    /// Setting this requests no rebuild; the value is read when ModifyMesh next runs.
    /// </summary>
    public Vector3 Offset { get; set; }

    public void ModifyMesh(VertexHelper vertexHelper)
    {
        // Compares squares: (0.05, 0.05, 0) gives 0.005 and is skipped.
        if (Offset.LengthSquared() < 0.01f)
        {
            return;
        }

        for (var i = 0; i < vertexHelper.CurrentVertCount; i++)
        {
            var v = vertexHelper.GetVertex(i);
            v.Position += Offset;
            vertexHelper.SetUIVertex(v, i);
        }
    }
}
