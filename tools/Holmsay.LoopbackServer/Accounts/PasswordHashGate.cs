using System.Globalization;

namespace Holmsay.LoopbackServer.Accounts;

/// <summary>
/// The server-wide bound on slow password hashes: at most <see cref="Slots"/> run at once, about half the processors the
/// process may use, so however many addresses ask, the other half is left to the requests that need no hash (token and
/// sign-on logins, zone actions, the socket); and what one network may hold of them.
/// </summary>
/// <remarks>
/// The per-address and per-account shares (<see cref="PasswordWork"/>) bound what one client asks for; this bounds what
/// all of them get together. A request that finds every slot taken waits for one, first come first served, at most
/// <see cref="MaxWait"/>, and is refused when none frees by then; at most <see cref="MaxWaiting"/> wait at once, and one
/// more is refused at once. A waiter holds its request, whose body the account paths' limit keeps to
/// <see cref="Http.RequestBody.AccountLimit"/>, so the waiters together hold at most that many such bodies however many
/// logins come. The wait is the host's real time, not the server's clock: it waits for other requests' hashes, which a
/// moved game clock does not hurry.
/// A network (<see cref="RegistrationRate.NetworkOf"/>: an IPv4 /24, an IPv6 /64, where one stranger's many addresses
/// are) holds at most <see cref="SlotsPerNetwork"/> slots at once, half of them, and has at most
/// <see cref="WaitingPerNetwork"/> waiting; one more is refused at once. A slot that frees goes to the first waiter whose
/// network holds fewer than its share, so a stranger's wrong passwords renewed as fast as they are answered from one
/// network never keep the owner's right one waiting behind them.
/// </remarks>
internal sealed class PasswordHashGate
{
    /// <summary>How long a request waits for a slot by default.</summary>
    public static readonly TimeSpan DefaultWait = TimeSpan.FromSeconds(2);

    /// <summary>How many requests may wait at once: enough for any burst a slot frees in time, few enough to hold little.</summary>
    public const int MaxWaiting = 1024;

    /// <summary>How many requests of one network may wait at once at most; the server passes half what one network may have under way (<see cref="Http.ConnectionLimits.ServingPerNetwork"/>) where that is less, so its other requests still go.</summary>
    public const int DefaultWaitingPerNetwork = 32;

    private readonly object _gate = new();
    private readonly LinkedList<Waiter> _line = [];
    private readonly Dictionary<string, int> _heldOf = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _waitingOf = new(StringComparer.Ordinal);
    private int _free;

    public PasswordHashGate(int slots, TimeSpan maxWait, int waitingPerNetwork = DefaultWaitingPerNetwork)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(slots, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxWait, TimeSpan.Zero);
        ArgumentOutOfRangeException.ThrowIfLessThan(waitingPerNetwork, 0);
        Slots = slots;
        SlotsPerNetwork = Math.Max(1, slots / 2);
        WaitingPerNetwork = waitingPerNetwork;
        MaxWait = maxWait;
        _free = slots;
    }

    /// <summary>Half the processors this process may run on (its affinity counts), at least one.</summary>
    public static int HalfTheProcessors => Math.Max(1, Environment.ProcessorCount / 2);

    public int Slots { get; }

    /// <summary>The slots one network may hold at once: half of them, at least one.</summary>
    public int SlotsPerNetwork { get; }

    public int WaitingPerNetwork { get; }

    public TimeSpan MaxWait { get; }

    /// <summary>Requests waiting for a slot now.</summary>
    public int Waiting
    {
        get
        {
            lock (_gate)
            {
                return _line.Count;
            }
        }
    }

    /// <summary>When a refused request may try again: the longest a request waits, at least a second.</summary>
    public TimeSpan RetryAfter => MaxWait > TimeSpan.FromSeconds(1) ? MaxWait : TimeSpan.FromSeconds(1);

    /// <summary>The refusal's text, with the wait in whole seconds (at least 1).</summary>
    public string Describe() =>
        "The server is busy checking passwords; try again in " + Math.Max(1, (long)Math.Ceiling(RetryAfter.TotalSeconds)).ToString(CultureInfo.InvariantCulture) + " s";

    /// <summary>A free slot for the network now, without waiting; none when every slot is taken, others wait for one, or the network holds its share.</summary>
    public Slot? TryEnter(string network = "")
    {
        lock (_gate)
        {
            return TakeFree(network);
        }
    }

    /// <summary>A slot for the network as soon as one frees, within <see cref="MaxWait"/>; none when none did, or too many wait already (in all or of the network).</summary>
    public async Task<Slot?> WaitAsync(string network, CancellationToken cancellation)
    {
        Waiter waiter;
        lock (_gate)
        {
            if (TakeFree(network) is { } now)
            {
                return now;
            }

            if (_line.Count >= MaxWaiting || _waitingOf.GetValueOrDefault(network) >= WaitingPerNetwork)
            {
                return null;
            }

            waiter = new Waiter(network);
            waiter.Node = _line.AddLast(waiter);
            _waitingOf[network] = _waitingOf.GetValueOrDefault(network) + 1;
        }

        try
        {
            return await waiter.Granted.Task.WaitAsync(MaxWait, cancellation).ConfigureAwait(false);
        }
        catch (Exception e) when (e is TimeoutException or OperationCanceledException)
        {
            bool left;
            lock (_gate)
            {
                left = waiter.Node is not null;
                if (left)
                {
                    Leave(waiter);
                }
            }

            // Granted as the wait ended: a timed-out waiter keeps it, a cancelled one gives it back.
            var slot = left ? null : waiter.Granted.Task.Result;
            if (e is TimeoutException)
            {
                return slot;
            }

            slot?.Dispose();
            throw;
        }
    }

    // A free slot, when one is free and the network holds fewer than its share; under the lock.
    private Slot? TakeFree(string network)
    {
        int held = _heldOf.GetValueOrDefault(network);
        if (_free == 0 || held >= SlotsPerNetwork)
        {
            return null;
        }

        _free--;
        _heldOf[network] = held + 1;
        return new Slot(this, network);
    }

    private void Leave(Waiter waiter)
    {
        _line.Remove(waiter.Node!);
        waiter.Node = null;
        if (--_waitingOf[waiter.Network] == 0)
        {
            _waitingOf.Remove(waiter.Network);
        }
    }

    // A slot freed: it goes to the first waiter whose network holds fewer than its share.
    private void Release(string network)
    {
        var granted = new List<(Waiter Waiter, Slot Slot)>();
        lock (_gate)
        {
            if (--_heldOf[network] == 0)
            {
                _heldOf.Remove(network);
            }

            _free++;
            for (var node = _line.First; node is not null && _free > 0;)
            {
                var next = node.Next;
                if (TakeFree(node.Value.Network) is { } slot)
                {
                    Leave(node.Value);
                    granted.Add((node.Value, slot));
                }

                node = next;
            }
        }

        foreach (var (waiter, slot) in granted)
        {
            waiter.Granted.SetResult(slot);
        }
    }

    private sealed class Waiter(string network)
    {
        public string Network { get; } = network;

        public TaskCompletionSource<Slot> Granted { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public LinkedListNode<Waiter>? Node { get; set; }
    }

    /// <summary>A slot held; disposing frees it (once).</summary>
    public sealed class Slot : IDisposable
    {
        private readonly string _network;
        private PasswordHashGate? _owner;

        internal Slot(PasswordHashGate owner, string network)
        {
            _owner = owner;
            _network = network;
        }

        public void Dispose() => Interlocked.Exchange(ref _owner, null)?.Release(_network);
    }
}
