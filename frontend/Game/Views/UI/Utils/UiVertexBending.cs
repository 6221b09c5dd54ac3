using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI.Mesh;

namespace Game.Views.UI.Utils;

/// <summary>
/// Bends the mesh around a circle of <see cref="Radius"/> below its origin: x becomes an angle, y the
/// distance from the circle. With the defaults x = 0 stays put and both sides bend downwards.
/// </summary>
/// <remarks>All instances of a thread share one scratch list, so rebuilds must not nest.</remarks>
public class UiVertexBending : Behaviour, IMeshModifier
{
    // Scratch space per thread: each engine runtime runs on its own thread.
    [ThreadStatic] private static List<UiVertex>? _shared;

    private static List<UiVertex> Shared => _shared ??= new(4);

    public float Radius { get; set; } = 100;

    public Vector2 AngleScale { get; set; } = new(0.01f, 0.01f);

    public float AngleOffset { get; set; }

    public Vector2 Offset { get; set; }

    public void ModifyMesh(VertexHelper vertexHelper)
    {
        vertexHelper.GetUIVertexStream(Shared);
        for (var i = 0; i < Shared.Count; i++)
        {
            var v = Shared[i];
            var p = v.Position;
            var angle = p.X + AngleOffset;
            var distance = p.Y + Radius;
            v.Position = new Vector3(
                Offset.X + distance * MathF.Sin(angle * AngleScale.X),
                Offset.Y + distance * MathF.Cos(angle * AngleScale.Y) - Radius,
                p.Z);
            Shared[i] = v;
        }

        vertexHelper.Clear();
        vertexHelper.AddUIVertexTriangleStream(Shared);
    }
}
