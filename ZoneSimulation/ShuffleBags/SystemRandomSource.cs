namespace Modules.ZoneSimulation.ShuffleBags;

/// <summary>Fallback range source over the platform generator; no simulation bag relies on it.</summary>
public class SystemRandomSource : IRandomRangeSource
{
    private readonly Random random = new();

    public virtual int Range(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);
}
