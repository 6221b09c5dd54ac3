using System.Globalization;
using Shared.InvisiblePipeline;

namespace Holmsay.Content;

/// <summary>
/// Fog group ids are one space across all stages: a group id a second stage reuses takes the place of the first
/// stage's group, and that stage's open ground lies under the fog. Each reuse is reported against the file that
/// reuses it, naming the file that had it first.
/// </summary>
public sealed class FogGroupCheck
{
    private readonly Dictionary<int, string> _owners = [];

    /// <summary>Takes one stage data asset's groups (assets in path order); returns a problem for each id used before.</summary>
    public IEnumerable<string> Add(string path, InviStageData stage)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(stage);
        var problems = new List<string>();
        foreach (var group in stage.UnveilGroupConfigs)
        {
            var id = group.Id.Key;
            if (_owners.TryAdd(id, path))
            {
                continue;
            }

            problems.Add(_owners[id] == path
                ? string.Format(CultureInfo.InvariantCulture, "{0}: fog group {1} is listed twice; give each group an id of its own", path, id)
                : string.Format(CultureInfo.InvariantCulture, "{0}: fog group {1} is already used by {2}; give this stage's group an id no other stage uses", path, id, _owners[id]));
        }

        return problems;
    }
}
