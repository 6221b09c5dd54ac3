using Game.Shared.Utils;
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

    /// <summary>The most one settings file may hold (1 MiB; the shipped ones at most some 500 bytes).</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>The most read of the settings files in all (4 MiB).</summary>
    public const long MaxReadBytes = 4L * 1024 * 1024;

    public static IReadOnlyList<string> Run(string contentRoot, string output) => ContentFiles.Write(contentRoot, output, Files(contentRoot));

    /// <summary>The settings files of the output, none written; none without the folder.</summary>
    public static IReadOnlyList<ContentFile> Files(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, Folder);
        if (FileReadBound.NotAFolder(folder) is { } kind)
        {
            throw new InvalidDataException($"{folder}: {kind}, not a folder; the settings are read from the folder {Folder}");
        }

        if (!Directory.Exists(folder))
        {
            return [];
        }

        // Every file is checked before the first is written, so a fault leaves the output as it was; every entry named as
        // a settings file, whatever it is, so that one that is no regular file is refused by name rather than left out.
        var reads = new FileReadBound("a settings file", MaxFileBytes, MaxReadBytes, "the build reads of " + Folder + "/");
        var checkedFiles = new List<(string Name, JObject Settings)>();
        foreach (var path in FileReadBound.EntriesNamed(folder, ".json"))
        {
            var name = Path.GetFileName(path);
            JObject settings;
            try
            {
                settings = JObject.Parse(reads.ReadText(path, path));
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

        return [.. checkedFiles.Select(f => ContentFiles.File(f.Name, ContentFiles.Json(f.Settings)))];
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
