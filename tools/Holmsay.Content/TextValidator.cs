using System.Collections;
using System.Reflection;
using Modules.ZoneSimulation.Container;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Holmsay.Content;

/// <summary>
/// Checks the texts of a content root (`Texts/&lt;locale&gt;.json`, key to text or to plural forms): every
/// key has a text in every language, and every text key a design record names exists. Warnings only.
/// </summary>
public static class TextValidator
{
    public const string TextsFolder = "Texts";

    public static void Validate(string contentRoot, ZonePlayerConfig playerConfig, ValidationReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var folder = Path.Combine(contentRoot, TextsFolder);
        if (!Directory.Exists(folder))
        {
            return;
        }

        var languages = new SortedDictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                languages[Path.GetFileNameWithoutExtension(file)] = JObject.Parse(File.ReadAllText(file)).Properties()
                    .Where(p => p.Value.Type != JTokenType.Null && !(p.Value.Type == JTokenType.String && string.IsNullOrEmpty((string?)p.Value)))
                    .Select(p => p.Name)
                    .ToHashSet(StringComparer.Ordinal);
            }
            catch (JsonReaderException exception)
            {
                report.Error($"{TextsFolder}/{Path.GetFileName(file)}: not a readable text file: {exception.Message}");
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
