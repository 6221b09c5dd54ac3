using System.Globalization;

namespace Holmsay.LoopbackServer.Accounts;

/// <summary>
/// The limit on guessing passwords: failed password logins are counted per account name and per address, and past a
/// few free ones each further failure locks that name (or address) out for twice as long as the one before.
/// </summary>
/// <remarks>
/// An account name gets <see cref="FreeAccountFailures"/> failures, an address <see cref="FreeAddressFailures"/> (many
/// players may share one); then the lock-out is 1 s, 2 s, 4 s … up to <see cref="LongestLockOut"/>. While locked, a
/// login is refused without its password being looked at, so guessing on gains nothing; once the time has passed the
/// right password logs in and clears the name's count. Counts are forgotten after <see cref="ForgetAfter"/> without a
/// failure; a table grown to <see cref="MaxTracked"/> is pruned of those, then of its older half.
/// </remarks>
public sealed class LoginThrottle(TimeProvider clock)
{
    public const int FreeAccountFailures = 5;
    public const int FreeAddressFailures = 20;
    public const int MaxTracked = 10_000;
    public static readonly TimeSpan LongestLockOut = TimeSpan.FromMinutes(15);
    public static readonly TimeSpan ForgetAfter = TimeSpan.FromHours(1);

    private readonly object _gate = new();
    private readonly Dictionary<string, Failures> _failures = new(StringComparer.Ordinal);

    /// <summary>How long the name or the address is still locked out; none when a login may be tried.</summary>
    public TimeSpan? LockedFor(string name, string address)
    {
        lock (_gate)
        {
            var now = clock.GetUtcNow();
            var wait = new[] { Wait(AccountKey(name), FreeAccountFailures, now), Wait(AddressKey(address), FreeAddressFailures, now) }.Max();
            return wait > TimeSpan.Zero ? wait : null;
        }
    }

    public void Failed(string name, string address)
    {
        lock (_gate)
        {
            var now = clock.GetUtcNow();
            if (_failures.Count >= MaxTracked)
            {
                Prune(now);
            }

            Count(AccountKey(name), now);
            Count(AddressKey(address), now);
        }
    }

    public void Succeeded(string name)
    {
        lock (_gate)
        {
            _failures.Remove(AccountKey(name));
        }
    }

    /// <summary>The refusal's text, with the wait in whole seconds (at least 1).</summary>
    public static string Describe(TimeSpan wait) =>
        "Too many failed logins; try again in " + Math.Max(1, (long)Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture) + " s";

    // Forgotten counts first; if the table is still full, the older half goes, so it never grows past its bound.
    private void Prune(DateTimeOffset now)
    {
        foreach (string stale in _failures.Where(f => now - f.Value.Last > ForgetAfter).Select(f => f.Key).ToArray())
        {
            _failures.Remove(stale);
        }

        if (_failures.Count >= MaxTracked)
        {
            foreach (string old in _failures.OrderBy(f => f.Value.Last).Take(_failures.Count / 2).Select(f => f.Key).ToArray())
            {
                _failures.Remove(old);
            }
        }
    }

    private void Count(string key, DateTimeOffset now)
    {
        var failures = _failures.GetValueOrDefault(key);
        int count = failures is null || now - failures.Last > ForgetAfter ? 1 : failures.Count + 1;
        _failures[key] = new Failures(count, now);
    }

    private TimeSpan Wait(string key, int free, DateTimeOffset now)
    {
        if (!_failures.TryGetValue(key, out var failures) || failures.Count < free)
        {
            return TimeSpan.Zero;
        }

        int doublings = Math.Min(failures.Count - free, 20);
        var lockOut = TimeSpan.FromSeconds(Math.Min(Math.Pow(2, doublings), LongestLockOut.TotalSeconds));
        return failures.Last + lockOut - now;
    }

    private static string AccountKey(string name) => "name:" + name;

    private static string AddressKey(string address) => "address:" + address;

    private sealed record Failures(int Count, DateTimeOffset Last);
}
