using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Http;

namespace Holmsay.LoopbackServer.Http;

/// <summary>What the server's connections may hold open: all of them together, those without a request (per address, per network and in all), and the requests under way (per address and per network).</summary>
/// <param name="MaxConnections">Open connections together, a request under way or not; none, the default of the process's open-file limit.</param>
/// <param name="WaitingPerAddress">Connections without a request one address may hold open (at most what its network may).</param>
/// <param name="WaitingInAll">Connections without a request all addresses together may hold open.</param>
/// <param name="WaitingTime">How long a connection is kept without a request: before its first, between two, while its headers come; and how long a request's whole body may take to come.</param>
/// <param name="ServingPerAddress">Requests one address may have under way (received whole, not yet answered); one more is answered 429 and its connection closed (at most what its network may).</param>
/// <param name="WaitingPerNetwork">Connections without a request one network (an IPv4 /24, an IPv6 /64) may hold open, and being closed; at most a quarter of the bound on connections.</param>
/// <param name="ServingPerNetwork">Requests one network may have under way; one more is answered 429 and its connection closed; at most a quarter of the bound on connections.</param>
/// <param name="WritingTime">How long an answer may take to be handed to its connection, the peer reading what came before; past it the connection is closed.</param>
public sealed record ConnectionLimits(int? MaxConnections = null, int WaitingPerAddress = 32, int WaitingInAll = 512, TimeSpan? WaitingTime = null, int ServingPerAddress = 16,
    int WaitingPerNetwork = 128, int ServingPerNetwork = 64, TimeSpan? WritingTime = null)
{
    /// <summary>The server's own bounds: 32 waiting connections per address, 128 per network, 512 in all, each kept 10 s; 16 requests under way per address, 64 per network; an answer written within 10 s.</summary>
    public static ConnectionLimits Default { get; } = new();

    /// <summary>The most connections the default allows whatever the open-file limit.</summary>
    public const int MostConnections = 4096;

    /// <summary>Open files the default leaves the server beside its connections: its own (the runtime, its libraries, the data folder) and the connections being closed.</summary>
    public const int ReservedFiles = 256;

    public TimeSpan KeptWaiting => WaitingTime ?? TimeSpan.FromSeconds(10);

    public TimeSpan KeptWriting => WritingTime ?? TimeSpan.FromSeconds(10);

    /// <summary>
    /// What one network may hold of a kind: its own bound, at most a quarter of the bound on connections (at least one).
    /// A stranger's addresses are many but its networks few; so whatever it holds from one network, waiting, being closed
    /// and served together, leaves a quarter of the connections to everyone else (under `ulimit -n 278`, 4 of 16).
    /// </summary>
    public static int PerNetwork(int bound, int maxConnections) => Math.Min(bound, Math.Max(1, maxConnections / 4));

    /// <summary>The fewest connections the server works with; an open-file limit that leaves fewer refuses the start.</summary>
    public const int FewestConnections = 16;

    /// <summary>
    /// The bound on all connections: the given one, else three quarters of what the open-file limit leaves past
    /// <see cref="ReservedFiles"/>, at most <see cref="MostConnections"/> (under `ulimit -n 1024`: 576); fewer than
    /// <see cref="FewestConnections"/> when the limit is too small for the server (<see cref="TooFewFiles"/>).
    /// </summary>
    public int ConnectionsFor(long openFileLimit) =>
        MaxConnections ?? (int)Math.Clamp((openFileLimit - ReservedFiles) * 3 / 4, 0, MostConnections);

    /// <summary>The smallest open-file limit the default bound works under: its own files, the fewest connections and those being closed.</summary>
    public static long FewestFiles => ReservedFiles + ((FewestConnections * 4) + 2) / 3;

    /// <summary>
    /// Why the open-file limit is too small for the server, or none. The server's own files (the runtime, its libraries,
    /// its threads' pipes, the data folder) take about 200 of them; past the limit the runtime itself cannot start a
    /// thread or read its own state and ends the process, so a bound of connections the limit has no room for is refused
    /// at the start instead of being met while the server runs.
    /// </summary>
    public string? TooFewFiles(long openFileLimit) =>
        MaxConnections is null && ConnectionsFor(openFileLimit) < FewestConnections
            ? "the open-file limit of " + openFileLimit.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is too small for the server: it keeps "
                + ReservedFiles.ToString(System.Globalization.CultureInfo.InvariantCulture) + " files for its own and needs room for at least "
                + FewestConnections.ToString(System.Globalization.CultureInfo.InvariantCulture) + " connections beside them; raise it to at least "
                + FewestFiles.ToString(System.Globalization.CultureInfo.InvariantCulture) + " (ulimit -n " + FewestFiles.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")"
            : null;
}

