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
/// for. A password change takes from its address and its account. Counted on the server's clock; the table holds at
/// most <see cref="MaxTracked"/> addresses and names, and one that has regained all its work is the same as one never
/// seen and is dropped first; while it is full of ones still paying back, one it does not hold is refused.
/// </remarks>
internal sealed class PasswordWork(TimeProvider clock, int iterations)
{
    /// <summary>Hashes one address may ask for at once.</summary>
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
    /// Takes one hash of the address and of the account name; false, taking nothing, and the wait until both have one
    /// again when either has none left.
    /// </summary>
    public bool TryTake(string address, string account, out TimeSpan wait)
    {
        lock (_gate)
        {
            var now = clock.GetUtcNow();
            string addressKey = AddressKey(address);
            string accountKey = AccountKey(account);
            wait = Max(Wait(addressKey, AddressBurst, AddressRegain, now), Wait(accountKey, AccountBurst, AccountRegain, now));
            if (wait > TimeSpan.Zero)
            {
                return false;
            }

            _spent[addressKey] = new Spent(Left(addressKey, AddressRegain, now) + iterations, now);
            _spent[accountKey] = new Spent(Left(accountKey, AccountRegain, now) + iterations, now);
            return true;
        }
    }

    /// <summary>The refusal's text, with the wait in whole seconds (at least 1).</summary>
    public static string Describe(TimeSpan wait) =>
        "Too many password checks; try again in " + Math.Max(1, (long)Math.Ceiling(wait.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";

    /// <summary>Gives the account name back the hash of a login whose password proved wrong.</summary>
    public void GiveBack(string account)
    {
        lock (_gate)
        {
            string key = AccountKey(account);
            if (_spent.ContainsKey(key))
            {
                var now = clock.GetUtcNow();
                _spent[key] = new Spent(Math.Max(0, Left(key, AccountRegain, now) - iterations), now);
            }
        }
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
            var regain = key.StartsWith(AddressPrefix, StringComparison.Ordinal) ? AddressRegain : AccountRegain;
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

    private const string AddressPrefix = "address:";

    private static string AddressKey(string address) => AddressPrefix + Bounded(address);

    private static string AccountKey(string account) => "account:" + Bounded(account);

    // A long name is kept as its hash, so a key costs the same whatever a client sends.
    private static string Bounded(string text) => text.Length <= 64 ? text : "#" + Secrets.Hash(text);

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;

    private sealed record Spent(double Iterations, DateTimeOffset At);
}
