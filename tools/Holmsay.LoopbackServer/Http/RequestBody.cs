using System.Text;
using System.Text.Json;
using Game.Shared.Network;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Holmsay.LoopbackServer.Http;

/// <summary>
/// A request's body as the routes get it: read only up to its route's size limit, and refused before any route
/// reads it when it is JSON no reader here can take apart safely.
/// </summary>
/// <remarks>
/// A body past the limit (by its Content-Length, or by what a chunked body turns out to hold) is answered 413 and
/// never kept. A body that is JSON but repeats a member name in one object, or holds a text with a lone surrogate
/// (in a value or a member name), is answered 400 naming the fault. A body that is not JSON at all goes on to the
/// route, which refuses it in its own words (or, for the tracking path, keeps it as text).
/// </remarks>
internal static class RequestBody
{
    /// <summary>The limit of every path not named below.</summary>
    public const int DefaultLimit = 1024 * 1024;

    /// <summary>A zone batch carries its actions and the client's character container.</summary>
    public const int BatchLimit = 8 * 1024 * 1024;

    /// <summary>One analytics event per post.</summary>
    public const int TrackingLimit = 256 * 1024;

    /// <summary>
    /// One push event for the collector, posted with no session, so by anyone: the client's record (its fixed texts, the
    /// market and player, the event's names and time, the device's facts, the notification's id) is under a kilobyte of
    /// Base64 (848 characters on the desktop), so anyone may post one event of that kind with room for a device's longer
    /// texts, and no more.
    /// </summary>
    public const int EventLimit = 16 * 1024;

    /// <summary>
    /// A login or another account request carries a token or a name and password, a few settings and the device's facts:
    /// a few hundred bytes. Its body is all a password login waiting for a hash slot holds, so this bounds what the waiters
    /// hold together (<see cref="Accounts.PasswordHashGate.MaxWaiting"/> of them).
    /// </summary>
    public const int AccountLimit = 16 * 1024;

    private const string InvalidText = "The body has a text with a lone surrogate";

    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    public static long LimitFor(string path) => path switch
    {
        ZoneActionUploadWire.ZoneActionPath => BatchLimit,
        "/game/tracking" => TrackingLimit,
        GameRoutes.EventCollectorPath => EventLimit,
        _ when IsAccountPath(path) => AccountLimit,
        _ => DefaultLimit,
    };

    // The account library's paths, under its base and bare, as the routes answer them.
    private static bool IsAccountPath(string path) =>
        path.StartsWith("/account/", StringComparison.Ordinal) || path.StartsWith(GameRoutes.AccountBase + "/account/", StringComparison.Ordinal);

    /// <summary>The body as text, or none when it is past the path's limit (the rest is left unread).</summary>
    /// <remarks>
    /// A chunked body names no length: its content is counted as it is read (not its chunk framing, which the server's
    /// own body limit counts), and reading stops one byte past the limit. The server's limit stays as a backstop at
    /// a multiple of the path's, room for the framing of the smallest chunks.
    /// </remarks>
    /// <remarks>
    /// The whole body must come within <paramref name="within"/> of the head, else <see cref="TooSlowException"/>: a
    /// stranger's body held one byte short, or sent a byte at a time, holds its connection no longer than a head may.
    /// </remarks>
    public static async Task<string?> ReadAsync(HttpContext context, string path, TimeSpan within)
    {
        long limit = LimitFor(path);
        var request = context.Request;
        // Left unread: the server drains it after the answer (up to its own limit) and the connection stays usable.
        if (request.ContentLength > limit)
        {
            return null;
        }

        SetServerLimit(context, request.ContentLength is null ? FramingBackstop(limit) : limit);
        var content = new MemoryStream();
        byte[] buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(16 * 1024);
        using var late = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted);
        late.CancelAfter(within);
        try
        {
            int read;
            while ((read = await request.Body.ReadAsync(buffer.AsMemory(), late.Token).ConfigureAwait(false)) > 0)
            {
                if (content.Length + read > limit)
                {
                    return null;
                }

                content.Write(buffer, 0, read);
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return null;
        }
        catch (OperationCanceledException) when (late.IsCancellationRequested && !context.RequestAborted.IsCancellationRequested)
        {
            throw new TooSlowException("The body did not come whole within " + within.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s");
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
        }

        // A leading byte-order mark is not part of the text, as a reader of the stream would drop it.
        var bytes = content.GetBuffer().AsSpan(0, (int)content.Length);
        return Encoding.UTF8.GetString(bytes.StartsWith(Encoding.UTF8.Preamble) ? bytes[Encoding.UTF8.Preamble.Length..] : bytes);
    }

    /// <summary>A body that did not come whole within its time; the connection is to be answered 408 and closed.</summary>
    public sealed class TooSlowException(string message) : Exception(message);

    // A chunk of one byte takes six on the wire ("1\r\nx\r\n"); a body of such chunks at the limit still passes.
    private static long FramingBackstop(long limit) => (limit * 8) + 4096;

    private static void SetServerLimit(HttpContext context, long limit)
    {
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size)
        {
            size.MaxRequestBodySize = limit;
        }
    }

    public static Answer TooLarge(string path) =>
        Answer.ZoneError(413, 0, "The body is larger than " + LimitFor(path).ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " bytes, the limit of " + path);

    /// <summary>Why a JSON body is refused before any route reads it; none for a sound one or one that is not JSON.</summary>
    public static string? Fault(string body)
    {
        if (body.Length == 0)
        {
            return null;
        }

        try
        {
            using var strict = JsonDocument.Parse(body, Strict);
            return TextFault(strict.RootElement);
        }
        catch (InvalidOperationException)
        {
            // A lone surrogate escape the reader cannot turn into text.
            return InvalidText;
        }
        catch (JsonException)
        {
            // Told apart below: a body readable without the duplicate check repeats a member; any other is no JSON.
        }

        try
        {
            using var lenient = JsonDocument.Parse(body);
            return "The body repeats a member name in one object";
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // The reader keeps escapes as written: a lone surrogate shows only when the text is taken out.
    private static string? TextFault(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    if (!IsSound(member.Name))
                    {
                        return InvalidText;
                    }

                    if (TextFault(member.Value) is { } fault)
                    {
                        return fault;
                    }
                }

                return null;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    if (TextFault(item) is { } fault)
                    {
                        return fault;
                    }
                }

                return null;
            case JsonValueKind.String:
                return IsSound(element.GetString()) ? null : InvalidText;

            default:
                return null;
        }
    }

    // A member name is decoded as the object is walked; a lone surrogate there comes out as is, with no error.
    private static bool IsSound(string? text)
    {
        if (text is null)
        {
            return true;
        }

        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return false;
            }
        }

        return true;
    }
}
