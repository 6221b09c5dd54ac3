using System.Text.Json;
using System.Text.Json.Serialization;

namespace Com.Velmorant.Core.Frontend.Logger.Native;

/// <summary>
/// Takes native log lines as JSON ({"engineEnumType", "tag", "message"}) and hands them to the logger. The
/// enumeration is resolved only among the tag enumerations this bridge was given, never by loading a type
/// the text names; malformed lines are dropped.
/// </summary>
public sealed class CoreLoggerNativeBridge
{
    private readonly Dictionary<string, Dictionary<string, Enum>> _loggerTagType = new(StringComparer.Ordinal);

    /// <param name="tagEnumerations">Tag enumerations (marked <see cref="LoggerTagAttribute"/>) native code may name, besides the logger's own.</param>
    public CoreLoggerNativeBridge(IEnumerable<Type>? tagEnumerations = null)
    {
        Allow(typeof(CoreLoggerTags));
        Allow(typeof(EngineRedirectCategory));
        foreach (var type in tagEnumerations ?? [])
        {
            Allow(type);
        }
    }

    public void Native_CoreLogger_Verbose(string? msg)
    {
        var parsed = ParseMessage(msg);
        if (parsed.EnumType != null)
        {
            CoreLogger.Verbose(parsed.EnumType, parsed.Message);
        }
    }

    public void Native_CoreLogger_Log(string? msg)
    {
        var parsed = ParseMessage(msg);
        if (parsed.EnumType != null)
        {
            CoreLogger.Log(parsed.EnumType, parsed.Message);
        }
    }

    public void Native_CoreLogger_Info(string? msg)
    {
        var parsed = ParseMessage(msg);
        if (parsed.EnumType != null)
        {
            CoreLogger.Info(parsed.EnumType, parsed.Message);
        }
    }

    public void Native_CoreLogger_Warning(string? msg)
    {
        var parsed = ParseMessage(msg);
        if (parsed.EnumType != null)
        {
            CoreLogger.Warning(parsed.EnumType, parsed.Message);
        }
    }

    public void Native_CoreLogger_Error(string? msg)
    {
        var parsed = ParseMessage(msg);
        if (parsed.EnumType != null)
        {
            CoreLogger.Error(parsed.EnumType, parsed.Message);
        }
    }

    internal NativeLoggerParsedMessage ParseMessage(string? nativeMessage)
    {
        if (string.IsNullOrEmpty(nativeMessage))
        {
            return default;
        }

        NativeLoggerMessage? line;
        try
        {
            line = JsonSerializer.Deserialize<NativeLoggerMessage>(nativeMessage);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // The reader refuses text that is not valid UTF-16 (a lone surrogate) with an argument error.
            return default;
        }

        if (line?.engineEnumType == null || line.tag == null || line.message == null)
        {
            return default;
        }

        var members = GetEnumType(line.engineEnumType);
        var tag = members != null && members.TryGetValue(line.tag, out var value) ? value : null;
        return new NativeLoggerParsedMessage(tag, line.message);
    }

    /// <summary>The members of an allowed tag enumeration by exact name, or null.</summary>
    internal Dictionary<string, Enum>? GetEnumType(string enumClassFullName) =>
        _loggerTagType.GetValueOrDefault(enumClassFullName);

    private void Allow(Type type)
    {
        if (!type.IsEnum || !type.IsDefined(typeof(LoggerTagAttribute), false))
        {
            throw new ArgumentException($"{type.FullName} is not a tag enumeration.", nameof(type));
        }

        var members = new Dictionary<string, Enum>(StringComparer.Ordinal);
        foreach (var name in Enum.GetNames(type))
        {
            members[name] = (Enum)Enum.Parse(type, name);
        }

        _loggerTagType[type.FullName!] = members;
    }

    /// <summary>The JSON record of one native line.</summary>
    internal sealed class NativeLoggerMessage
    {
        [JsonPropertyName("engineEnumType")]
        public string? engineEnumType { get; set; }

        [JsonPropertyName("tag")]
        public string? tag { get; set; }

        [JsonPropertyName("message")]
        public string? message { get; set; }
    }

    internal readonly record struct NativeLoggerParsedMessage(Enum? EnumType, string? Message);
}
