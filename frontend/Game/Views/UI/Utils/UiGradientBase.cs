using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Mesh;

namespace Game.Views.UI.Utils;

/// <summary>
/// Tints the graphic's mesh along one axis: each vertex's colour is multiplied by the gradient colour at
/// its place between the mesh's lowest and highest coordinate (0 at the bottom or left).
/// </summary>
/// <remarks>A flat mesh (every vertex on one coordinate) takes the colour at 0 everywhere.</remarks>
public abstract class UiGradientBase : Behaviour, IMeshModifier
{
    public enum EDirection
    {
        Vertical = 0,
        Horizontal = 1,
    }

    public EDirection Direction { get; set; } = EDirection.Vertical;

    public abstract Color GetColor(float normalizedValue);

    public void ModifyMesh(VertexHelper vertexHelper)
    {
        if (vertexHelper.CurrentVertCount < 2 || !IsActiveAndEnabled)
        {
            return;
        }

        var min = float.MaxValue;
        var max = float.MinValue;
        for (var i = 0; i < vertexHelper.CurrentVertCount; i++)
        {
            var c = Coordinate(vertexHelper.GetVertex(i).Position);
            min = Math.Min(min, c);
            max = Math.Max(max, c);
        }

        var scale = max > min ? 1f / (max - min) : 0f;
        for (var i = 0; i < vertexHelper.CurrentVertCount; i++)
        {
            var v = vertexHelper.GetVertex(i);
            var gradient = GetColor((Coordinate(v.Position) - min) * scale);
            v.Color = gradient * (Color)v.Color;
            vertexHelper.SetUIVertex(v, i);
        }
    }

    private float Coordinate(Vector3 p) => Direction == EDirection.Vertical ? p.Y : p.X;

    /// <summary>Rebuilds the graphic's mesh, so a changed setting shows.</summary>
    protected void NotifyDirty() => Object.GetComponent<Graphic>()?.SetVerticesDirty();
}

/// <summary>Two colours: <see cref="ColorB"/> at the bottom (or left), <see cref="ColorA"/> at the top (or right).</summary>
public class UiGradientSimple : UiGradientBase
{
    public Color ColorA { get; set; } = new(1, 0, 0, 1);

    public Color ColorB { get; set; } = new(0, 0, 1, 1);

    public override Color GetColor(float normalizedValue) => Color.Lerp(ColorB, ColorA, Math.Clamp(normalizedValue, 0, 1));
}