/// <summary>
/// Every open connection of the server, each waiting (no request under way: just accepted, kept alive between requests,
/// its request's head or body still coming, a socket link not yet connected) or serving; admits a new connection by the
/// <see cref="ConnectionLimits"/>.
/// </summary>
/// <remarks>
/// A request is under way only once the server has all of it (its body read whole, or its head refused with the body
/// unread): what a stranger holds by sending a head and most of a body, or a body a byte at a time, waits as a connection
/// without a request does and gives way like one; an answer its peer does not read closes the connection after
/// <see cref="ConnectionLimits.KeptWriting"/> (the server's writing of it). An address may have
/// <see cref="ServingPerAddress"/> requests under way and its network (<see cref="Accounts.RegistrationRate.NetworkOf"/>:
/// an IPv4 /24, an IPv6 /64, where one stranger's many addresses are) <see cref="ServingPerNetwork"/>; one more is
/// refused (<see cref="Entry.Serving"/> answers false). A connected socket link leaves the
/// waiting lists too (<see cref="Entry.Linked"/>); the socket controls bound the links per account, per address and in all.
/// A new connection past its network's waiting bound closes that network's longest-waiting one, so a stranger's renewed
/// connections from one network push out its own, never the owner's kept-alive one; past its address's waiting bound,
/// that address's longest-waiting one; past the bound in all, the
/// longest-waiting one of any address; past the bound on all connections, the longest-waiting one too, and only when none
/// is waiting (every connection is being served) is the new one refused, closed at once. So a stranger's idle connections
/// from one address or many give way to a new one, the owner's login among them, whose request is then served: a
/// connection being served is never closed for another. A closed connection counts until it is gone; while more than a
/// quarter of the bound are still being closed a new one is refused, so the open files stay bounded however fast
/// connections come (at least one beyond the bound, for the one a newcomer closes); a network with as many being closed
/// as it may hold waiting has a new one refused too, so a stranger renewing its connections from one network never fills
/// that quarter for everyone. The listener (<see cref="GuardedListenerFactory"/>) admits; the server marks a request's start and end.
/// </remarks>
internal sealed class ConnectionGuard
{
    private readonly object _gate = new();
    private readonly LinkedList<Entry> _waiting = [];
    private readonly Dictionary<IPAddress, LinkedList<Entry>> _waitingOf = [];
    private readonly Dictionary<IPAddress, int> _servingOf = [];

    // One network's waiting connections and requests under way: a stranger's addresses are many, its networks few.
    private readonly Dictionary<string, LinkedList<Entry>> _waitingOfNetwork = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _servingOfNetwork = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _closingOfNetwork = new(StringComparer.Ordinal);
    private int _open;
    private int _closing;
    private int _requests;

    public ConnectionGuard(ConnectionLimits limits, long openFileLimit)
    {
        Limits = limits;
        MaxConnections = limits.ConnectionsFor(openFileLimit);
        WaitingPerNetwork = ConnectionLimits.PerNetwork(limits.WaitingPerNetwork, MaxConnections);
        ServingPerNetwork = ConnectionLimits.PerNetwork(limits.ServingPerNetwork, MaxConnections);
        WaitingPerAddress = Math.Min(limits.WaitingPerAddress, WaitingPerNetwork);
        ServingPerAddress = Math.Min(limits.ServingPerAddress, ServingPerNetwork);
    }

    public ConnectionLimits Limits { get; }

    public int MaxConnections { get; }

    /// <summary>Connections without a request one network may hold: its limit, at most a quarter of <see cref="MaxConnections"/>.</summary>
    public int WaitingPerNetwork { get; }

    /// <summary>Requests one network may have under way: its limit, at most a quarter of <see cref="MaxConnections"/>.</summary>
    public int ServingPerNetwork { get; }

    /// <summary>Connections without a request one address may hold: its limit, at most its network's.</summary>
    public int WaitingPerAddress { get; }

    /// <summary>Requests one address may have under way: its limit, at most its network's.</summary>
    public int ServingPerAddress { get; }

    /// <summary>Connections open now, those being closed among them.</summary>
    public int Open
    {
        get
        {
            lock (_gate)
            {
                return _open;
            }
        }
    }

    /// <summary>Connections without a request now.</summary>
    public int Waiting
    {
        get
        {
            lock (_gate)
            {
                return _waiting.Count;
            }
        }
    }

    /// <summary>Requests begun now: their head came, their answer is not yet given (the body still coming, or served).</summary>
    public int Requests
    {
        get
        {
            lock (_gate)
            {
                return _requests;
            }
        }
    }

