using System.Globalization;

namespace Holmsay.LoopbackServer.Accounts;

/// <summary>
/// The limit on guessing logins: failed logins on every network are counted per address, a password login's also per
/// account name and a sign-on link's also per linking account, and past a few free ones each further failure locks that
/// name, account or address out for twice as long as the one before.
/// </summary>
/// <remarks>
/// A name's lock keeps out the addresses that never logged in to its account with its password; the addresses that did
/// (remembered <see cref="KnownFor"/> after their last such login, the <see cref="MaxKnownPerName"/> latest of each
/// name, kept per name so no other account's logins push them out) each have a count of their own for that name instead,
/// so strangers' failures from fresh addresses never keep the owner out, and a stranger on one of the owner's addresses
/// (a shared network, a café) locks that address alone, not the owner's others. However many addresses guess, a name
/// meets the free failures of at most <see cref="MaxKnownPerName"/> + 1 counts. Only a right password makes an address
/// known: a token login proves no password, so it buys no guesses. A right login from a known address clears only that
/// address's count, not the strangers' one.
/// An account name or linking account gets <see cref="FreeAccountFailures"/> failures, an address
/// <see cref="FreeAddressFailures"/> (many players may share one). No network is ever locked as a whole: sign-on tokens
/// are signed by their games account and device and master tokens are the server's own 128-bit values, so neither can be
/// guessed, and a lock of a network would lock out every player of it for strangers' guesses. A refused sign-on link
/// (a token that proves nothing) counts as a failed login of its address and of the account that linked, so linking
/// tests tokens no faster than logging in. Then the lock-out is 1 s, 2 s, 4 s … up to <see cref="LongestLockOut"/>. While
/// locked, a login is refused without its token being looked at, so guessing on gains nothing. A login is looked at and
/// counted as failed in one step before its token is checked (<see cref="TryBegin"/>), and given back once it proves
/// right, so logins sent at the same moment are checked no more than the limit lets through. Once the time has passed
/// the right password logs in and clears the name's count. Counts are forgotten after <see cref="ForgetAfter"/> without
/// a failure.
/// The table holds at most <see cref="MaxTracked"/> counts that lock nothing, pruned of forgotten ones and then of the
/// oldest of those down to half of that: a running lock is never pruned, so a flood of fresh names cannot clear it. Locks end by
/// themselves; while <see cref="MaxLocked"/> of them run at once, a login of a name or address the table does not
/// hold is refused until the first of them ends (the table stays bounded and refuses rather than forgets).
/// </remarks>
public sealed class LoginThrottle(TimeProvider clock)
{
    public const int FreeAccountFailures = 5;
    public const int FreeAddressFailures = 20;
    public const int MaxTracked = 10_000;
    public const int MaxLocked = 100_000;
    public static readonly TimeSpan LongestLockOut = TimeSpan.FromMinutes(15);
    public static readonly TimeSpan ForgetAfter = TimeSpan.FromHours(1);
    public const int MaxKnownPerName = 16;
    public static readonly TimeSpan KnownFor = TimeSpan.FromDays(30);

    private readonly object _gate = new();
    private readonly Dictionary<string, Failures> _failures = new(StringComparer.Ordinal);
    // Per account name, the addresses of its right password logins with the time of the latest, at most MaxKnownPerName.
    private readonly Dictionary<string, Dictionary<string, DateTimeOffset>> _known = new(StringComparer.Ordinal);
    // The table is pruned when it reaches this size: MaxTracked, or what the last pruning kept and room for more.
    private int _pruneAt = MaxTracked;
    // While the table is full of running locks: when the first of them ends.
    private DateTimeOffset _fullUntil = DateTimeOffset.MinValue;

    /// <summary>Counts and locks held now.</summary>
    internal int Tracked
    {
        get
        {
            lock (_gate)
            {
                return _failures.Count;
            }
        }
    }

    /// <summary>
    /// How long a login on the network (for a password login, of the name; for a sign-on link, by the
    /// <paramref name="linker"/> account) from the address is still locked out; none when it may be tried.
    /// </summary>
    public TimeSpan? LockedFor(string network, string name, string address, int? linker = null)
    {
        lock (_gate)
        {
            return Locked(network, name, address, linker, clock.GetUtcNow());
        }
    }

    /// <summary>
    /// Begins a login under the limit: refused with the wait while it is locked out, else counted as failed at once,
    /// before its token is checked, so however many logins arrive together no more are checked than the limit lets
    /// through. A login found right is then <see cref="Succeeded(LoginAttempt, string)"/>, one that counts for nothing
    /// <see cref="Release"/>d; a wrong one needs nothing more.
    /// </summary>
    public LoginAttempt? TryBegin(string network, string name, string address, out TimeSpan wait, int? linker = null)
    {
        lock (_gate)
        {
            var now = clock.GetUtcNow();
            if (Locked(network, name, address, linker, now) is { } locked)
            {
                wait = locked;
                return null;
            }

            wait = TimeSpan.Zero;
            PruneWhenDue(now);
            var key = GuessedKey(network, name, address, linker, now).Key;
            return new LoginAttempt(network, key is null ? null : Reserve(key, now), Reserve(AddressKey(address), now), address);
        }
    }

