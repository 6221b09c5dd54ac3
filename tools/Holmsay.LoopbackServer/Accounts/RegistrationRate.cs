using System.Globalization;

namespace Holmsay.LoopbackServer.Accounts;

/// <summary>How many guest accounts one address, and the whole server, may register: a burst at once, then a few a minute.</summary>
/// <param name="Burst">Registrations an address may make at once.</param>
/// <param name="PerMinute">Registrations it regains each minute, up to the burst.</param>
/// <param name="ServerBurst">Registrations all addresses together may make at once; none, no bound beside the address's.</param>
/// <param name="ServerPerMinute">Registrations the server regains each minute, up to its burst.</param>
public sealed record RegistrationLimit(int Burst, double PerMinute, int? ServerBurst = null, double ServerPerMinute = 0)
{
    /// <summary>
    /// The server's own limit: 10 at once per address, then 4 a minute (a first start registers one; a test run a handful
    /// per server), and 100 at once for all addresses together, then 10 a minute.
    /// </summary>
    public static RegistrationLimit Default { get; } = new(10, 4, 100, 10);
}

/// <summary>
/// The rate of guest registrations per source address: each address has <see cref="RegistrationLimit.Burst"/>
/// registrations, regained at <see cref="RegistrationLimit.PerMinute"/>, and all of them together
/// <see cref="RegistrationLimit.ServerBurst"/>; past either "direct-play" is refused with the wait.
/// </summary>
/// <remarks>
/// Counted on the server's clock. The table holds at most <see cref="MaxTracked"/> addresses; one that has regained its
/// whole burst is the same as one never seen and is dropped first. While the table is full of addresses still waiting,
/// an address it does not hold is refused too (bounded, and refusing rather than forgetting). A registration takes from
/// both buckets or from neither, so one the server's bound refuses costs the address nothing.
/// The server's places are shared among the networks that ask (<see cref="NetworkOf"/>: an IPv4 address's /24, an IPv6
/// one's /64, so one asker's many addresses count as one): a network the server's bound refuses waits in line, once
/// however often it asks, and each place that frees is kept for the network at the head of the line until it comes back
/// (<see cref="HeldFor"/> past the wait it was told), then it joins the end again if it asks for more. So a network asking
/// ten times a second takes one place in turn with every other network waiting, not every place that frees.
/// </remarks>
internal sealed class RegistrationRate(RegistrationLimit limit, TimeProvider clock)
{
    public const int MaxTracked = 10_000;

    /// <summary>How long past its told wait a place is kept for the network at the head of the line.</summary>
    public static readonly TimeSpan HeldFor = TimeSpan.FromSeconds(30);

    private readonly object _gate = new();
    private readonly Dictionary<string, Bucket> _addresses = new(StringComparer.Ordinal);
    // The networks the server's bound refused, in the order they first asked, each with when it was told to come back.
    private readonly List<Waiting> _line = [];

    private Bucket? _server;

    /// <summary>Takes one registration of the address; false and the wait until the next when it has none left.</summary>
    public bool TryTake(string address, out TimeSpan wait) => TryTake(address, out wait, out _);

    /// <summary>
    /// Takes one registration of the address and of the server; false and the wait until the next when either has none
    /// left for it (<paramref name="serverWide"/> when it is the server's bound that refuses).
    /// </summary>
    public bool TryTake(string address, out TimeSpan wait, out bool serverWide)
    {
        lock (_gate)
        {
            var now = clock.GetUtcNow();
            wait = TimeSpan.Zero;
            serverWide = false;
            double serverLeft = 0;
            if (limit.ServerBurst is { } serverBurst)
            {
                serverLeft = _server is null ? serverBurst : Math.Min(serverBurst, _server.Left + (Math.Max(0, (now - _server.At).TotalMinutes) * limit.ServerPerMinute));
                string network = NetworkOf(address);
                _line.RemoveAll(w => now > w.ComeBackBy + HeldFor);
                int place = _line.FindIndex(w => w.Network == network);
                // The places there are go to the line first, in its order; what is beyond the line is anyone's.
                int free = (int)Math.Floor(serverLeft);
                bool mine = place >= 0 ? place < free : free > _line.Count;
                if (!mine)
                {
                    serverWide = true;
                    int ahead = place >= 0 ? place : _line.Count;
                    wait = limit.ServerPerMinute > 0 ? TimeSpan.FromMinutes((ahead + 1 - serverLeft) / limit.ServerPerMinute) : TimeSpan.MaxValue;
                    var comeBack = wait == TimeSpan.MaxValue ? DateTimeOffset.MaxValue - HeldFor : now + wait;
                    if (place >= 0)
                    {
                        _line[place] = new Waiting(network, comeBack);
                    }
                    else if (_line.Count < MaxTracked)
                    {
                        _line.Add(new Waiting(network, comeBack));
                    }

                    return false;
                }
            }

            double left = _addresses.TryGetValue(address, out var bucket) ? Refilled(bucket, now) : limit.Burst;
            if (bucket is null && _addresses.Count >= MaxTracked && !Prune(now))
            {
                wait = TimeSpan.FromMinutes(1 / limit.PerMinute);
                return false;
            }

            if (left < 1)
            {
                wait = TimeSpan.FromMinutes((1 - left) / limit.PerMinute);
                return false;
            }

            _addresses[address] = new Bucket(left - 1, now);
            if (limit.ServerBurst is not null)
            {
                _server = new Bucket(serverLeft - 1, now);
                string network = NetworkOf(address);
                _line.RemoveAll(w => w.Network == network);
            }

            return true;
        }
    }

    /// <summary>The network an address is counted in for the server's places: its /24 (IPv4, an IPv4 address in IPv6 too) or /64 (IPv6).</summary>
    public static string NetworkOf(string address)
    {
        if (!System.Net.IPAddress.TryParse(address, out var ip))
        {
            return address;
        }

        if (ip.IsIPv4MappedToIPv6)
        {
            ip = ip.MapToIPv4();
        }

        byte[] bytes = ip.GetAddressBytes();
        int kept = bytes.Length == 4 ? 3 : 8;
        Array.Clear(bytes, kept, bytes.Length - kept);
        return new System.Net.IPAddress(bytes) + "/" + (kept * 8).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The refusal's text, with the wait in whole seconds (at least 1).</summary>
    public static string Describe(TimeSpan wait, bool serverWide = false) =>
        (serverWide ? "Too many new accounts on this server; try again in " : "Too many new accounts from this address; try again in ")
        + Seconds(wait).ToString(CultureInfo.InvariantCulture) + " s";

    public static long Seconds(TimeSpan wait) => Math.Max(1, (long)Math.Ceiling(wait.TotalSeconds));

    // Drops the addresses that regained their whole burst; true when that made room.
    private bool Prune(DateTimeOffset now)
    {
        foreach (string full in _addresses.Where(a => Refilled(a.Value, now) >= limit.Burst).Select(a => a.Key).ToArray())
        {
            _addresses.Remove(full);
        }

        return _addresses.Count < MaxTracked;
    }

    private double Refilled(Bucket bucket, DateTimeOffset now) =>
        Math.Min(limit.Burst, bucket.Left + (Math.Max(0, (now - bucket.At).TotalMinutes) * limit.PerMinute));

    private sealed record Bucket(double Left, DateTimeOffset At);

    private sealed record Waiting(string Network, DateTimeOffset ComeBackBy);
}