    /// <summary>Waiting connections closed to make room for a new one, since the start.</summary>
    public long ClosedForRoom { get; private set; }

    /// <summary>New connections refused at once (every open one was being served), since the start.</summary>
    public long Refused { get; private set; }

    /// <summary>Requests refused because their address or network had as many under way as it may, since the start.</summary>
    public long RefusedRequests { get; private set; }

    /// <summary>Admits a connection of the address, closing what gives way to it; none when it is refused.</summary>
    public Entry? Admit(IPAddress address)
    {
        var closed = new List<ConnectionContext>();
        Entry? entry = null;
        string network = Accounts.RegistrationRate.NetworkOf(address.ToString());
        lock (_gate)
        {
            var ofNetwork = _waitingOfNetwork.GetValueOrDefault(network);
            var ofAddress = _waitingOf.GetValueOrDefault(address);
            // A network or address past its waiting bound makes room of its own; and a network renewing its connections
            // as fast as they are closed has as many being closed as it may wait, no more: the rest of the quarter being
            // closed that the bound allows in all is everyone else's.
            bool ownGivesWay = ofNetwork?.Count >= WaitingPerNetwork || ofAddress?.Count >= WaitingPerAddress;
            if (_open >= MaxConnections + Math.Max(MaxConnections / 4, 1) || _closingOfNetwork.GetValueOrDefault(network) >= WaitingPerNetwork
                || (_open - _closing >= MaxConnections && !ownGivesWay && !CloseLongestWaiting(_waiting, closed)))
            {
                Refused++;
            }
            else
            {
                if (ofNetwork?.Count >= WaitingPerNetwork)
                {
                    CloseLongestWaiting(ofNetwork, closed);
                }

                if (ofAddress?.Count >= WaitingPerAddress)
                {
                    CloseLongestWaiting(ofAddress, closed);
                }

                if (_waiting.Count >= Limits.WaitingInAll)
                {
                    CloseLongestWaiting(_waiting, closed);
                }

                entry = new Entry(this, address, network);
                _open++;
                StartWaiting(entry);
            }
        }

        foreach (var gone in closed)
        {
            gone.Abort(ClosedForRoomReason());
        }

        return entry;
    }

    /// <summary>The connection a request came on, as the guard admitted it; none when it never came through the guard.</summary>
    public static Entry? Of(HttpContext context) =>
        context.Features.Get<IConnectionItemsFeature>()?.Items.TryGetValue(typeof(Entry), out var entry) == true ? entry as Entry : null;

    // The connection Kestrel serves it by, which carries it to the requests (Of); one closed for room before it came is
    // aborted as it comes.
    private void Attach(Entry entry, ConnectionContext connection)
    {
        bool abort;
        lock (_gate)
        {
            entry.Connection = connection;
            abort = entry.Closing;
        }

        connection.Items[typeof(Entry)] = entry;

        if (abort)
        {
            connection.Abort(ClosedForRoomReason());
        }
    }

    private static ConnectionAbortedException ClosedForRoomReason() => new("Closed to make room for a new connection");

    private void Begin(Entry entry)
    {
        lock (_gate)
        {
            if (!entry.Gone && !entry.Begun)
            {
                entry.Begun = true;
                _requests++;
            }
        }
    }

    private void End(Entry entry)
    {
        if (entry.Begun)
        {
            entry.Begun = false;
            _requests--;
        }
    }

    private bool Serve(Entry entry, out string refusal)
    {
        lock (_gate)
        {
            refusal = "";
            if (!entry.Counted)
            {
                int serving = _servingOf.GetValueOrDefault(entry.Address);
                int ofNetwork = _servingOfNetwork.GetValueOrDefault(entry.Network);
                if (serving >= ServingPerAddress || ofNetwork >= ServingPerNetwork)
                {
                    RefusedRequests++;
                    refusal = serving >= ServingPerAddress
                        ? "Too many requests under way from this address; at most " + ServingPerAddress.ToString(System.Globalization.CultureInfo.InvariantCulture)
                        : "Too many requests under way from this network; at most " + ServingPerNetwork.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    return false;
                }

                _servingOf[entry.Address] = serving + 1;
                _servingOfNetwork[entry.Network] = ofNetwork + 1;
                entry.Counted = true;
            }

            StopWaiting(entry);
            return true;
        }
    }

    private void Link(Entry entry)
    {
        lock (_gate)
        {
            Uncount(entry);
            StopWaiting(entry);
        }
    }

    private void Wait(Entry entry)
    {
        lock (_gate)
        {
            End(entry);
            Uncount(entry);
            if (!entry.Gone && !entry.Closing && entry.InAll is null)
            {
                StartWaiting(entry);
            }
        }
    }