    /// <summary>Takes back what a begun login counted: it checked nothing a guesser could learn from.</summary>
    public void Release(LoginAttempt attempt)
    {
        lock (_gate)
        {
            Undo(attempt.Guess);
            Undo(attempt.Address);
        }
    }

    public void Failed(string network, string name, string address, int? linker = null)
    {
        lock (_gate)
        {
            var now = clock.GetUtcNow();
            PruneWhenDue(now);
            if (GuessedKey(network, name, address, linker, now).Key is { } key)
            {
                Count(key, now);
            }

            Count(AddressKey(address), now);
        }
    }

    /// <summary>
    /// A begun login was right, to the account named <paramref name="name"/>: the address's count is as it was before
    /// it, and a password login clears the count it was judged by and makes the address known to the name.
    /// </summary>
    public void Succeeded(LoginAttempt attempt, string name)
    {
        lock (_gate)
        {
            Undo(attempt.Address);
            if (attempt.Network == LoopbackAccounts.PortalNetwork)
            {
                if (attempt.Guess is { } guess)
                {
                    _failures.Remove(guess.Key);
                }

                Remember(name, attempt.RemoteAddress, clock.GetUtcNow());
            }
        }
    }

    /// <summary>
    /// A right login to the account named <paramref name="name"/> from the address. A password login makes the address
    /// known to that name from now on and clears the count it was judged by (that address's own one when it was known,
    /// else the name's); the address's count stays. A token login changes nothing here.
    /// </summary>
    public void Succeeded(string network, string name, string address)
    {
        if (network != LoopbackAccounts.PortalNetwork)
        {
            return;
        }

        lock (_gate)
        {
            var now = clock.GetUtcNow();
            _failures.Remove(IsKnown(name, address, now) ? KnownKey(name, address) : AccountKey(name));
            Remember(name, address, now);
        }
    }

    private void Remember(string name, string address, DateTimeOffset now)
    {
        string key = Bounded(name);
        if (!_known.TryGetValue(key, out var addresses))
        {
            addresses = new Dictionary<string, DateTimeOffset>(StringComparer.Ordinal);
            _known.Add(key, addresses);
        }

        foreach (var old in addresses.Where(a => now - a.Value > KnownFor).Select(a => a.Key).ToArray())
        {
            addresses.Remove(old);
        }

        if (addresses.Count >= MaxKnownPerName && !addresses.ContainsKey(Bounded(address)))
        {
            addresses.Remove(addresses.MinBy(a => a.Value).Key);
        }

        addresses[Bounded(address)] = now;
    }

    /// <summary>Whether the address gave the name's right password within <see cref="KnownFor"/>, among its latest ones.</summary>
    internal bool IsKnown(string name, string address)
    {
        lock (_gate)
        {
            return IsKnown(name, address, clock.GetUtcNow());
        }
    }

    /// <summary>How many addresses are known to the name now.</summary>
    internal int KnownAddresses(string name)
    {
        lock (_gate)
        {
            var now = clock.GetUtcNow();
            return _known.TryGetValue(Bounded(name), out var addresses) ? addresses.Count(a => now - a.Value <= KnownFor) : 0;
        }
    }

    /// <summary>The refusal's text, with the wait in whole seconds (at least 1).</summary>
    public static string Describe(TimeSpan wait) =>
        "Too many failed logins; try again in " + Math.Max(1, (long)Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture) + " s";

    // Forgotten counts first, then the oldest counts that lock nothing down to half the bound; running locks stay.
    private void Prune(DateTimeOffset now)
    {
        var unlocked = new List<KeyValuePair<string, Failures>>();
        var soonestEnd = DateTimeOffset.MaxValue;
        foreach (var entry in _failures.ToArray())
        {
            if (now - entry.Value.Last > ForgetAfter)
            {
                _failures.Remove(entry.Key);
            }
            else if (LockEnd(entry.Key, entry.Value) is { } end && end > now)
            {
                soonestEnd = end < soonestEnd ? end : soonestEnd;
            }
            else
            {
                unlocked.Add(entry);
            }
        }

        if (unlocked.Count >= MaxTracked / 2)
        {
            foreach (var old in unlocked.OrderBy(f => f.Value.Last).ThenBy(f => f.Key, StringComparer.Ordinal).Take(unlocked.Count - (MaxTracked / 2)))
            {
                _failures.Remove(old.Key);
            }
        }

        // The next pruning once half the bound of new keys came in, so a table of many locks is not pruned at every failure.
        _pruneAt = Math.Min(Math.Max(MaxTracked, _failures.Count + (MaxTracked / 2)), MaxLocked);
        _fullUntil = _failures.Count >= MaxLocked ? soonestEnd : DateTimeOffset.MinValue;
    }

