using System.Security.Cryptography;
using System.Text;
using Com.Velmorant.Core.Frontend.Localization;
using Game.Shared.Serialization;
using Game.Shared.Utils;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Holmsay.ContentMedia;

/// <summary>
/// The shipped texts: each language file of the content's Texts folder becomes the stored form of a
/// text collection ("GENERATED_" + locale), with the hash the download compares against, and the
/// localization settings name the languages found, the default first. Every language must hold the same keys, each text whole
/// against the default's (<see cref="TextWholeness"/>).
/// </summary>
/// <remarks>
/// A quest or milestone goal names its text by the key in its Description; the client asks for a goal's text
/// by the quest and goal ids ("Quests.Key&lt;quest&gt;.goal_description_&lt;goal&gt;"), so each goal whose
/// Description names a text gets that text under the id key as well. A zone type's name is authored as
/// "ZoneKey.&lt;type&gt;" and asked for as "&lt;type&gt;.name", so it is written under both (not its further
/// texts, "ZoneKey.&lt;type&gt;.Hint0"); an authored "&lt;type&gt;.name" keeps its own text.
/// </remarks>
public static class TextsBuild
{
    public const string Prefix = "GENERATED_";
    public const Locale DefaultLocale = Locale.en_DK;
    public const string ZoneKeyPrefix = "ZoneKey.";
    public const string Folder = "Texts";

    /// <summary>The most one text file may hold (4 MiB; the shipped ones hold some 60 KB).</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The most read of the text files in all (16 MiB).</summary>
    public const long MaxReadBytes = 16L * 1024 * 1024;

    /// <summary>The most one asset file may hold (4 MiB; the shipped ones hold at most some 33 KB).</summary>
    public const int MaxAssetFileBytes = 4 * 1024 * 1024;

    /// <summary>The most read of the asset files in all (32 MiB; the shipped ones hold some 430 KB together).</summary>
    public const long MaxAssetReadBytes = 32L * 1024 * 1024;

    /// <summary>The most folders below Assets that the goals' texts are looked for in.</summary>
    public const int MaxFolderDepth = 32;

    /// <summary>The key the client asks a zone type's name by.</summary>
    public static string NameKey(string zoneType) => zoneType + ".name";

    public static IReadOnlyList<string> Run(string contentRoot, string output) => ContentFiles.Write(contentRoot, output, Files(contentRoot));

    /// <summary>The text files of the output, none written.</summary>
    public static IReadOnlyList<ContentFile> Files(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, Folder);
        if (FileReadBound.NotAFolder(folder) is { } kind)
        {
            throw new InvalidDataException($"{folder}: {kind}, not a folder; the texts are read from the folder {Folder}");
        }

        var reads = new FileReadBound("a text file", MaxFileBytes, MaxReadBytes, "the build reads of " + Folder + "/");
        var languages = new SortedDictionary<string, SortedDictionary<string, string[]>>(StringComparer.Ordinal);
        // Every entry named as a text file, whatever it is: one that is no regular file is refused by name, not left out.
        foreach (var file in Directory.Exists(folder) ? FileReadBound.EntriesNamed(folder, ".json") : [])
        {
            var locale = Path.GetFileNameWithoutExtension(file);
            if (!Enum.TryParse<Locale>(locale, out var known) || known == Locale.Unknown || known.ToString() != locale)
            {
                throw new InvalidDataException($"{file}: a text file is named after its locale, like en_DK.json");
            }

            languages.Add(locale, Read(file, reads));
        }

        var defaultLocale = DefaultLocale.ToString();
        if (!languages.ContainsKey(defaultLocale))
        {
            throw new InvalidDataException($"{folder}: the default language {DefaultLocale} has no texts");
        }

        var keys = languages[defaultLocale].Keys;
        foreach (var (locale, texts) in languages)
        {
            var missing = keys.Except(texts.Keys).Concat(texts.Keys.Except(keys)).ToList();
            if (missing.Count > 0)
            {
                var side = texts.ContainsKey(missing[0]) ? defaultLocale : locale;
                throw new InvalidDataException($"{locale}.json and {defaultLocale}.json differ: {side} has no text for '{missing[0]}' ({missing.Count} keys differ)");
            }

            if (locale != defaultLocale && TextWholeness.FirstFault(languages[defaultLocale], texts, defaultLocale) is { } fault)
            {
                throw new InvalidDataException($"{locale}.json: {fault}");
            }
        }

        var goals = GoalTextKeys(contentRoot);
        foreach (var texts in languages.Values)
        {
            foreach (var (idKey, description) in goals)
            {
                if (texts.TryGetValue(description, out var forms))
                {
                    texts.TryAdd(idKey, forms);
                }
            }

            foreach (var (key, forms) in texts.Where(t => t.Key.StartsWith(ZoneKeyPrefix, StringComparison.Ordinal) && t.Key.IndexOf('.', ZoneKeyPrefix.Length) < 0).ToList())
            {
                texts.TryAdd(NameKey(key[ZoneKeyPrefix.Length..]), forms);
            }
        }

