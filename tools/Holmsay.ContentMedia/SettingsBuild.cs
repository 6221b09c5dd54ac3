using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Holmsay.ContentMedia;

/// <summary>
/// The client's own settings of a content root ("Settings/*.json"), checked and written under their own names:
/// "PasswordConfig.json" holds the password limits of every password input.
/// </summary>
public static class SettingsBuild
{
    public const string Folder = "Settings";
    public const string PasswordConfigFile = "PasswordConfig.json";

    public static IReadOnlyList<string> Run(string contentRoot, string output)
    {
        var folder = Path.Combine(contentRoot, Folder);
        if (!Directory.Exists(folder))
        {
            return [];
        }

        // Every file is checked before the first is written, so a fault leaves the output as it was.
        var checkedFiles = new List<(string Name, JObject Settings)>();
        foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(path);
            JObject settings;
            try
            {
                settings = JObject.Parse(File.ReadAllText(path));
            }
            catch (JsonReaderException e)
            {
                throw new InvalidDataException(Folder + "/" + name + " is no JSON object: " + e.Message, e);
            }

            if (name == PasswordConfigFile)
            {
                CheckPasswordConfig(settings);
            }

            checkedFiles.Add((name, settings));
        }

        var written = checkedFiles.Select(f => ContentFiles.Write(output, f.Name, ContentFiles.Json(f.Settings))).ToList();
        return written;
    }

    // Both limits whole numbers, at least one character, the least not above the most.
    private static void CheckPasswordConfig(JObject settings)
    {
        int Limit(string name) => settings[name] is { Type: JTokenType.Integer } value && (long)value is >= 1 and <= 1024
            ? (int)value
            : throw new InvalidDataException(Folder + "/" + PasswordConfigFile + ": " + name + " must be a whole number from 1 to 1024");

        var (min, max) = (Limit("MinLength"), Limit("MaxLength"));
        if (min > max)
        {
            throw new InvalidDataException(Folder + "/" + PasswordConfigFile + ": MinLength " + min + " is above MaxLength " + max);
        }
    }
}
