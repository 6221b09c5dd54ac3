namespace Holmsay.LoopbackServer.Accounts;

/// <summary>
/// The slow password-hash work one address and one account may ask for: a few hashes at once, then one more every few
/// seconds, so one client logging in or changing its password over and over cannot keep the server's processors busy.
/// </summary>
/// <remarks>
/// Work is counted in PBKDF2 iterations: each check or new hash costs the server's iterations, and the bounds are so many
/// hashes of <see cref="PasswordHashes.StandardIterations"/> (a server keeping fewer, as the tests' do, allows as much
/// processor time, so more hashes). Each account name has a share of its own, drawn on by its right logins and its
/// password changes alone: a password login takes of the name it names before the hash is computed, and the name gets it
/// back when the password proves wrong, so strangers' guesses (which the <see cref="LoginThrottle"/> bounds) never use it
/// up, and no other name's logins, right or wrong, ever touch it. An address has a share for the logins of names it is not
/// known to (it never gave their right password: strangers, or an owner on a new address), which every such login takes
/// of as well and keeps, right or wrong; a login of a name the address is known to draws on the name's share alone, and
/// should it prove wrong the address's share pays for its hash after all. So a stranger behind the owner's known address,
/// guessing at other names or logging in to accounts of its own, spends its own names' shares and the address's, never the
/// owner's; an address known to many names asks for as many shares, and the server-wide
/// <see cref="PasswordHashGate"/> bounds them all together. A password change takes of its account's share alone: it
/// needs the account's own session. Counted on the server's clock; the table holds at most <see cref="MaxTracked"/>
/// addresses and names, and one that has regained all its work is the same as one never seen and is dropped first; while
/// it is full of ones still paying back, one it does not hold is refused.
/// </remarks>
internal sealed class PasswordWork(TimeProvider clock, int iterations)
{
    /// <summary>Hashes one address may ask for at once for the names it is not known to.</summary>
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

    /// <summary>
    /// Takes one hash of the account name's share, and of the address's share unless the address is
    /// <paramref name="known"/> to the name. False, taking nothing, and the wait until each has one again when any has none
    /// left.
    /// </summary>
    public bool TryTake(string address, string account, bool known, out TimeSpan wait, out Taken taken)
    {
        lock (_gate)
        {
            var now = clock.GetUtcNow();
            string addressKey = AddressKey(address);
            string accountKey = AccountKey(account);
            taken = default;
            wait = Wait(accountKey, AccountBurst, AccountRegain, now);
            if (!known)
            {
                wait = Max(wait, Wait(addressKey, AddressBurst, AddressRegain, now));
            }

            if (wait > TimeSpan.Zero)
            {
                return false;
            }

            Add(accountKey, AccountRegain, iterations, now);
            if (!known)
            {
                Add(addressKey, AddressRegain, iterations, now);
            }

            taken = new Taken(addressKey, accountKey, known);
            return true;
        }
    }

    /// <summary>
    /// Takes one hash of the account's share for a password change; false, taking nothing, and the wait until it has one
    /// again when it has none left.
    /// </summary>
    public bool TryTake(string account, out TimeSpan wait, out Taken taken)
    {
        lock (_gate)
        {
            var now = clock.GetUtcNow();
            string accountKey = AccountKey(account);
            taken = default;
            wait = Wait(accountKey, AccountBurst, AccountRegain, now);
            if (wait > TimeSpan.Zero)
            {
                return false;
            }

            Add(accountKey, AccountRegain, iterations, now);
            taken = new Taken(null, accountKey, true);
            return true;
        }
    }

    /// <summary>
    /// The refusal's text, with the wait in whole seconds (at least 1): the hashes asked for are busy, nothing failed.
    /// </summary>
    public static string Describe(TimeSpan wait) =>
        "Busy: too many password checks just now; try again in " + Math.Max(1, (long)Math.Ceiling(wait.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";

    /// <summary>
    /// The login's password proved wrong: the account name gets its hash back, and the address's share pays for it when
    /// the address is known to the name (it took nothing of it before).
    /// </summary>
    public void Wrong(Taken taken)
    {
        lock (_gate)
        {
            var now = clock.GetUtcNow();
            Add(taken.Account, AccountRegain, -iterations, now);
            if (taken.Known && taken.Address is { } address)
            {
                Add(address, AddressRegain, iterations, now);
            }
        }
    }

    /// <summary>No hash was computed after all (the server had no slot free): everything taken is given back.</summary>
    public void Return(Taken taken)
    {
        lock (_gate)
        {
            var now = clock.GetUtcNow();
            Add(taken.Account, AccountRegain, -iterations, now);
            if (!taken.Known && taken.Address is { } address)
            {
                Add(address, AddressRegain, -iterations, now);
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

    // The address's share: the logins of names it is not known to.
    private static string AddressKey(string address) => "address:" + Bounded(address);

    private static string AccountKey(string account) => AccountPrefix + Bounded(account);

    // A long name is kept as its hash, so a key costs the same whatever a client sends.
    private static string Bounded(string text) => text.Length <= 64 ? text : "#" + Secrets.Hash(text);

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;

    private sealed record Spent(double Iterations, DateTimeOffset At);

    /// <summary>
    /// What one hash took: the account's share, and the address's unless the address is <paramref name="Known"/> to the
    /// name (then the address's share is the one a wrong password pays to; a password change names no address).
    /// </summary>
    internal readonly record struct Taken(string? Address, string Account, bool Known);
}
