using System.Collections;
using System.Reflection;
using Game.Shared.Utils;
using Modules.ZoneSimulation.Container;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Holmsay.Content;

/// <summary>
/// Checks the texts of a content root (`Texts/&lt;locale&gt;.json`, key to text or to plural forms): every
/// key has a text in every language, and every text key a design record names exists (warnings); a file that
/// cannot be read is an error naming it.
/// </summary>
public static class TextValidator
{
    public const string TextsFolder = "Texts";

    /// <summary>The largest text file read (4 MiB, some seventy times the largest shipped language).</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The most read of the text files in all (16 MiB).</summary>
    public const long MaxReadBytes = 16L * 1024 * 1024;

    /// <summary>
    /// Checks the texts and gives what they hold to the timeline build, which reads them no more: a key every language
    /// has a member for (none without texts, and none for a language that could not be read).
    /// </summary>
    public static Func<string, bool> Validate(string contentRoot, ZonePlayerConfig playerConfig, ValidationReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var folder = Path.Combine(contentRoot, TextsFolder);
        if (FileReadBound.NotAFolder(folder) is { } kind)
        {
            report.Error($"{TextsFolder}: {kind}, not a folder; the texts are read from the folder {TextsFolder}");
            return static _ => false;
        }

        if (!Directory.Exists(folder))
        {
            return static _ => false;
        }

        var languages = new SortedDictionary<string, HashSet<string>>(StringComparer.Ordinal);
        var members = new List<HashSet<string>>();
        var reads = new FileReadBound("a text file", MaxFileBytes, MaxReadBytes, "the build reads of " + TextsFolder + "/");
        // Every entry named as a text file, whatever it is: one that is no regular file is refused by name when read.
        foreach (var file in FileReadBound.EntriesNamed(folder, ".json"))
        {
            var shown = $"{TextsFolder}/{Path.GetFileName(file)}";
            try
            {
                var properties = JObject.Parse(reads.ReadText(file, shown)).Properties().ToList();
                members.Add(properties.Select(p => p.Name).ToHashSet(StringComparer.Ordinal));
                languages[Path.GetFileNameWithoutExtension(file)] = properties
                    .Where(p => p.Value.Type != JTokenType.Null && !(p.Value.Type == JTokenType.String && string.IsNullOrEmpty((string?)p.Value)))
                    .Select(p => p.Name)
                    .ToHashSet(StringComparer.Ordinal);
            }
            catch (InvalidDataException exception)
            {
                members.Add([]);
                report.Error(exception.Message);
            }
            catch (JsonReaderException exception)
            {
                members.Add([]);
                report.Error($"{shown}: not a readable text file: {exception.Message}");
            }
        }

        var allKeys = languages.Values.SelectMany(k => k).ToHashSet(StringComparer.Ordinal);
        foreach (var key in allKeys.Order(StringComparer.Ordinal))
        {
            foreach (var (language, keys) in languages)
            {
                if (!keys.Contains(key))
                {
                    report.Warning($"text {key} has no text in {language}");
                }
            }
        }

        var named = new SortedSet<string>(StringComparer.Ordinal);
        CollectTextKeys(playerConfig, named, 0);
        foreach (var key in named)
        {
            if (!allKeys.Contains(key))
            {
                report.Warning($"text key {key} named by the design has no text");
            }
        }

        return key => members.Count > 0 && members.All(keys => keys.Contains(key));
    }

    // Text keys are the string members whose name ends in "LocaKey".
    private static void CollectTextKeys(object? value, SortedSet<string> keys, int depth)
    {
        if (value == null || depth > 16 || value is string)
        {
            return;
        }

        if (value is IList list)
        {
            foreach (var element in list)
            {
                CollectTextKeys(element, keys, depth + 1);
            }

            return;
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type.Namespace?.StartsWith("Modules.", StringComparison.Ordinal) != true)
        {
            return;
        }

        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var member = field.GetValue(value);
            if (member is string text && field.Name.EndsWith("LocaKey", StringComparison.Ordinal))
            {
                if (text.Length > 0)
                {
                    keys.Add(text);
                }
            }
            else
            {
                CollectTextKeys(member, keys, depth + 1);
            }
        }
    }
}