    private TimeSpan? Locked(string network, string name, string address, int? linker, DateTimeOffset now)
    {
        var (key, free) = GuessedKey(network, name, address, linker, now);
        var wait = Max(key is null ? TimeSpan.Zero : Wait(key, free, now), Wait(AddressKey(address), FreeAddressFailures, now));
        if (_failures.Count >= MaxLocked && _fullUntil > now && ((key is not null && !_failures.ContainsKey(key)) || !_failures.ContainsKey(AddressKey(address))))
        {
            wait = Max(wait, _fullUntil - now);
        }

        return wait > TimeSpan.Zero ? wait : null;
    }

    private void PruneWhenDue(DateTimeOffset now)
    {
        // Full of running locks, pruning frees nothing until the first of them ends.
        if (_failures.Count >= _pruneAt && (_failures.Count < MaxLocked || _fullUntil <= now))
        {
            Prune(now);
        }
    }

    // Counts a failure of the key, remembering what it held before so that it can be taken back.
    private Reservation Reserve(string key, DateTimeOffset now)
    {
        var before = _failures.GetValueOrDefault(key);
        Count(key, now);
        return new Reservation(key, before, _failures.GetValueOrDefault(key));
    }

    // The count as it was before the reservation; one failure fewer when others counted since.
    private void Undo(Reservation? reservation)
    {
        if (reservation is not { Counted: { } counted } || !_failures.TryGetValue(reservation.Key, out var now))
        {
            return;
        }

        if (ReferenceEquals(now, counted) && reservation.Before is { } before)
        {
            _failures[reservation.Key] = before;
        }
        else if (now.Count > 1 && !ReferenceEquals(now, counted))
        {
            _failures[reservation.Key] = now with { Count = now.Count - 1 };
        }
        else
        {
            _failures.Remove(reservation.Key);
        }
    }

    private bool IsKnown(string name, string address, DateTimeOffset now) =>
        _known.TryGetValue(Bounded(name), out var addresses) && addresses.TryGetValue(Bounded(address), out var last) && now - last <= KnownFor;

    private void Count(string key, DateTimeOffset now)
    {
        var failures = _failures.GetValueOrDefault(key);
        if (failures is null && _failures.Count >= MaxLocked)
        {
            // Full of running locks: a new key is not added; its logins are refused until the first lock ends.
            return;
        }

        int count = failures is null || now - failures.Last > ForgetAfter ? 1 : failures.Count + 1;
        _failures[key] = new Failures(count, now);
    }

    private TimeSpan Wait(string key, int free, DateTimeOffset now) =>
        _failures.TryGetValue(key, out var failures) && LockEnd(free, failures) is { } end && end > now ? end - now : TimeSpan.Zero;

    private static DateTimeOffset? LockEnd(string key, Failures failures) =>
        LockEnd(key.StartsWith(AccountPrefix, StringComparison.Ordinal) || key.StartsWith(LinkerPrefix, StringComparison.Ordinal)
            || key.StartsWith(KnownPrefix, StringComparison.Ordinal) ? FreeAccountFailures
            : FreeAddressFailures, failures);

    private static DateTimeOffset? LockEnd(int free, Failures failures)
    {
        if (failures.Count < free)
        {
            return null;
        }

        int doublings = Math.Min(failures.Count - free, 20);
        return failures.Last + TimeSpan.FromSeconds(Math.Min(Math.Pow(2, doublings), LongestLockOut.TotalSeconds));
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    private const string AccountPrefix = "name:";
    private const string LinkerPrefix = "linker:";
    private const string KnownPrefix = "known:";

    // What a login guessed at besides its address: a password's name (from an address known to it, that address's own
    // count of the name), a link's account; none for a token nobody can guess.
    private (string? Key, int Free) GuessedKey(string network, string name, string address, int? linker, DateTimeOffset now) =>
        linker is { } account ? (LinkerPrefix + account.ToString(CultureInfo.InvariantCulture), FreeAccountFailures)
        : network == LoopbackAccounts.PortalNetwork ? (IsKnown(name, address, now) ? KnownKey(name, address) : AccountKey(name), FreeAccountFailures)
        : (null, 0);

    private static string AccountKey(string name) => AccountPrefix + Bounded(name);

    // One count per known address of the name: a stranger on one of them locks that one alone.
    private static string KnownKey(string name, string address) => KnownPrefix + Bounded(name) + " " + Bounded(address);

    private static string AddressKey(string address) => "address:" + Bounded(address);

    // A long name is kept as its hash, so a key costs the same whatever a guesser sends.
    private static string Bounded(string text) => text.Length <= 64 ? text : "#" + Secrets.Hash(text);

    internal sealed record Failures(int Count, DateTimeOffset Last);

    internal sealed record Reservation(string Key, Failures? Before, Failures? Counted);
}
