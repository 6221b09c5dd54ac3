namespace Com.Velmorant.Core.Frontend.Localization;

/// <summary>
/// One key's texts. Index 0 serves a count of 1 or less (and lookups without a count), index n a count
/// of n+1; the last entry serves every larger count.
/// </summary>
public class LocalizationDataItem
{
    /// <summary>Authoring only; never stored with the texts.</summary>
    [NonSerialized]
    public string? ClassPath;

    public string[] Values = [];

    public LocalizationDataItem()
    {
    }

    public LocalizationDataItem(params string[] values) => Values = values;

    /// <summary>The form for a count: the count's own form, the last one for larger counts.</summary>
    public string FormFor(int pluralCount) =>
        pluralCount >= 2 ? Values[Math.Min(pluralCount - 1, Values.Length - 1)] : Values[0];
}
