using System.Numerics;
using System.Runtime.CompilerServices;

namespace Holmsay.Engine.Rendering;

/// <summary>
/// The engine's own copies of instanced draws' matrices: a caller that hands over the same matrices as in an earlier
/// frame (a static field of instances, redrawn every frame from one reused array) gets the earlier copy back instead
/// of a new one, so a resting frame allocates nothing for them and the renderer can see the instances are unchanged.
/// Copies are never written after they are made.
/// </summary>
internal static class InstanceCopies
{
    // Per caller array the last few copies made of it: one array often carries several batches a frame in turn.
    private const int KeptPerArray = 8;
    private static readonly ConditionalWeakTable<Matrix4x4[], List<Matrix4x4[]>> Copies = new();

    public static Matrix4x4[] Of(Matrix4x4[] matrices, int count)
    {
        var source = matrices.AsSpan(0, count);
        var kept = Copies.GetOrCreateValue(matrices);
        for (var i = 0; i < kept.Count; i++)
        {
            var copy = kept[i];
            if (copy.Length != count || !source.SequenceEqual(copy)) continue;
            if (i > 0)
            {
                kept.RemoveAt(i);
                kept.Insert(0, copy);
            }

            return copy;
        }

        var made = source.ToArray();
        kept.Insert(0, made);
        if (kept.Count > KeptPerArray) kept.RemoveAt(kept.Count - 1);
        return made;
    }
}
