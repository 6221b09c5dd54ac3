/*
 * Converts client tracking events to JSON text and back, so that unsent ones can be kept and sent
 * later. Write puts each event into an object with its type name, its enum names and its two maps,
 * which are first serialized in the tracking form. Read parses the text, checks each element and
 * rebuilds the matching event class, turning JSON values back into plain .NET values. Both
 * directions use Parse, so dates and decimals are treated alike when written and when read.
 */
using System.Globalization;
using Game.Shared.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Modules.Tracking;

/// <summary>
/// The stored form of unsent client tracking events: a JSON array whose elements name their type ("TrackingEvent" or
/// "PushNotificationTrackingEvent") beside the event's fields, the maps in the tracking form.
/// </summary>
/// <remarks>
/// Only the two event types are accepted; any other type name, or text that is not such an array, fails with a
/// <see cref="FormatException"/> that says why. Values come back as texts, whole numbers, decimals, booleans, nulls,
/// lists and maps, which the tracking form writes exactly as the originals (an enumeration as its snake-case text).
/// </remarks>
public static class TrackingEventStore
{
    /// <summary>
    /// These names are part of the stored text. Changing one makes Read reject events that were
    /// stored under the old name.
    /// </summary>
    public const string TypeKey = "$type";
    public const string TrackingEventTypeName = "TrackingEvent";
    public const string PushEventTypeName = "PushNotificationTrackingEvent";

    public static string Write(IEnumerable<IClientTrackingEvent> events)
    {
        var array = new JArray();
        foreach (var trackingEvent in events)
        {
            // The concrete class decides the stored name, and Read uses that name to choose the
            // constructor. A new event class needs an arm here and one in ReadOne. An unsupported
            // event makes the whole write fail, not just that element.
            var type = trackingEvent switch
            {
                TrackingEvent => TrackingEventTypeName,
                PushNotificationTrackingEvent => PushEventTypeName,
                _ => throw new ArgumentException("Only tracking and push-notification events are stored, not " + trackingEvent.GetType().Name, nameof(events)),
            };
            // The maps are serialized for tracking and parsed again so they nest as JSON objects,
            // not as quoted strings. Enum types are stored by member name, such as "VideoAd", not
            // by the wire text "video-ads", because Read parses member names.
            array.Add(new JObject
            {
                [TypeKey] = type,
                ["eventName"] = trackingEvent.EventName,
                ["eventType"] = trackingEvent.EventType.ToString(),
                ["eventScope"] = trackingEvent.EventScope.ToString(),
                ["payload"] = Parse(HolmsayJsonConvert.SerializeObjectForTracking(trackingEvent.Payload)),
                ["context"] = trackingEvent.Context == null ? JValue.CreateNull() : Parse(HolmsayJsonConvert.SerializeObjectForTracking(trackingEvent.Context)),
            });
        }

        return array.ToString(Formatting.None);
    }

    /// <summary>
    /// Reading is all or nothing: the first bad element throws and no partial list is returned. An
    /// empty array gives an empty list.
    /// </summary>
    public static List<IClientTrackingEvent> Read(string json)
    {
        if (Parse(json) is not JArray array)
        {
            throw new FormatException("The stored tracking events are not a JSON array");
        }

        var events = new List<IClientTrackingEvent>(array.Count);
        for (var i = 0; i < array.Count; i++)
        {
            events.Add(ReadOne(array[i] as JObject ?? throw new FormatException(At(i, "is not an object"))));
        }

        return events;

        IClientTrackingEvent ReadOne(JObject item)
        {
            // An event is added only after ReadOne returns, so the count equals the position of
            // the current element: while the third is read it is 2. The error texts use this
            // zero-based index.
            var index = events.Count;
            var name = Text(item, "eventName", index);
            var type = Enumeration<TrackingEventType>(item, "eventType", index);
            var scope = Enumeration<TrackingEventScope>(item, "eventScope", index);
            // A payload is required, but a context that is missing, null or not an object is read
            // as null.
            var payload = item["payload"] is JObject p ? Map(p) : throw new FormatException(At(index, "has no payload object"));
            var context = item["context"] is JObject c ? Map(c) : null;
            return Text(item, TypeKey, index) switch
            {
                TrackingEventTypeName => new TrackingEvent(name, type, scope, payload, context),
                PushEventTypeName => new PushNotificationTrackingEvent(name, type, scope, payload, context),
                var other => throw new FormatException(At(index, "has the type \"" + other + "\"; only " + TrackingEventTypeName + " and " + PushEventTypeName + " are read")),
            };
        }
    }

    private static JToken Parse(string json)
    {
        // Json.NET would by default turn date-like text such as created_at into a DateTime and
        // fractions into doubles. Switching both off keeps the date text character for character
        // and a value such as 0.1 exact.
        using var reader = new JsonTextReader(new StringReader(json))
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Decimal,
        };
        var token = JToken.ReadFrom(reader);
        // ReadFrom stops after one complete value, so the extra read is needed to notice
        // leftovers. A text such as "[] []" is refused here instead of losing its second half.
        if (reader.Read())
        {
            throw new FormatException("The stored tracking events have text after the array");
        }

        return token;
    }

    private static string At(int index, string what) => string.Format(CultureInfo.InvariantCulture, "Stored tracking event {0} {1}", index, what);

    /// <summary>
    /// Accepts only a JSON string. A missing key, a null or a number such as 5 fails; nothing is
    /// converted to text.
    /// </summary>
    private static string Text(JObject item, string key, int index) =>
        item[key] is JValue { Type: JTokenType.String } value ? (string)value! : throw new FormatException(At(index, "has no text \"" + key + "\""));

    /// <summary>
    /// TryParse also accepts numeric text, so "99" would parse to a value with no member; IsDefined
    /// turns that away. Case matters: "Activity" is read, "activity" is not.
    /// </summary>
    private static T Enumeration<T>(JObject item, string key, int index) where T : struct, Enum =>
        Enum.TryParse<T>(Text(item, key, index), ignoreCase: false, out var value) && Enum.IsDefined(value)
            ? value
            : throw new FormatException(At(index, "has an unknown \"" + key + "\""));

    /// <summary>
    /// Copies the properties in their stored order, which the ordered map keeps, so the event is
    /// written again with its keys in the same sequence.
    /// </summary>
    private static OrderedDictionary<string, object?> Map(JObject source)
    {
        var map = new OrderedDictionary<string, object?>(source.Count);
        foreach (var property in source.Properties())
        {
            map.Add(property.Name, Value(property.Value));
        }

        return map;
    }

    /// <summary>
    /// Works recursively through nested maps and lists. A whole number that fits an int comes back
    /// as int, and a larger one keeps the parser's type: 7 becomes an int, 3000000000 stays a long.
    /// Other simple values, null included, are returned as parsed.
    /// </summary>
    private static object? Value(JToken token) =>
        token switch
        {
            JObject o => Map(o),
            JArray a => a.Select(Value).ToList(),
            JValue { Type: JTokenType.Integer } v => v.Value is long l && l is >= int.MinValue and <= int.MaxValue ? (int)l : v.Value,
            JValue v => v.Value,
            _ => throw new FormatException("Unexpected stored value " + token.Type),
        };
}
