using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Game.Shared.Serialization;

/// <summary>
/// The one way the game's own code turns objects into JSON and back. Each operation picks its
/// settings profile, so every stored or uploaded JSON form is fixed here. The serializers are
/// shared by every caller and thread and are never changed after set-up.
/// </summary>
public static partial class HolmsayJsonConvert
{
    public const JsonParserType FallbackParser = JsonParserType.General;

    internal static readonly JsonSerializerSettings CamelCaseSettings = new JsonSerializerSettings
    {
        ContractResolver = new HolmsayCamelCaseContractResolver(),
        TypeNameHandling = TypeNameHandling.Auto,
        SerializationBinder = new NamedAssemblySerializationBinder(TypeNameAllowList.Simulation, TypeNameAllowList.Facade),
        NullValueHandling = NullValueHandling.Ignore,
        DefaultValueHandling = DefaultValueHandling.IgnoreAndPopulate,
    }.WithCommonRules();

    internal static readonly JsonSerializerSettings DatabaseSettings = new JsonSerializerSettings
    {
        ContractResolver = new HolmsayCamelCaseContractResolver(),
        NullValueHandling = NullValueHandling.Ignore,
        DefaultValueHandling = DefaultValueHandling.IgnoreAndPopulate,
        Converters = new List<JsonConverter> { new GameIdJsonConverter() },
    }.WithCommonRules();

    internal static readonly JsonSerializerSettings ManifestSettings = new JsonSerializerSettings
    {
        ContractResolver = new HolmsayContractResolver(),
        Formatting = Formatting.Indented,
    }.WithCommonRules();

    internal static readonly JsonSerializerSettings TypeNamesSettings = new JsonSerializerSettings
    {
        ContractResolver = new HolmsayContractResolver(),
        TypeNameHandling = TypeNameHandling.Objects,
        SerializationBinder = new HolmsaySerializationBinder(),
    }.WithCommonRules();

    internal static readonly JsonSerializerSettings ZoneSimulationTypeNamesSettings = new JsonSerializerSettings
    {
        ContractResolver = new HolmsayContractResolver(),
        TypeNameHandling = TypeNameHandling.Objects,
        SerializationBinder = new HolmsayZoneSimulationSerializationBinder(),
    }.WithCommonRules();

    internal static readonly JsonSerializerSettings ClientTrackingSettings = CreateTrackingSettings();

    internal static readonly JsonSerializerSettings ConsistentSerializerSettings = new JsonSerializerSettings
    {
        ContractResolver = new SortedPropertyNamesContractResolver(),
        NullValueHandling = NullValueHandling.Ignore,
        DefaultValueHandling = DefaultValueHandling.Ignore,
        Converters = new List<JsonConverter> { new GameIdJsonConverter() },
    }.WithCommonRules();

    // The facade's own: a read through one of them with a plain reader would pass by the guarded
    // reader and its error rules, so outside code reads and writes through the operations below.
    internal static readonly JsonSerializer CamelCaseSerializer = JsonSerializer.Create(CamelCaseSettings);
    internal static readonly JsonSerializer DatabaseSerializer = JsonSerializer.Create(DatabaseSettings);
    internal static readonly JsonSerializer TypeNameSerializer = JsonSerializer.Create(TypeNamesSettings);
    internal static readonly JsonSerializer ZoneSimulationTypeSerializer = JsonSerializer.Create(ZoneSimulationTypeNamesSettings);
    internal static readonly JsonSerializer ManifestSerializer = JsonSerializer.Create(ManifestSettings);
    internal static readonly JsonSerializer ClientTrackingSerializer = JsonSerializer.Create(ClientTrackingSettings);
    internal static readonly JsonSerializer ConsistentSerializer = JsonSerializer.Create(ConsistentSerializerSettings);

    // The library's defaults (member names as declared, matched without regard to case) with the
    // text entries' guards: no object references, whole states with their parts, nothing after the value.
    private static readonly JsonSerializer StreamedSerializer = JsonSerializer.Create(new JsonSerializerSettings
    {
        ContractResolver = new WholeStateContractResolver(),
        ReferenceResolverProvider = () => RefusedReferenceResolver.Instance,
        CheckAdditionalContent = true,
    });

    /// <summary>The formatting culture of compact reads; the invariant culture where the runtime has no cultures.</summary>
    public static readonly CultureInfo EnglishCulture = CreateEnglishCulture();

    private const int InitialBufferSize = 256;

    public static string SerializeObject(object? value, Type? type = null) => SerializeObjectInternal(value, type, CamelCaseSerializer);

    /// <summary>Camel case with the given formatting for this one call; the shared serializer keeps its own.</summary>
    public static string SerializeObject(object? value, Type? type, Formatting formatting, int indentionWidth = 4) =>
        SerializeObjectInternal(value, type, CamelCaseSerializer, formatting, indentionWidth);

    public static string SerializeToDatabase(object? value, Type? type = null) => SerializeObjectInternal(value, type, DatabaseSerializer);

    public static JToken SerializeToTokenTree(object? value, Type? type = null)
    {
        using var writer = new JTokenWriter();
        DatabaseSerializer.Serialize(writer, value, type);
        return writer.Token ?? JValue.CreateNull();
    }

    public static string SerializeObjectWithType(object? value) => SerializeObjectInternal(value, null, TypeNameSerializer);

    public static string SerializeObjectForTracking(object? value) => SerializeObjectInternal(value, null, ClientTrackingSerializer);

    public static string SerializeManifestObject(object? value) => SerializeObjectInternal(value, null, ManifestSerializer);

    public static string SerializeObjectConsistently(object? value) => SerializeObjectInternal(value, null, ConsistentSerializer);

