using System.Globalization;
using Newtonsoft.Json;

namespace Game.Shared.Serialization;

/// <summary>
/// The facade's text reader. The general library takes the value of a "$type" member for text
/// without looking, so a "$type" holding null, an object or an array is refused here with its path
/// before the library can trip over it.
/// </summary>
internal sealed class MetadataGuardJsonTextReader : JsonTextReader
{
    private const string TypePropertyName = "$type";

    private bool _typeNameNext;

    public MetadataGuardJsonTextReader(TextReader reader)
        : base(reader)
    {
    }

    public override bool Read() => Checked(base.Read());

    // The library reads typed members through these; each passes the same check.
    public override int? ReadAsInt32() => Checked(base.ReadAsInt32());

    public override string? ReadAsString() => Checked(base.ReadAsString());

    public override byte[]? ReadAsBytes() => Checked(base.ReadAsBytes());

    public override double? ReadAsDouble() => Checked(base.ReadAsDouble());

    public override bool? ReadAsBoolean() => Checked(base.ReadAsBoolean());

    public override decimal? ReadAsDecimal() => Checked(base.ReadAsDecimal());

    public override DateTime? ReadAsDateTime() => Checked(base.ReadAsDateTime());

    public override DateTimeOffset? ReadAsDateTimeOffset() => Checked(base.ReadAsDateTimeOffset());

    private T Checked<T>(T result)
    {
        if (_typeNameNext)
        {
            _typeNameNext = false;
            if (TokenType is JsonToken.Null or JsonToken.Undefined or JsonToken.StartObject or JsonToken.StartArray)
            {
                throw HolmsayJsonConvert.ReadError(this, string.Format(
                    CultureInfo.InvariantCulture, "\"{0}\" must name a type as text, not {1}.", TypePropertyName, TokenType), null);
            }
        }

        _typeNameNext = TokenType == JsonToken.PropertyName && TypePropertyName.Equals(Value as string, StringComparison.Ordinal);
        return result;
    }
}
