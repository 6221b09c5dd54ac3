using System.Globalization;
using Newtonsoft.Json;

namespace Game.Shared.Serialization;

public static partial class HolmsayJsonConvert
{
    // Every read of the facade runs through here, so a caller only ever has to handle the
    // library's own errors: whatever else fails inside the library (a cast, a null, a collection
    // refusing an entry, a constructor of the target type) becomes a serialization error that
    // names the type and the place in the JSON, the original kept as its inner error.
    private static T Guarded<T>(JsonReader reader, Type type, Func<JsonReader, T> read)
    {
        try
        {
            return read(reader);
        }
        catch (Exception e) when (e is not (JsonException or OutOfMemoryException))
        {
            throw ReadError(reader, string.Format(CultureInfo.InvariantCulture, "Could not read {0}: {1}", type.Name, e.Message), e);
        }
    }

    /// <summary>A text taken from the JSON, cut short for an error message.</summary>
    internal static string Shorten(string text) => text.Length <= 200 ? text : string.Concat(text.AsSpan(0, 200), "…");

    /// <summary>A serialization error at the reader's place, in the library's own message form.</summary>
    internal static JsonSerializationException ReadError(JsonReader reader, string message, Exception? inner)
    {
        var line = reader as IJsonLineInfo;
        int lineNumber = line?.HasLineInfo() == true ? line.LineNumber : 0;
        int linePosition = line?.HasLineInfo() == true ? line.LinePosition : 0;
        string text = string.Format(
            CultureInfo.InvariantCulture, "{0} Path '{1}', line {2}, position {3}.", message.TrimEnd(), reader.Path, lineNumber, linePosition);
        return new JsonSerializationException(text, reader.Path, lineNumber, linePosition, inner);
    }
}
