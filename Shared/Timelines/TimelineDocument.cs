using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Shared.Timelines;

/// <summary>A tutorial or cinematic timeline as authored: its length in steps and its tracks in order.</summary>
public sealed record TimelineDocument(double Duration, IReadOnlyList<TimelineTrackDocument> Tracks);

/// <summary>One track: its kind (a track class), its name and its clips.</summary>
public sealed record TimelineTrackDocument(string Kind, string Name, IReadOnlyList<TimelineClipDocument> Clips);

/// <summary>
/// One clip: start and length in steps, its kind (a clip asset class), its name on the track and its settings by
/// field name. Zone types are named, queries and conditions are objects with a "Kind" and their own settings.
/// </summary>
public sealed record TimelineClipDocument(double Start, double Duration, string Kind, string Name, JObject Settings);

/// <summary>A timeline document that cannot be read or is refused; the text names the file and, where there is one, the clip.</summary>
public sealed class TimelineDocumentException(string message) : Exception(message);

/// <summary>Reads the authored form of a timeline document.</summary>
/// <remarks>
/// The shape is strict: "Duration" and "Tracks" at the top, "Kind", "Name" and "Clips" per track, "Start",
/// "Duration", "Kind", "Name" and "Settings" per clip (settings may be left out). Any other member, a missing one
/// or a value of the wrong type is refused with the file and the place. Kinds and settings are checked by
/// <see cref="TimelineDocumentChecker"/>.
/// </remarks>
public static class TimelineDocumentReader
{
    private static readonly string[] TopMembers = ["Duration", "Tracks"];
    private static readonly string[] TrackMembers = ["Kind", "Name", "Clips"];
    private static readonly string[] ClipMembers = ["Start", "Duration", "Kind", "Name", "Settings"];

    public static TimelineDocument Read(string json, string file)
    {
        JObject root;
        try
        {
            root = JObject.Parse(json, new JsonLoadSettings { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error });
        }
        catch (JsonReaderException exception)
        {
            throw Fail(file, "not a readable JSON object: " + exception.Message);
        }

        OnlyMembers(root, TopMembers, file, "the document");
        var duration = Number(root, "Duration", file, "the document");
        var tracks = new List<TimelineTrackDocument>();
        foreach (var (trackToken, trackIndex) in Array(root, "Tracks", file, "the document").Select((t, i) => (t, i)))
        {
            var where = "track " + trackIndex.ToString(CultureInfo.InvariantCulture);
            var track = Object(trackToken, file, where);
            OnlyMembers(track, TrackMembers, file, where);
            var trackName = Text(track, "Name", file, where);
            where = "track '" + trackName + "'";
            var clips = new List<TimelineClipDocument>();
            foreach (var (clipToken, clipIndex) in Array(track, "Clips", file, where).Select((t, i) => (t, i)))
            {
                var clipWhere = where + " clip " + clipIndex.ToString(CultureInfo.InvariantCulture);
                var clip = Object(clipToken, file, clipWhere);
                OnlyMembers(clip, ClipMembers, file, clipWhere);
                var name = Text(clip, "Name", file, clipWhere);
                clipWhere = "clip '" + name + "'";
                var settings = clip["Settings"] switch
                {
                    null => [],
                    JObject value => value,
                    _ => throw Fail(file, clipWhere + ": \"Settings\" must be an object"),
                };
                clips.Add(new TimelineClipDocument(Number(clip, "Start", file, clipWhere), Number(clip, "Duration", file, clipWhere), Text(clip, "Kind", file, clipWhere), name, settings));
            }

            tracks.Add(new TimelineTrackDocument(Text(track, "Kind", file, where), trackName, clips));
        }

        return new TimelineDocument(duration, tracks);
    }

    internal static TimelineDocumentException Fail(string file, string message) => new(file + ": " + message);

    private static void OnlyMembers(JObject value, string[] allowed, string file, string where)
    {
        foreach (var property in value.Properties())
        {
            if (!allowed.Contains(property.Name, StringComparer.Ordinal))
            {
                throw Fail(file, where + ": unknown member \"" + property.Name + "\"");
            }
        }
    }

    private static JObject Object(JToken token, string file, string where) =>
        token as JObject ?? throw Fail(file, where + " must be an object");

    private static JArray Array(JObject value, string member, string file, string where) =>
        value[member] as JArray ?? throw Fail(file, where + ": \"" + member + "\" must be a list");

    private static double Number(JObject value, string member, string file, string where) =>
        value[member] is { Type: JTokenType.Integer or JTokenType.Float } token
            ? token.Value<double>()
            : throw Fail(file, where + ": \"" + member + "\" must be a number");

    private static string Text(JObject value, string member, string file, string where) =>
        value[member] is { Type: JTokenType.String } token && token.Value<string>() is { Length: > 0 } text
            ? text
            : throw Fail(file, where + ": \"" + member + "\" must be a non-empty text");
}
