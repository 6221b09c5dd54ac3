namespace Holmsay.LoopbackServer.Accounts;

/// <summary>
/// The slow password-hash work one address and one account may ask for: a few hashes at once, then one more every few
/// seconds, so one client logging in or changing its password over and over cannot keep the server's processors busy.
/// </summary>
/// <remarks>
/// Work is counted in PBKDF2 iterations: each check or new hash costs the server's iterations, and the bounds are so many
/// hashes of <see cref="PasswordHashes.StandardIterations"/> (a server keeping fewer, as the tests' do, allows as much
/// processor time, so more hashes). A password login takes from its address and from the name it names before the hash
/// is computed, and the name's share is given back when the password proves wrong: strangers' guesses, which the
/// <see cref="LoginThrottle"/> bounds, never use up the owner's share, while the address pays for every hash it asked
/// for. An address has two shares of the same size: its owners' one, spent by the logins of names it is known to (it
/// gave their right password before) and by right passwords, and the strangers' one, spent by every other login. A
/// login of a name the address is not known to needs room in both and takes of both, the owners' share given back when
/// the password proves wrong: a stranger behind the address guessing at other names spends only the strangers' share, so
/// it never keeps the owner's right password out, and an address logging in to its own accounts gets one share, not
/// two. A password change takes from its address and its account. Counted on the server's clock; the table holds at most
/// <see cref="MaxTracked"/> addresses and names, and one that has regained all its work is the same as one never seen
/// and is dropped first; while it is full of ones still paying back, one it does not hold is refused.
/// </remarks>
internal sealed class PasswordWork(TimeProvider clock, int iterations)
{
    /// <summary>Hashes one address may ask for at once (each of its two shares).</summary>
    public const int AddressBurst = 10;

    /// <summary>Hashes one account may ask for at once (its right logins and password changes).</summary>
    public const int AccountBurst = 10;

    /// <summary>How long an address takes to regain one hash: 10 a minute, about 3 % of one processor.</summary>
    public static readonly TimeSpan AddressRegain = TimeSpan.FromSeconds(6);

    /// <summary>How long an account takes to regain one hash: 2 a minute.</summary>
    public static readonly TimeSpan AccountRegain = TimeSpan.FromSeconds(30);

    public const int MaxTracked = 10_000;

    private readonly object _gate = new();
    private readonly Dictionary<string, Spent> _spent = new(StringComparer.Ordinal);

    /// <summary>The iterations one hash costs on this server.</summary>
    public int Cost => iterations;

    /// <summary>
    /// Takes one hash of the address and of the account name: of the address's owners' share when the address is
    /// <paramref name="known"/> to the name, else of both its shares (the owners' one given back should the password
    /// prove wrong). False, taking nothing, and the wait until each has one again when any has none left.
    /// </summary>
    public bool TryTake(string address, string account, bool known, out TimeSpan wait, out Taken taken)
    {
        lock (_gate)
        {
            var now = clock.GetUtcNow();
            string ownersKey = OwnersKey(address);
            string addressKey = known ? ownersKey : AddressKey(address);
            string accountKey = AccountKey(account);
            taken = default;
            wait = Max(Wait(addressKey, AddressBurst, AddressRegain, now), Wait(accountKey, AccountBurst, AccountRegain, now));
            if (!known)
            {
                wait = Max(wait, Wait(ownersKey, AddressBurst, AddressRegain, now));
            }

            if (wait > TimeSpan.Zero)
            {
                return false;
            }

            Add(addressKey, AddressRegain, iterations, now);
            Add(accountKey, AccountRegain, iterations, now);
            if (!known)
            {
                Add(ownersKey, AddressRegain, iterations, now);
            }

            taken = new Taken(addressKey, accountKey, known ? null : ownersKey);
            return true;
        }
    }

    /// <summary>
    /// Takes one hash of the address and the account for a password change; false, taking nothing, and the wait until
    /// both have one again when either has none left.
    /// </summary>
    public bool TryTake(string address, string account, out TimeSpan wait, out Taken taken)
    {
        lock (_gate)
        {
            var now = clock.GetUtcNow();
            string addressKey = AddressKey(address);
            string accountKey = AccountKey(account);
            taken = default;
            wait = Max(Wait(addressKey, AddressBurst, AddressRegain, now), Wait(accountKey, AccountBurst, AccountRegain, now));
            if (wait > TimeSpan.Zero)
            {
                return false;
            }

            Add(addressKey, AddressRegain, iterations, now);
            Add(accountKey, AccountRegain, iterations, now);
            taken = new Taken(addressKey, accountKey, null);
            return true;
        }
    }

