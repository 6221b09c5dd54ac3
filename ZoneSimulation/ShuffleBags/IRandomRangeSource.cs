namespace Modules.ZoneSimulation.ShuffleBags;

/// <summary>A source of bounded random integers for the shuffle bags.</summary>
public interface IRandomRangeSource
{
    private static readonly IRandomRangeSource defaultSource = new SystemRandomSource();

    /// <summary>The shared fallback source; not reproducible.</summary>
    public static IRandomRangeSource Default => defaultSource;

    /// <summary>A value v with minInclusive ≤ v &lt; maxExclusive, or minInclusive when both bounds are equal.</summary>
    int Range(int minInclusive, int maxExclusive);

    sealed void Verify(int value, int min, int max)
    {
        if ((value == min && min == max) || (min <= value && value < max))
        {
            return;
        }

        throw new ArgumentOutOfRangeException(
            nameof(value),
            string.Concat(
                string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} returned {1}. ", GetType().FullName, value),
                string.Format(System.Globalization.CultureInfo.InvariantCulture, "If min is less than max, the value must be between {0} (minInclusive) and {1} (maxExclusive). ", min, max),
                "If min and max are equal, the value must be min."));
    }
}