    public static object? DeserializeObject(string json, Type type) => DeserializeText(json, type, CamelCaseSerializer);

    public static T DeserializeObject<T>(string json, JsonParserType parser = JsonParserType.General, bool useFallbackOnError = false) =>
        parser switch
        {
            JsonParserType.General => Typed<T>(DeserializeText(json, typeof(T), CamelCaseSerializer)),
            JsonParserType.Compact => ReadCompactText<T>(json, useFallbackOnError),
            _ => throw new NotImplementedException(string.Format(CultureInfo.InvariantCulture, "Json parser {0} is not implemented", parser)),
        };

    public static T DeserializeObjectStreamed<T>(Stream stream, JsonParserType parser = JsonParserType.General, bool useFallbackOnError = false)
    {
        ArgumentNullException.ThrowIfNull(stream);
        return parser switch
        {
            JsonParserType.General => ReadStreamWithDefaults<T>(stream),
            JsonParserType.Compact => ReadCompactStream<T>(stream, useFallbackOnError),
            _ => throw new NotImplementedException(),
        };
    }

    public static T DeserializeObjectStreamed<T>(string path, JsonParserType parser = JsonParserType.General, bool useFallbackOnError = false)
    {
        ArgumentNullException.ThrowIfNull(path);
        return parser switch
        {
            JsonParserType.General => ReadStreamWithDefaults<T>(File.OpenRead(path)),
            JsonParserType.Compact => ReadCompactFile<T>(path, useFallbackOnError),
            _ => throw new NotImplementedException(),
        };
    }

    public static T DeserializeFromDatabase<T>(string json) => Typed<T>(DeserializeText(json, typeof(T), DatabaseSerializer));

    public static object? DeserializeFromDatabase(string json, Type type) => DeserializeText(json, type, DatabaseSerializer);

    public static T DeserializeObjectWithType<T>(string json) => Typed<T>(DeserializeObjectWithType(json, typeof(T)));

    /// <summary>Types of the facade's assembly read "$type" there; every other type reads it in the simulation's assembly.</summary>
    public static object? DeserializeObjectWithType(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        JsonSerializer serializer = type.Assembly == typeof(HolmsayJsonConvert).Assembly ? TypeNameSerializer : ZoneSimulationTypeSerializer;
        return DeserializeText(json, type, serializer);
    }

    /// <summary>
    /// A token tree of a server body. Date parsing is off, so a text that looks like a date stays
    /// exactly the text it was when the tree is written out again.
    /// </summary>
    public static JToken ParseTokenTree(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        return Guarded(reader, typeof(JToken), r =>
        {
            JToken token = JToken.ReadFrom(r);
            if (r.Read())
            {
                throw new JsonReaderException("Additional text found in JSON after the first value");
            }

            return token;
        });
    }

    private static string SerializeObjectInternal(object? value, Type? type, JsonSerializer jsonSerializer) =>
        SerializeObjectInternal(value, type, jsonSerializer, jsonSerializer.Formatting, indentionWidth: null);

    private static string SerializeObjectInternal(object? value, Type? type, JsonSerializer jsonSerializer, Formatting formatting, int? indentionWidth)
    {
        var buffer = new StringBuilder(InitialBufferSize);
        using (var textWriter = new StringWriter(buffer, CultureInfo.InvariantCulture))
        using (var jsonWriter = new JsonTextWriter(textWriter) { Formatting = formatting })
        {
            if (indentionWidth is int width)
            {
                jsonWriter.Indentation = width;
            }

            jsonSerializer.Serialize(jsonWriter, value, type);
        }

        return buffer.ToString();
    }

    private static object? DeserializeText(string json, Type type, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        using var reader = new MetadataGuardJsonTextReader(new StringReader(json));
        return Guarded(reader, type, r => serializer.Deserialize(r, type));
    }

    private static T ReadStreamWithDefaults<T>(Stream stream)
    {
        using var textReader = new StreamReader(stream);
        using var jsonReader = new MetadataGuardJsonTextReader(textReader);
        return Typed<T>(Guarded(jsonReader, typeof(T), r => StreamedSerializer.Deserialize(r, typeof(T))));
    }

    private static T Typed<T>(object? result)
    {
        if (result is T typed)
        {
            return typed;
        }

        if (result is null)
        {
            if (default(T) is null)
            {
                return default!;
            }

            throw new JsonSerializationException("JSON null cannot be read as " + typeof(T).Name);
        }

        throw new InvalidCastException("JSON of " + result.GetType().Name + " cannot be read as " + typeof(T).Name);
    }

    private static CultureInfo CreateEnglishCulture()
    {
        try
        {
            return new CultureInfo("en", useUserOverride: false);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

    private static JsonSerializerSettings CreateTrackingSettings()
    {
        var settings = new JsonSerializerSettings { ContractResolver = new HolmsayCamelCaseContractResolver() }.WithCommonRules();
        settings.Converters.Add(new StringEnumConverter(new SnakeCaseNamingStrategy()));
        return settings;
    }

    // Shared by all seven profiles: unknown members are skipped, numbers and dates use the
    // invariant culture, dates are written and read as UTC in ISO 8601 form ending in "Z", a
    // text with anything after its one value is refused, and object references are not read.
    private static JsonSerializerSettings WithCommonRules(this JsonSerializerSettings settings)
    {
        settings.MissingMemberHandling = MissingMemberHandling.Ignore;
        settings.Culture = CultureInfo.InvariantCulture;
        settings.DateFormatHandling = DateFormatHandling.IsoDateFormat;
        settings.DateTimeZoneHandling = DateTimeZoneHandling.Utc;
        settings.CheckAdditionalContent = true;
        settings.ReferenceResolverProvider = () => RefusedReferenceResolver.Instance;
        return settings;
    }
}