    private void Uncount(Entry entry)
    {
        if (!entry.Counted)
        {
            return;
        }

        entry.Counted = false;
        if (--_servingOf[entry.Address] == 0)
        {
            _servingOf.Remove(entry.Address);
        }

        if (--_servingOfNetwork[entry.Network] == 0)
        {
            _servingOfNetwork.Remove(entry.Network);
        }
    }

    private void Leave(Entry entry)
    {
        lock (_gate)
        {
            if (entry.Gone)
            {
                return;
            }

            StopWaiting(entry);
            End(entry);
            Uncount(entry);
            entry.Gone = true;
            _open--;
            if (entry.Closing)
            {
                _closing--;
                if (--_closingOfNetwork[entry.Network] == 0)
                {
                    _closingOfNetwork.Remove(entry.Network);
                }
            }
        }
    }

    private void StartWaiting(Entry entry)
    {
        entry.InAll = _waiting.AddLast(entry);
        if (!_waitingOf.TryGetValue(entry.Address, out var ofAddress))
        {
            _waitingOf[entry.Address] = ofAddress = [];
        }

        entry.OfAddress = ofAddress.AddLast(entry);
        if (!_waitingOfNetwork.TryGetValue(entry.Network, out var ofNetwork))
        {
            _waitingOfNetwork[entry.Network] = ofNetwork = [];
        }

        entry.OfNetwork = ofNetwork.AddLast(entry);
    }

    private void StopWaiting(Entry entry)
    {
        if (entry.InAll is { } inAll)
        {
            _waiting.Remove(inAll);
            entry.InAll = null;
        }

        if (entry.OfAddress is { } ofAddress)
        {
            var list = ofAddress.List!;
            list.Remove(ofAddress);
            entry.OfAddress = null;
            if (list.Count == 0)
            {
                _waitingOf.Remove(entry.Address);
            }
        }

        if (entry.OfNetwork is { } ofNetwork)
        {
            var list = ofNetwork.List!;
            list.Remove(ofNetwork);
            entry.OfNetwork = null;
            if (list.Count == 0)
            {
                _waitingOfNetwork.Remove(entry.Network);
            }
        }
    }

    // The longest-waiting connection of the list (all, an address's or a network's) leaves the waiting lists and is to be
    // aborted (at once when Kestrel has its connection, else as it is attached).
    private bool CloseLongestWaiting(LinkedList<Entry> waiting, List<ConnectionContext> closed)
    {
        if (waiting.First?.Value is not { } entry)
        {
            return false;
        }

        StopWaiting(entry);
        entry.Closing = true;
        _closing++;
        _closingOfNetwork[entry.Network] = _closingOfNetwork.GetValueOrDefault(entry.Network) + 1;
        ClosedForRoom++;
        if (entry.Connection is { } connection)
        {
            closed.Add(connection);
        }

        return true;
    }

    /// <summary>One open connection: its address, whether a request is under way, and how to close it.</summary>
    /// <remarks>Its state is the guard's, read and changed under the guard's lock.</remarks>
    internal sealed class Entry(ConnectionGuard guard, IPAddress address, string network)
    {
        public IPAddress Address { get; } = address;

        public string Network { get; } = network;

        internal ConnectionContext? Connection { get; set; }

        internal LinkedListNode<Entry>? InAll { get; set; }

        internal LinkedListNode<Entry>? OfAddress { get; set; }

        internal LinkedListNode<Entry>? OfNetwork { get; set; }

        internal bool Closing { get; set; }

        internal bool Gone { get; set; }

        // Counted among its address's requests under way.
        internal bool Counted { get; set; }

        internal bool Begun { get; set; }

        /// <summary>A request's head came; its body is still to come. The connection still waits: it gives way as one without a request does.</summary>
        public void Begin() => guard.Begin(this);

        /// <summary>
        /// The server has the whole request and serves it: the connection no longer gives way to others. False when its
        /// address or its network has as many requests under way as it may: the request is to be refused with the
        /// <paramref name="refusal"/> and its connection closed.
        /// </summary>
        public bool Serving(out string refusal) => guard.Serve(this, out refusal);

        /// <summary>The socket link is connected: the connection no longer gives way to others (the socket controls bound the links).</summary>
        public void Linked() => guard.Link(this);

        /// <summary>The request ended (or a link was upgraded but is not yet connected): the connection waits again.</summary>
        public void Waiting() => guard.Wait(this);

        /// <summary>The connection is gone: it counts no more.</summary>
        public void Left() => guard.Leave(this);

        internal void Attach(ConnectionContext connection) => guard.Attach(this, connection);
    }
}