    /// <summary>The refusal's text, with the wait in whole seconds (at least 1).</summary>
    public static string Describe(TimeSpan wait) =>
        "Too many password checks; try again in " + Math.Max(1, (long)Math.Ceiling(wait.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";

    /// <summary>
    /// The login's password proved wrong: the account name gets its hash back, and so does the address's owners' share
    /// when a login from an address not known to the name took of it.
    /// </summary>
    public void Wrong(Taken taken)
    {
        lock (_gate)
        {
            var now = clock.GetUtcNow();
            Add(taken.Account, AccountRegain, -iterations, now);
            if (taken.Owners is { } owners)
            {
                Add(owners, AddressRegain, -iterations, now);
            }
        }
    }

    /// <summary>No hash was computed after all (the server had no slot free): everything taken is given back.</summary>
    public void Return(Taken taken)
    {
        lock (_gate)
        {
            var now = clock.GetUtcNow();
            Add(taken.Address, AddressRegain, -iterations, now);
            Add(taken.Account, AccountRegain, -iterations, now);
            if (taken.Owners is { } owners)
            {
                Add(owners, AddressRegain, -iterations, now);
            }
        }
    }

    // Adds to (or, negative, takes from) what the key owes now; a key it holds nothing for stays away.
    private void Add(string key, TimeSpan regain, double work, DateTimeOffset now)
    {
        if (work < 0 && !_spent.ContainsKey(key))
        {
            return;
        }

        _spent[key] = new Spent(Math.Max(0, Left(key, regain, now) + work), now);
    }

    // How long until the key can pay one more hash; zero when it can now.
    private TimeSpan Wait(string key, int burst, TimeSpan regain, DateTimeOffset now)
    {
        double over = Left(key, regain, now) + iterations - ((double)burst * PasswordHashes.StandardIterations);
        if (over > 0)
        {
            return regain * (over / PasswordHashes.StandardIterations);
        }

        if (!_spent.ContainsKey(key) && _spent.Count >= MaxTracked && Prune(now) is { } full)
        {
            return full;
        }

        return TimeSpan.Zero;
    }

    // What the key still owes now: its spent iterations less what it regained since.
    private double Left(string key, TimeSpan regain, DateTimeOffset now) =>
        _spent.TryGetValue(key, out var spent)
            ? Math.Max(0, spent.Iterations - ((now - spent.At) / regain * PasswordHashes.StandardIterations))
            : 0;

    // Drops the keys that regained everything; when none did, how long until the first will.
    private TimeSpan? Prune(DateTimeOffset now)
    {
        var soonest = TimeSpan.MaxValue;
        foreach (var (key, spent) in _spent.ToArray())
        {
            var regain = key.StartsWith(AccountPrefix, StringComparison.Ordinal) ? AccountRegain : AddressRegain;
            double left = Left(key, regain, now);
            if (left <= 0)
            {
                _spent.Remove(key);
            }
            else
            {
                soonest = Min(soonest, regain * (left / PasswordHashes.StandardIterations));
            }
        }

        return _spent.Count >= MaxTracked ? soonest : null;
    }

    private const string AccountPrefix = "account:";

    private static string AddressKey(string address) => "address:" + Bounded(address);

    // The address's owners' share: the logins of names it is known to, and right passwords.
    private static string OwnersKey(string address) => "owners:" + Bounded(address);

    private static string AccountKey(string account) => AccountPrefix + Bounded(account);

    // A long name is kept as its hash, so a key costs the same whatever a client sends.
    private static string Bounded(string text) => text.Length <= 64 ? text : "#" + Secrets.Hash(text);

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;

    private sealed record Spent(double Iterations, DateTimeOffset At);

    /// <summary>What one hash took: the address's share it was judged by, the account's, and the owners' share a login of a name the address is not known to took besides.</summary>
    internal readonly record struct Taken(string Address, string Account, string? Owners);
}
