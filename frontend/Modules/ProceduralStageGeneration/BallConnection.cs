namespace Modules.ProceduralStageGeneration;

/// <summary>A connection between two balls of a concept; in a shortest-path tree, <see cref="Distance"/> is the travel cost from the start.</summary>
/// <remarks>Equal when it joins the same two balls in either order; <see cref="Distance"/> takes no part.</remarks>
public struct BallConnection : IEquatable<BallConnection>
{
    public int Ball1;
    public int Ball2;
    public float Distance;

    public BallConnection(int ball1, int ball2, float distance)
    {
        Ball1 = ball1;
        Ball2 = ball2;
        Distance = distance;
    }

    public readonly bool Equals(BallConnection other) =>
        (Ball1 == other.Ball1 && Ball2 == other.Ball2) || (Ball1 == other.Ball2 && Ball2 == other.Ball1);

    public override readonly bool Equals(object? obj) => obj is BallConnection other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Math.Min(Ball1, Ball2), Math.Max(Ball1, Ball2));

    public static bool operator ==(BallConnection left, BallConnection right) => left.Equals(right);

    public static bool operator !=(BallConnection left, BallConnection right) => !left.Equals(right);

    public override readonly string ToString() => $"{Ball1}-{Ball2} ({Distance.ToString(System.Globalization.CultureInfo.InvariantCulture)})";
}
