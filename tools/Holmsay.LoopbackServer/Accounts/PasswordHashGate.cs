using System.Globalization;

namespace Holmsay.LoopbackServer.Accounts;

/// <summary>
/// The server-wide bound on slow password hashes: at most <see cref="Slots"/> run at once, about half the processors the
/// process may use, so however many addresses ask, the other half is left to the requests that need no hash (token and
/// sign-on logins, zone actions, the socket).
/// </summary>
/// <remarks>
/// The per-address and per-account shares (<see cref="PasswordWork"/>) bound what one client asks for; this bounds what
/// all of them get together. A request that finds every slot taken waits for one, first come first served, at most
/// <see cref="MaxWait"/>, and is refused when none frees by then; at most <see cref="MaxWaiting"/> wait at once, and one
/// more is refused at once. A waiter holds its request, whose body the account paths' limit keeps to
/// <see cref="Http.RequestBody.AccountLimit"/>, so the waiters together hold at most that many such bodies however many
/// logins come. The wait is the host's real time, not the server's clock: it waits for other requests' hashes, which a
/// moved game clock does not hurry.
/// </remarks>
internal sealed class PasswordHashGate
{
    /// <summary>How long a request waits for a slot by default.</summary>
    public static readonly TimeSpan DefaultWait = TimeSpan.FromSeconds(2);

    /// <summary>How many requests may wait at once: enough for any burst a slot frees in time, few enough to hold little.</summary>
    public const int MaxWaiting = 1024;

    private readonly SemaphoreSlim _free;
    private int _waiting;

    public PasswordHashGate(int slots, TimeSpan maxWait)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(slots, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxWait, TimeSpan.Zero);
        Slots = slots;
        MaxWait = maxWait;
        _free = new SemaphoreSlim(slots, slots);
    }

    /// <summary>Half the processors this process may run on (its affinity counts), at least one.</summary>
    public static int HalfTheProcessors => Math.Max(1, Environment.ProcessorCount / 2);

    public int Slots { get; }

    public TimeSpan MaxWait { get; }

    /// <summary>Requests waiting for a slot now.</summary>
    public int Waiting => Volatile.Read(ref _waiting);

    /// <summary>When a refused request may try again: the longest a request waits, at least a second.</summary>
    public TimeSpan RetryAfter => MaxWait > TimeSpan.FromSeconds(1) ? MaxWait : TimeSpan.FromSeconds(1);

    /// <summary>The refusal's text, with the wait in whole seconds (at least 1).</summary>
    public string Describe() =>
        "The server is busy checking passwords; try again in " + Math.Max(1, (long)Math.Ceiling(RetryAfter.TotalSeconds)).ToString(CultureInfo.InvariantCulture) + " s";

    /// <summary>A free slot now, without waiting; none when every slot is taken or others wait for one.</summary>
    public Slot? TryEnter() => _free.Wait(0) ? new Slot(_free) : null;

    /// <summary>A slot as soon as one frees, within <see cref="MaxWait"/>; none when none did, or too many wait already.</summary>
    public async Task<Slot?> WaitAsync(CancellationToken cancellation)
    {
        if (Interlocked.Increment(ref _waiting) > MaxWaiting)
        {
            Interlocked.Decrement(ref _waiting);
            return null;
        }

        try
        {
            return await _free.WaitAsync(MaxWait, cancellation).ConfigureAwait(false) ? new Slot(_free) : null;
        }
        finally
        {
            Interlocked.Decrement(ref _waiting);
        }
    }

    /// <summary>A slot held; disposing frees it (once).</summary>
    public sealed class Slot : IDisposable
    {
        private SemaphoreSlim? _owner;

        internal Slot(SemaphoreSlim owner) => _owner = owner;

        public void Dispose() => Interlocked.Exchange(ref _owner, null)?.Release();
    }
}
