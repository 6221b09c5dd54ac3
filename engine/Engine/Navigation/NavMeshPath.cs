using System.Numerics;

namespace Holmsay.Engine.Navigation;

public enum NavMeshPathStatus
{
    PathComplete = 0,
    /// <summary>The target cannot be reached; the path ends at the reachable cell nearest to it.</summary>
    PathPartial = 1,
    /// <summary>No path: the start is not on the grid. The path has no corners.</summary>
    PathInvalid = 2,
}

/// <summary>A planned way: its corners from the start to the end, and whether it reaches the target.</summary>
public sealed class NavMeshPath
{
    private readonly List<Vector3> _corners = new();

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Copies as many corners as fit into <paramref name="results"/>; returns how many.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var count = Math.Min(results.Length, _corners.Count);
        for (var i = 0; i < count; i++) results[i] = _corners[i];
        return count;
    }

    public void ClearCorners()
    {
        _corners.Clear();
        Status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Sum of the corner-to-corner lengths.</summary>
    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < _corners.Count; i++) sum += Vector3.Distance(_corners[i - 1], _corners[i]);
            return sum;
        }
    }

    internal List<Vector3> CornerList => _corners;

    internal void CopyFrom(NavMeshPath other)
    {
        _corners.Clear();
        _corners.AddRange(other._corners);
        Status = other.Status;
    }
}
