using System.Numerics;

namespace Game.Shared.Curves;

/// <summary>A parametric curve: coordinate 0 is the start, 1 the end.</summary>
public interface ICurve<T>
{
    T Point(float coord);

    T Tangent(float coord);

    float Length();
}

/// <summary>
/// A curve in 3D. Curves are small values: one handed out as this interface is a copy its
/// receiver owns.
/// </summary>
public interface ICurve3D : ICurve<Vector3>
{
    /// <summary>A copy moved sideways by <paramref name="offset"/>, along tangent × <paramref name="up"/>.</summary>
    ICurve3D OffsetCurve(float offset, Vector3 up);
}
