using System.Text;

namespace Holmsay.LoopbackServer.Sockets;

/// <summary>
/// One STOMP 1.2 frame: a command, headers in order (the first of a repeated name wins), a text body.
/// Written as the command, "name:value" lines, an empty line, the body and a NUL.
/// </summary>
/// <remarks>Header values are not escaped or unescaped and "content-length" is neither needed nor checked: the game's socket server speaks that way.</remarks>
public sealed class StompFrame
{
    public StompFrame(string command, IEnumerable<KeyValuePair<string, string>>? headers = null, string body = "")
    {
        Command = command;
        Body = body;
        foreach ((string name, string value) in headers ?? [])
        {
            Set(name, value);
        }
    }

    public string Command { get; }

    public string Body { get; }

    public List<KeyValuePair<string, string>> Headers { get; } = [];

    public string? this[string name] => Headers.FirstOrDefault(h => h.Key == name).Value;

    public StompFrame Set(string name, string value)
    {
        int index = Headers.FindIndex(h => h.Key == name);
        if (index >= 0)
        {
            Headers[index] = new(name, value);
        }
        else
        {
            Headers.Add(new(name, value));
        }

        return this;
    }

    /// <summary>True for a heart-beat: an empty message or one of line ends only.</summary>
    public static bool IsHeartBeat(string text) => text.Length == 0 || text.All(c => c is '\n' or '\r');

    /// <summary>Reads a frame; lines end at LF or CR LF; the body ends at the first NUL.</summary>
    public static StompFrame Parse(string text)
    {
        // Leading line ends are heart-beats before the frame.
        text = text.TrimStart('\r', '\n');
        int nul = text.IndexOf('\0', StringComparison.Ordinal);
        if (nul >= 0)
        {
            text = text[..nul];
        }

        int headerEnd = FindBlankLine(text, out int bodyStart);
        string head = headerEnd < 0 ? text : text[..headerEnd];
        string body = headerEnd < 0 ? "" : text[bodyStart..];
        string[] lines = head.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var frame = new StompFrame(lines[0], null, body);
        foreach (string line in lines.Skip(1))
        {
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon > 0 && frame[line[..colon]] is null)
            {
                frame.Headers.Add(new(line[..colon], line[(colon + 1)..]));
            }
        }

        return frame;
    }

    public override string ToString()
    {
        var text = new StringBuilder(Command).Append('\n');
        foreach ((string name, string value) in Headers)
        {
            text.Append(name).Append(':').Append(value).Append('\n');
        }

        return text.Append('\n').Append(Body).Append('\0').ToString();
    }

    private static int FindBlankLine(string text, out int bodyStart)
    {
        int lf = text.IndexOf("\n\n", StringComparison.Ordinal);
        int crlf = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        if (crlf >= 0 && (lf < 0 || crlf < lf))
        {
            bodyStart = crlf + 4;
            return crlf;
        }

        bodyStart = lf + 2;
        return lf;
    }
}
