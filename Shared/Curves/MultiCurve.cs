using System.Globalization;
using System.Numerics;

namespace Game.Shared.Curves;

/// <summary>
/// Curves joined end to end. Each piece gets the part of 0…1 that its length is of the total: a
/// chain coordinate falls in the first piece whose stop is not below it. A coordinate beyond the
/// last stop (above 1, NaN) or any coordinate of an empty or zero-length chain has no piece and
/// fails; a zero-length piece gets no share.
/// </summary>
public readonly struct MultiCurve : ICurve3D
{
    private readonly ICurve3D[] _curves;
    private readonly float _totalLength;
    private readonly List<float> _coords;

    public MultiCurve(IEnumerable<ICurve3D> curves)
    {
        ArgumentNullException.ThrowIfNull(curves);
        _curves = curves.ToArray();
        var sums = new float[_curves.Length];
        var total = 0f;
        for (var i = 0; i < _curves.Length; i++)
        {
            total += _curves[i].Length();
            sums[i] = total;
        }

        _totalLength = total;
        _coords = new List<float>(sums.Length);
        foreach (var sum in sums)
        {
            _coords.Add(sum / total);
        }
    }

    public ICurve3D OffsetCurve(float offset, Vector3 up) =>
        new MultiCurve((_curves ?? []).Select(c => c.OffsetCurve(offset, up)));

    public Vector3 Point(float coord)
    {
        var (local, index) = ConvertCoord(coord);
        return _curves[index].Point(local);
    }

    public Vector3 Tangent(float coord)
    {
        var (local, index) = ConvertCoord(coord);
        return _curves[index].Tangent(local);
    }

    public float Length() => _totalLength;

    // A linear scan: chains hold a handful of pieces.
    private int BinarySearch(float coord)
    {
        var coords = _coords ?? [];
        for (var i = 0; i < coords.Count; i++)
        {
            if (coords[i] >= coord)
            {
                return i;
            }
        }

        return -1;
    }

    private (float Local, int Index) ConvertCoord(float coord)
    {
        var i = BinarySearch(coord);
        if (i < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(coord), coord,
                string.Format(CultureInfo.InvariantCulture, "No piece of the chain ({0} pieces) holds the coordinate {1}.", _curves?.Length ?? 0, coord));
        }

        var previous = i == 0 ? 0f : _coords[i - 1];
        return ((coord - previous) / (_coords[i] - previous), i);
    }
}
