using System.Text;
using Game.Shared.Timelines;
using Game.Shared.Utils;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.DataUtils;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Holmsay.Content;

/// <summary>
/// The timeline documents of a content root (`Timelines/&lt;cinematic&gt;.json`): each read and checked, each
/// named by its cinematic's asset entry in the timeline category, and written as "GENERATED_Timeline_&lt;cinematic&gt;".
/// </summary>
/// <remarks>
/// Refused, naming the file: a document that cannot be read or fails its check, one whose file name is no zone
/// type, one no cinematic's asset entry names (or whose entry names another address), and an asset entry naming a
/// timeline that has no document.
/// </remarks>
public static class TimelineContent
{
    public const string TimelinesFolder = "Timelines";
    public const string FilePrefix = "GENERATED_Timeline_";

    /// <summary>The largest timeline document read (1 MiB, some two hundred times the largest shipped one).</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>The most read of the timeline documents in all (8 MiB); the built documents are held until they are written.</summary>
    public const long MaxReadBytes = 8L * 1024 * 1024;

    // The client's asset category of cinematic timelines.
    private const int CinematicTimelineCategory = 1887730537;

    public static string FileOf(string cinematic) => FilePrefix + cinematic;

    /// <summary>The built files by address; faults go to the report. <paramref name="textKeys"/>: a key every language holds, as the text check read them.</summary>
    public static IReadOnlyDictionary<string, byte[]> Build(string contentRoot, IEnumerable<(int[] Filters, string? Reference)> assets, Func<string, bool> textKeys, ValidationReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var folder = Path.Combine(contentRoot, TimelinesFolder);
        if (FileReadBound.NotAFolder(folder) is { } kind)
        {
            report.Error($"{TimelinesFolder}: {kind}, not a folder; the timelines are read from the folder {TimelinesFolder}");
            return new Dictionary<string, byte[]>();
        }

        // Every entry named as a document, whatever it is: one that is no file is refused by name when it is read.
        var files = Directory.Exists(folder) ? FileReadBound.EntriesNamed(folder, ".json") : [];
        var documents = files.Select(f => Path.GetFileNameWithoutExtension(f)).ToHashSet(StringComparer.Ordinal);
        var entries = new Dictionary<int, string?>();
        foreach (var (filters, reference) in assets)
        {
            if (filters.Length >= 2 && filters[0] == CinematicTimelineCategory)
            {
                entries[filters[1]] = reference;
                var name = reference != null && reference.StartsWith(FilePrefix, StringComparison.Ordinal) ? reference[FilePrefix.Length..] : null;
                if (name == null || !documents.Contains(name))
                {
                    report.Error($"the cinematic {NameOf(filters[1])} names the timeline '{reference}', which has no document in {TimelinesFolder}/");
                }
            }
        }

        var names = new TimelineNames(IsZoneType, textKeys, IsMessageType);
        var built = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        var reads = new FileReadBound("a timeline document", MaxFileBytes, MaxReadBytes, "the build reads of " + TimelinesFolder + "/");
        foreach (var path in files)
        {
            var cinematic = Path.GetFileNameWithoutExtension(path);
            var file = TimelinesFolder + "/" + Path.GetFileName(path);
            string text;
            TimelineDocument document;
            try
            {
                text = reads.ReadText(path, file);
                document = TimelineDocumentReader.Read(text, file);
            }
            catch (Exception exception) when (exception is InvalidDataException or TimelineDocumentException)
            {
                report.Error(exception.Message);
                continue;
            }

            var errors = TimelineDocumentChecker.Check(document, file, names);
            foreach (var error in errors)
            {
                report.Error(error);
            }

            if (!GameEnum<ZoneTypeNames.Key>.TryParse(cinematic, out var key) && !Enum.TryParse(cinematic, ignoreCase: false, out key))
            {
                report.Error(file + ": no cinematic is named " + cinematic);
                continue;
            }

            if (!entries.TryGetValue((int)key, out var entry) || entry != FileOf(cinematic))
            {
                report.Error(file + ": the cinematic " + cinematic + " has no asset entry in the timeline category naming " + FileOf(cinematic));
                continue;
            }

            if (errors.Count == 0)
            {
                var token = JToken.Parse(text);
                built[FileOf(cinematic)] = new UTF8Encoding(false).GetBytes(token.ToString(Formatting.Indented).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n");
            }
        }

        return built;
    }

    private static string NameOf(int key) =>
        GameEnum<ZoneTypeNames.Key>.GetMap()?.FirstOrDefault(p => (int)p.Value == key).Key ?? key.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static bool IsZoneType(string name) => GameEnum<ZoneTypeNames.Key>.TryParse(name, out _) || Enum.IsDefined(typeof(ZoneTypeNames.Key), name);

    private static readonly Lazy<HashSet<string>> MessageTypes = new(() =>
    {
        var names = new HashSet<string>(TimelineKinds.ClientMessages, StringComparer.Ordinal);
        foreach (var type in typeof(ISinglePlayerGenAction).Assembly.GetTypes())
        {
            if (!type.IsAbstract && (typeof(ISinglePlayerGenAction).IsAssignableFrom(type) || typeof(Modules.ZoneSimulation.Events.IZoneEvent).IsAssignableFrom(type)))
            {
                names.Add(type.Name);
            }
        }

        return names;
    });

    private static bool IsMessageType(string name) => MessageTypes.Value.Contains(name);
}
