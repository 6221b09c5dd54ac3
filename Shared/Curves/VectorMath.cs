using System.Numerics;

namespace Game.Shared.Curves;

internal static class VectorMath
{
    public const float NormalizeThreshold = 0.00001f;

    /// <summary>Unit length, or zero for a vector not longer than the threshold.</summary>
    public static Vector3 Normalize(Vector3 v)
    {
        var length = v.Length();
        return length > NormalizeThreshold ? v / length : Vector3.Zero;
    }
}
