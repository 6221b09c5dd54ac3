using System.Globalization;
using Com.Velmorant.Core.Frontend.Logger;
using Game.Shared.CompactJson;
using Modules.ZoneSimulation.Utils;

namespace Game.Shared.Serialization;

// The compact branch of the reads: the generated formatters over the UTF-8 bytes, under the
// English culture, falling back to the general library when asked to.
public static partial class HolmsayJsonConvert
{
    private static T ReadCompactText<T>(string json, bool useFallbackOnError)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (!CompactJsonInitializer.IsGeneratedJsonAvailable)
        {
            return DeserializeObject<T>(json, JsonParserType.General);
        }

        try
        {
            return SwitchCultureAndPerform(() => CompactJsonSerializer.Deserialize<T>(json));
        }
        catch (Exception failure) when (useFallbackOnError)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_System, JsonParserType.Compact + " can't parse with error " + failure);
            return DeserializeObject<T>(json, FallbackParser);
        }
    }

    // The whole stream is read into memory first, so the fallback reads the same bytes again
    // whether or not the stream can seek.
    private static T ReadCompactStream<T>(Stream stream, bool useFallbackOnError)
    {
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        try
        {
            return SwitchCultureAndPerform(() => CompactJsonSerializer.Deserialize<T>(buffer.GetBuffer().AsSpan(0, (int)buffer.Length)));
        }
        catch (Exception) when (useFallbackOnError)
        {
            buffer.Position = 0;
            return ReadStreamWithDefaults<T>(buffer);
        }
    }

    private static T ReadCompactFile<T>(string path, bool useFallbackOnError)
    {
        using FileStream file = File.OpenRead(path);
        return ReadCompactStream<T>(file, useFallbackOnError);
    }

    private static T SwitchCultureAndPerform<T>(Func<T> deserializer)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = EnglishCulture;
        try
        {
            return deserializer();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