        var written = new List<ContentFile>();
        foreach (var (locale, texts) in languages)
        {
            var collection = new JObject
            {
                ["_localisationDictionary"] = new JObject
                {
                    ["keys"] = new JArray(texts.Keys),
                    ["values"] = new JArray(texts.Values.Select(forms => new JObject { ["Values"] = new JArray(forms) })),
                },
            };
            var bytes = ContentFiles.Json(collection);
            written.Add(ContentFiles.File(Prefix + locale + ".json", bytes));
            var hash = Convert.ToHexStringLower(MD5.HashData(bytes));
            written.Add(ContentFiles.File(Prefix + "includedLocaDataHash_" + locale.ToLowerInvariant() + "_android.txt", Encoding.UTF8.GetBytes(hash)));
        }

        var settings = new LocalizationSettings
        {
            GeneratedFilesPrefix = Prefix,
            _defaultLocale = DefaultLocale,
            _defaultLanguages = [DefaultLocale],
            _availableLanguages = [.. languages.Keys.Select(Enum.Parse<Locale>).OrderBy(l => l != DefaultLocale).ThenBy(l => l.ToString(), StringComparer.Ordinal)],
        };

        // Written by the client's own general writer: its reader fills every member the text lacks with
        // the default, so the settings must carry each of them.
        written.Add(ContentFiles.File("LocalizationSettings.json", ContentFiles.Json(JToken.Parse(HolmsayJsonConvert.SerializeObject(settings)))));
        return written;
    }

    /// <summary>The id key of each goal in the asset files that names its text, with that text's key; in file order.</summary>
    public static IReadOnlyList<(string IdKey, string Description)> GoalTextKeys(string contentRoot)
    {
        var assets = Path.Combine(contentRoot, "Assets");
        var goals = new List<(string, string)>();
        if (FileReadBound.NotAFolder(assets) is { } kind)
        {
            throw new InvalidDataException($"{assets}: {kind}, not a folder; the goals' texts are read from the folder Assets");
        }

        if (!Directory.Exists(assets))
        {
            return goals;
        }

        // The walk follows no link, so no file outside the root is read; an entry named as an asset that is no regular
        // file, a link to a folder, or a folder it cannot walk is refused by name.
        var reads = new FileReadBound("an asset file", MaxAssetFileBytes, MaxAssetReadBytes, "the build reads of Assets/");
        foreach (var (file, problem) in FileReadBound.EntriesBelow(assets, ".asset", MaxFolderDepth, "the build").OrderBy(f => f.File, StringComparer.Ordinal))
        {
            if (problem != null)
            {
                throw new InvalidDataException($"{file}: {problem}");
            }

            if (!file.EndsWith(".asset", StringComparison.Ordinal))
            {
                throw new InvalidDataException($"{file}: {FileEntryKinds.KindOf(file)}; the build follows no link to a folder");
            }

            JObject asset;
            try
            {
                asset = JObject.Parse(reads.ReadText(file, file));
            }
            catch (JsonReaderException)
            {
                // The design check reports unreadable assets; texts are not its place.
                continue;
            }

            if (asset["data"] is not JObject { } data || data["Id"] is not JValue { Type: JTokenType.Integer } quest
                || data["Conditions"]?["Conditions"] is not JArray conditions)
            {
                continue;
            }

            foreach (var condition in conditions.OfType<JObject>())
            {
                if (condition["ConditionId"] is JValue { Type: JTokenType.Integer } goal
                    && condition["Description"] is JValue { Type: JTokenType.String } description && !string.IsNullOrEmpty((string?)description))
                {
                    goals.Add((GoalIdKey((long)quest, (long)goal), (string)description!));
                }
            }
        }

        return goals;
    }

    /// <summary>The key the client asks a goal's text by: both ids as unsigned 32-bit decimals.</summary>
    public static string GoalIdKey(long quest, long goal) =>
        string.Concat("Quests.Key", unchecked((uint)quest).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ".goal_description_", unchecked((uint)goal).ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static SortedDictionary<string, string[]> Read(string file, FileReadBound reads)
    {
        JObject stored;
        try
        {
            stored = JObject.Parse(reads.ReadText(file, file));
        }
        catch (JsonReaderException exception)
        {
            throw new InvalidDataException($"{file}: not a readable text file: {exception.Message}", exception);
        }

        var texts = new SortedDictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var property in stored.Properties())
        {
            // A list holds plural forms: the first for one, the next for two, the last for every larger count.
            string[] forms = property.Value switch
            {
                JValue { Type: JTokenType.String } text => [(string)text!],
                JArray list when list.Count > 0 && list.All(f => f.Type == JTokenType.String) => list.Select(f => (string)f!).ToArray(),
                _ => throw new InvalidDataException($"{file}: '{property.Name}' needs a text or a list of texts"),
            };
            if (forms.Any(string.IsNullOrEmpty))
            {
                throw new InvalidDataException($"{file}: '{property.Name}' has an empty text");
            }

            texts.Add(property.Name, forms);
        }

        return texts;
    }
}
