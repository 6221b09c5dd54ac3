using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Game.Shared.CompactJson;

/// <summary>
/// Entry of the compact JSON library: whole documents to and from UTF-8 with a resolver, by default
/// the registered chain. The chain can be registered until the default resolver has answered its
/// first request; after that it is fixed for the process.
/// </summary>
public static class CompactJsonSerializer
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // Non-ASCII text is written as UTF-8; only what JSON requires is escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Disallow };

    private static readonly byte[] Utf8ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private static readonly object RegistrationLock = new();
    private static ICompactFormatterResolver _registered = new CompactResolverChain(EnumByNameCompactResolver.Instance, BuiltinCompactResolver.Instance);
    private static bool _answered;

    /// <summary>The resolver used by every call that names none.</summary>
    public static ICompactFormatterResolver DefaultResolver { get; } = new DefaultChain();

    /// <summary>Makes <paramref name="resolver"/> the default; refused once the default has answered a request.</summary>
    public static void RegisterDefaultResolver(ICompactFormatterResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        lock (RegistrationLock)
        {
            if (_answered)
            {
                throw new InvalidOperationException("The default compact resolver has already served a request and cannot be changed.");
            }

            _registered = resolver;
        }
    }

    public static byte[] SerializeToUtf8Bytes<T>(T value, ICompactFormatterResolver? resolver = null)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        Serialize(buffer, value, resolver);
        return buffer.WrittenSpan.ToArray();
    }

    public static string Serialize<T>(T value, ICompactFormatterResolver? resolver = null)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        Serialize(buffer, value, resolver);
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public static void Serialize<T>(IBufferWriter<byte> output, T value, ICompactFormatterResolver? resolver = null)
    {
        resolver ??= DefaultResolver;
        using var writer = new Utf8JsonWriter(output, WriterOptions);
        resolver.GetFormatterWithVerify<T>().Serialize(writer, value, resolver);
        writer.Flush();
    }

    public static T Deserialize<T>(string json, ICompactFormatterResolver? resolver = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        byte[] rented = ArrayPool<byte>.Shared.Rent(System.Text.Encoding.UTF8.GetMaxByteCount(json.Length));
        try
        {
            int length = System.Text.Encoding.UTF8.GetBytes(json, rented);
            return Deserialize<T>(rented.AsSpan(0, length), resolver);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>One whole document; a UTF-8 byte-order mark is skipped, anything after the value fails.</summary>
    public static T Deserialize<T>(ReadOnlySpan<byte> utf8, ICompactFormatterResolver? resolver = null)
    {
        resolver ??= DefaultResolver;
        if (utf8.StartsWith(Utf8ByteOrderMark))
        {
            utf8 = utf8[3..];
        }

        var reader = new Utf8JsonReader(utf8, ReaderOptions);
        if (!reader.Read())
        {
            throw new CompactJsonException("The text holds no JSON value");
        }

        T value = resolver.GetFormatterWithVerify<T>().Deserialize(ref reader, resolver);
        if (reader.Read())
        {
            throw new CompactJsonException("Additional text found after the JSON value at byte " + reader.TokenStartIndex);
        }

        return value;
    }

    /// <summary>Reads the whole stream into memory first; the stream is left at its end.</summary>
    public static T Deserialize<T>(Stream stream, ICompactFormatterResolver? resolver = null)
    {
        ArgumentNullException.ThrowIfNull(stream);
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        return Deserialize<T>(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), resolver);
    }

    internal sealed class DefaultChain : ICompactFormatterResolver
    {
        public ICompactFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;

        // Fixes the registered resolver and answers for the type when it can do so by type; not generic, so the
        // runtime compiles it once rather than per type.
        private static bool TryAnswerByType(Type type, out object? formatter)
        {
            lock (RegistrationLock)
            {
                _answered = true;
                if (_registered is CompactResolverChain { AnswersByType: true } chain)
                {
                    formatter = chain.GetFormatter(type);
                    return true;
                }

                formatter = null;
                return false;
            }
        }

        private static class Cache<T>
        {
            public static readonly ICompactFormatter<T>? Formatter =
                TryAnswerByType(typeof(T), out object? formatter) ? (ICompactFormatter<T>?)formatter : Answer();

            private static ICompactFormatter<T>? Answer()
            {
                lock (RegistrationLock)
                {
                    return _registered.GetFormatter<T>();
                }
            }
        }
    }
}
