namespace Com.Velmorant.Core.Frontend.Network.Stomp;

/// <summary>One STOMP frame: a command, headers in insertion order (names case-sensitive) and a text body.</summary>
public interface IStompMessage
{
    string Command { get; }

    string Body { get; }

    void SetHeader(string key, string value);

    bool TryGetHeader(string key, out string value);

    /// <summary>The value, or null when the header is absent.</summary>
    string? this[string key] { get; }

    /// <summary>The frame as it goes on the wire.</summary>
    string ToString();
}
