using System.Numerics;

namespace Holmsay.Engine.Navigation;

/// <summary>A point found on the navigation grid: where, the surface or edge normal, how far from the query, and its area bit.</summary>
public struct NavMeshHit
{
    public Vector3 Position;
    public Vector3 Normal;
    public float Distance;
    /// <summary>1 &lt;&lt; the area of the cell found.</summary>
    public int Mask;
    public bool Hit;
}
