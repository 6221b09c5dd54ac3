namespace Holmsay.LoopbackServer.Sockets;

/// <summary>What one socket link may send and what the server keeps of it.</summary>
/// <param name="MaxMessageBytes">The bytes of one message, all its fragments together; past it the link is closed with 1009.</param>
/// <param name="MessagesBeforeConnect">Messages (frames or beats) a link may send before its CONNECT; past it ERROR and a close with 1008.</param>
/// <param name="ConnectWait">How long an upgraded link may go without a CONNECT; past it ERROR and a close with 1008.</param>
/// <param name="KeptFrames">How many of a link's latest received frames are kept (<see cref="StompSession.Received"/>), each cut to <see cref="KeptFrameCharacters"/>.</param>
/// <param name="MaxUnsentBytes">What may wait in a link's outbox unsent; past it (a reader that stopped reading) the link is cut.</param>
/// <param name="LinksPerAccount">Connected links of one account; a new CONNECT past it closes the account's oldest link.</param>
/// <param name="LinksPerAddress">Connected links from one address; a new CONNECT past it closes the address's oldest link.</param>
/// <param name="LinksInAll">Connected links of all accounts together; past it, a new CONNECT from a network holding at least two fewer links than the network holding the most makes that network's newest link give way, and any other is refused. None: half the server's bound on connections.</param>
/// <param name="SilenceWait">How long a connected link may send nothing, not even a beat; past it ERROR and a close with 1008.</param>
public sealed record SocketLimits(int MaxMessageBytes = 64 * 1024, int MessagesBeforeConnect = 4, TimeSpan? ConnectWait = null, int KeptFrames = 16, int MaxUnsentBytes = 4 * 1024 * 1024,
    int LinksPerAccount = 2, int LinksPerAddress = 8, int? LinksInAll = null, TimeSpan? SilenceWait = null)
{
    /// <summary>
    /// The server's own: a message of 64 KiB (the client's largest, a chat line with its custom data, is a few hundred
    /// bytes), 4 messages before CONNECT (the client's first is its CONNECT), a CONNECT within 10 s of the upgrade (the
    /// client sends it as the link opens), the latest 16 frames kept, 4 MiB unsent; 2 connected links per account (the
    /// client holds one, and a second while the server has not yet seen the first one's end), 8 per address, half the
    /// connections in all (the rest stay for requests: a newcomer's registration and a login are never kept out by
    /// links), and 30 s of silence (the client beats every 10 s).
    /// </summary>
    public static SocketLimits Default { get; } = new();

    /// <summary>What is kept of one received frame: its command, headers and body together, at most this many characters.</summary>
    public const int KeptFrameCharacters = 1024;

    public TimeSpan ConnectWithin => ConnectWait ?? TimeSpan.FromSeconds(10);

    public TimeSpan SilentAtMost => SilenceWait ?? TimeSpan.FromSeconds(30);
}
