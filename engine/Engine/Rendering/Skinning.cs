using System.Numerics;

namespace Holmsay.Engine.Rendering;

/// <summary>
/// Linear blend skinning on the CPU: each bone's skin matrix takes a vertex from the mesh's space at its bind pose to the
/// renderer's space with the bone where it is now; a vertex is the weighted sum of its bones' images.
/// </summary>
/// <remarks>
/// Matrices are row-vector (a point is transformed as v × M): skin = bind pose × bone's local-to-world × renderer's
/// world-to-local, so bones standing at their bind pose give the identity, and a root moving renderer and bones together
/// changes nothing. Normals take the same matrices without translation and are normalised again (a bone's scale bends
/// them only as far as it is not uniform).
/// </remarks>
public static class Skinning
{
    /// <summary>The largest change of a skin matrix's element that is no change (a hundredth of a millimetre a unit).</summary>
    public const float Tolerance = 1e-5f;

    /// <summary>
    /// Writes each bone's skin matrix into <paramref name="into"/>; a missing or destroyed bone keeps its vertices at their
    /// bind pose (identity). A matrix within <see cref="Tolerance"/> of what <paramref name="into"/> held is kept, so the
    /// rounding of a walking root does not pose again. Returns whether any matrix changed.
    /// </summary>
    public static bool ComputeSkinMatrices(ReadOnlySpan<Matrix4x4> bindPoses, ReadOnlySpan<Core.Transform?> bones, Matrix4x4 worldToRenderer, Span<Matrix4x4> into)
    {
        var changed = false;
        for (var i = 0; i < into.Length; i++)
        {
            var skin = Matrix4x4.Identity;
            if (i < bones.Length && i < bindPoses.Length && bones[i] is { IsAlive: true } bone)
                skin = bindPoses[i] * bone.LocalToWorld * worldToRenderer;
            if (Near(skin, into[i])) continue;
            into[i] = skin;
            changed = true;
        }
        return changed;
    }

    /// <summary>Poses <paramref name="positions"/> and <paramref name="normals"/> into the outputs by <paramref name="weights"/> and the skin matrices.</summary>
    public static void Apply(
        ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<BoneWeight> weights, ReadOnlySpan<Matrix4x4> skin,
        Span<Vector3> positionsOut, Span<Vector3> normalsOut)
    {
        for (var v = 0; v < positions.Length; v++)
        {
            var w = weights[v];
            Vector3 p = positions[v], n = normals[v];
            Vector3 position = default, normal = default;
            Add(skin, w.Index0, w.Weight0, p, n, ref position, ref normal);
            Add(skin, w.Index1, w.Weight1, p, n, ref position, ref normal);
            Add(skin, w.Index2, w.Weight2, p, n, ref position, ref normal);
            Add(skin, w.Index3, w.Weight3, p, n, ref position, ref normal);
            positionsOut[v] = position;
            normalsOut[v] = normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : n;
        }
    }

    private static bool Near(in Matrix4x4 a, in Matrix4x4 b)
    {
        var d = a - b;
        return MathF.Abs(d.M11) <= Tolerance && MathF.Abs(d.M12) <= Tolerance && MathF.Abs(d.M13) <= Tolerance && MathF.Abs(d.M14) <= Tolerance
            && MathF.Abs(d.M21) <= Tolerance && MathF.Abs(d.M22) <= Tolerance && MathF.Abs(d.M23) <= Tolerance && MathF.Abs(d.M24) <= Tolerance
            && MathF.Abs(d.M31) <= Tolerance && MathF.Abs(d.M32) <= Tolerance && MathF.Abs(d.M33) <= Tolerance && MathF.Abs(d.M34) <= Tolerance
            && MathF.Abs(d.M41) <= Tolerance && MathF.Abs(d.M42) <= Tolerance && MathF.Abs(d.M43) <= Tolerance && MathF.Abs(d.M44) <= Tolerance;
    }

    private static void Add(ReadOnlySpan<Matrix4x4> skin, int bone, float weight, Vector3 p, Vector3 n, ref Vector3 position, ref Vector3 normal)
    {
        if (weight <= 0) return;
        ref readonly var m = ref skin[bone];
        position += Vector3.Transform(p, m) * weight;
        normal += Vector3.TransformNormal(n, m) * weight;
    }
}
