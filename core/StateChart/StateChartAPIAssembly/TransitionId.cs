namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>
/// Index of a transition in its chart's table (dense, in declaration order); also a typed index into the model's
/// node arrays. 0xFFFF is the invalid id, so a table holds at most 65,535 entries.
/// </summary>
public readonly struct TransitionId : IItem<TransitionId>, IEquatable<TransitionId>
{
    public const int MaxCount = ushort.MaxValue;

    private readonly ushort _id;

    public TransitionId(ushort id) => _id = id;

    public static TransitionId Invalid => new(ushort.MaxValue);

    public int Id => _id;

    public bool IsValid => _id != ushort.MaxValue;

    /// <summary>The id of a table position; a position past the last valid id fails instead of wrapping.</summary>
    internal static TransitionId FromIndex(int index, string table)
    {
        if ((uint)index >= MaxCount)
        {
            throw new StateChartException(
                $"A state chart holds at most {MaxCount} entries in its {table}; entry {index} cannot be added.");
        }

        return new TransitionId((ushort)index);
    }

    public bool Equals(TransitionId other) => _id == other._id;

    public override bool Equals(object? obj) => obj is TransitionId other && Equals(other);

    public override int GetHashCode() => _id;

    public override string ToString() => IsValid ? _id.ToString(System.Globalization.CultureInfo.InvariantCulture) : "Invalid";

    public static bool operator ==(TransitionId left, TransitionId right) => left._id == right._id;

    public static bool operator !=(TransitionId left, TransitionId right) => left._id != right._id;
}
