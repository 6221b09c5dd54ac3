namespace Com.Velmorant.Core.Frontend.Logger.Settings;

/// <summary>A group of tag entries; the settings editor keeps it in step with the tags found in code.</summary>
[Serializable]
public class LoggerCategory
{
    public string? CategoryName { get; set; }

    public List<TagSettings> TagSettingsEntries { get; set; } = [];

    public bool IsStillValid { get; set; } = true;

    /// <summary>Re-marks an entry of the same tag name as valid, or appends a new one under this category.</summary>
    public void AddTag(TagSettings newTag)
    {
        foreach (var entry in TagSettingsEntries)
        {
            if (string.Equals(entry.TagName, newTag.TagName, StringComparison.Ordinal))
            {
                entry.IsStillValid = true;
                return;
            }
        }

        TagSettingsEntries.Add(new TagSettings(
            newTag.TagName ?? string.Empty, CategoryName ?? string.Empty, newTag.Color,
            newTag.Verbose, newTag.Log, newTag.Info, newTag.Warning, newTag.Error, newTag.Exception));
    }

    public void RemoveInvalids()
    {
        for (var i = TagSettingsEntries.Count - 1; i >= 0; i--)
        {
            if (!TagSettingsEntries[i].IsStillValid)
            {
                TagSettingsEntries.RemoveAt(i);
            }
        }
    }

    public override string ToString() => CategoryName ?? string.Empty;
}
