using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Source of a persistent shuffle bag: its state key and its entries in design order.</summary>
public interface IShuffleBagDelegate<out T>
{
    ZoneTypeNames.Key ShuffleBagId { get; }
    IEnumerable<T> ShuffleBagEntries { get; }
}

/// <summary>Source of a nested shuffle bag: one inner bag per master entry, chosen by its weight.</summary>
public interface INestedShuffleBagDelegate<T>
{
    ZoneTypeNames.Key ShuffleBagId { get; }
    List<List<T>> ShuffleBagEntries { get; }
    List<ulong> MasterProbabilityWeights { get; }
}
