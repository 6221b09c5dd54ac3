using System.Text;

namespace Com.Velmorant.Core.Frontend.Network.Stomp;

/// <summary>The STOMP frame codec: writes a frame as one text and reads a received one.</summary>
/// <remarks>
/// Written as command, "name:value" lines in insertion order, an empty line, the body and a NUL; nothing is
/// escaped and no "content-length" is added. Read line by line (LF, CR LF or CR): a header splits at its first
/// colon, a line without one is skipped, a repeated name keeps its first value; the body ends at a NUL, and
/// "content-length" is not read. Empty input gives an empty command, no headers and an empty body.
/// </remarks>
public class StompMessage : IStompMessage
{
    public static readonly Encoding EncodingType = new UTF8Encoding(false);

    private readonly List<KeyValuePair<string, string>> _headers = [];

    public StompMessage(string command, Dictionary<string, string>? headers)
        : this(command, "", headers)
    {
    }

    public StompMessage(string command, string? bodyBody, Dictionary<string, string>? headers)
    {
        Command = command ?? "";
        Body = bodyBody ?? "";
        foreach (var header in headers ?? [])
        {
            SetHeader(header.Key, header.Value);
        }
    }

    /// <summary>Takes over the other message's headers only.</summary>
    public StompMessage(IStompMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        Command = "";
        Body = "";
        if (message is StompMessage stomp)
        {
            _headers.AddRange(stomp._headers);
        }
    }

    private StompMessage()
    {
        Command = "";
        Body = "";
    }

    public string Command { get; private set; }

    public string Body { get; private set; }

    /// <summary>The headers in the order they were first set.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers => _headers;

    public string? this[string key]
    {
        get => TryGetHeader(key, out var value) ? value : null;
        set => SetHeader(key, value ?? "");
    }

    public bool HasHeader(string headerName) => _headers.Exists(h => h.Key == headerName);

    public void SetHeader(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        int index = _headers.FindIndex(h => h.Key == key);
        var header = new KeyValuePair<string, string>(key, value ?? "");
        if (index < 0)
        {
            _headers.Add(header);
        }
        else
        {
            _headers[index] = header;
        }
    }

    public bool TryGetHeader(string key, out string value)
    {
        foreach (var header in _headers)
        {
            if (header.Key == key)
            {
                value = header.Value;
                return true;
            }
        }

        value = "";
        return false;
    }

    /// <summary>The name of the first header whose name or value holds CR, LF or NUL, which would break the frame; none when all are safe.</summary>
    public string? FindUnsafeHeader()
    {
        foreach (var header in _headers)
        {
            if (header.Key.AsSpan().IndexOfAny("\r\n\0") >= 0 || header.Value.AsSpan().IndexOfAny("\r\n\0") >= 0)
            {
                return header.Key;
            }
        }

        return null;
    }

    public override string ToString()
    {
        var text = new StringBuilder(Command.Length + Body.Length + 64);
        text.Append(Command).Append('\n');
        foreach (var header in _headers)
        {
            text.Append(header.Key).Append(':').Append(header.Value).Append('\n');
        }

        return text.Append('\n').Append(Body).Append('\0').ToString();
    }

    public static StompMessage FromMessage(string? message)
    {
        var frame = new StompMessage();
        if (string.IsNullOrEmpty(message))
        {
            return frame;
        }

        var lines = SplitLines(message);
        frame.Command = lines[0];
        int i = 1;
        for (; i < lines.Count && lines[i].Length > 0; i++)
        {
            string line = lines[i];
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0)
            {
                continue;
            }

            string name = line[..colon];
            if (!frame.HasHeader(name))
            {
                frame._headers.Add(new KeyValuePair<string, string>(name, line[(colon + 1)..]));
            }
        }

        var body = new StringBuilder();
        for (i++; i < lines.Count; i++)
        {
            string line = lines[i];
            int nul = line.IndexOf('\0', StringComparison.Ordinal);
            if (nul >= 0)
            {
                body.Append(line, 0, nul);
                break;
            }

            body.Append(line).Append('\n');
        }

        frame.Body = body.ToString();
        return frame;
    }

    // A text that ends in a line end has no empty line after it.
    private static List<string> SplitLines(string text)
    {
        var lines = new List<string>();
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != '\n' && c != '\r')
            {
                continue;
            }

            lines.Add(text[start..i]);
            if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
            {
                i++;
            }

            start = i + 1;
        }

        if (start < text.Length)
        {
            lines.Add(text[start..]);
        }

        return lines;
    }
}
