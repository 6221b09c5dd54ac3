namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>
/// An id type of the chart model: a 16-bit index whose all-ones value is the invalid id. The generic list
/// storage tests and makes invalid indices of either id type through it.
/// </summary>
public interface IItem<T> where T : struct, IItem<T>
{
    static abstract T Invalid { get; }

    int Id { get; }

    bool IsValid { get; }
}
