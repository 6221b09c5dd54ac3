using System.Numerics;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Plane = Holmsay.Engine.Mathematics.Plane;

namespace Game.Views.GameWorld.MicroVegetation;

/// <summary>
/// Picks the plants of a batch a camera can see: each instance's box (its mesh's box through its matrix) against the
/// camera's planes, the box stretched down by as much as the curved world can drop it there, so a plant bent into the
/// picture from beyond its edge stays. A 32-unit patch is most of a stage, so its box alone lets every plant through.
/// </summary>
public static class MicroVegetationCulling
{
    /// <summary>
    /// Copies into <paramref name="into"/> (grown when short) the matrices whose plant can reach the picture, in their
    /// order, and returns how many. <paramref name="curve"/> is the curved world's (radius, strength): beyond the radius
    /// from <paramref name="eye"/> a point drops by strength · (distance − radius)²; none when the world is flat.
    /// <paramref name="eyeSlack"/> is how far the eye may be from <paramref name="eye"/> (its drop is reckoned that much farther).
    /// </summary>
    public static int CopyVisible(IReadOnlyList<Matrix4x4> matrices, Bounds meshBounds, ReadOnlySpan<Plane> planes, Vector3 eye, Vector2? curve, ref Matrix4x4[] into, float eyeSlack = 0)
    {
        ArgumentNullException.ThrowIfNull(matrices);
        if (into.Length < matrices.Count)
        {
            into = new Matrix4x4[Math.Max(matrices.Count, into.Length * 2)];
        }

        var count = 0;
        for (var i = 0; i < matrices.Count; i++)
        {
            var box = meshBounds.Transformed(matrices[i]);
            if (curve is { } c)
            {
                var drop = MathF.Max(0, Vector3.Distance(box.Center, eye) + box.Extents.Length() + eyeSlack - c.X);
                var bend = c.Y * drop * drop;
                if (!float.IsFinite(bend))
                {
                    into[count++] = matrices[i];
                    continue;
                }

                box = new Bounds(box.Center - new Vector3(0, bend / 2, 0), box.Extents + new Vector3(0, MathF.Abs(bend) / 2, 0));
            }

            if (GeometryUtility.TestPlanesAABB(planes, box))
            {
                into[count++] = matrices[i];
            }
        }

        return count;
    }
}
