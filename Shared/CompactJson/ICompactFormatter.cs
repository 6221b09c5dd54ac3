using System.Text.Json;

namespace Game.Shared.CompactJson;

/// <summary>
/// Writes and reads one type in the compact JSON form. <see cref="Deserialize"/> starts on the
/// value's first token and leaves the reader on its last one; a formatter keeps no per-call state.
/// </summary>
public interface ICompactFormatter<T>
{
    void Serialize(Utf8JsonWriter writer, T value, ICompactFormatterResolver resolver);

    T Deserialize(ref Utf8JsonReader reader, ICompactFormatterResolver resolver);
}
