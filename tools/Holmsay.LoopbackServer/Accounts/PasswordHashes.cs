using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Holmsay.LoopbackServer.Accounts;

/// <summary>
/// A player's own password as it is kept: "pbkdf2-sha256$&lt;iterations&gt;$&lt;salt&gt;$&lt;hash&gt;", PBKDF2 with
/// HMAC-SHA-256 over a random salt of its own (base64), so two accounts of one password hold different hashes and each
/// guess at a copy of the data folder costs the iterations.
/// </summary>
/// <remarks>
/// The iterations are kept beside the hash, so a later server that asks for more still checks the older ones and
/// rewrites them at the next right login. A hash of 64 hex digits is the older form, the password's plain SHA-256: a
/// server-made password is still kept so (a random 128-bit value cannot be guessed offline however fast the hash, and a
/// slow hash would cost each registration a fifth of a second of the processor), a player's own one of an older record
/// is checked so and rewritten at its next right login. Every comparison takes the same time whatever it finds.
/// </remarks>
internal static class PasswordHashes
{
    /// <summary>The iterations of a new hash: the figure the password-storage guidance gives for PBKDF2-HMAC-SHA-256.</summary>
    public const int StandardIterations = 600_000;

    /// <summary>The most iterations a stored hash may ask for: a record asking more would let one login hold the processor.</summary>
    public const int MaxIterations = 10_000_000;

    /// <summary>
    /// The longest password a login is checked with, in characters: a player's own is at most 32 (the sign-up's bound) and
    /// a guest's server-made one 32 hex digits, so a longer one is wrong without a hash, and a client cannot make the
    /// server hold or hash a long one.
    /// </summary>
    public const int MaxLoginPasswordLength = 1024;

    public const int SaltBytes = 16;

    private const string Prefix = "pbkdf2-sha256$";
    private const int HashBytes = 32;

    private static readonly byte[] DummySalt = new byte[SaltBytes];

    /// <summary>A new hash of the password with a fresh salt.</summary>
    public static string Make(string password, int iterations)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(iterations, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(iterations, MaxIterations);
        byte[] salt = RandomNumberGenerator.GetBytes(SaltBytes);
        byte[] hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, HashBytes);
        return Prefix + iterations.ToString(CultureInfo.InvariantCulture) + "$" + Convert.ToBase64String(salt) + "$" + Convert.ToBase64String(hash);
    }

    /// <summary>
    /// Whether the password is the one the stored hash was made of; <paramref name="outdated"/> when it is and the hash
    /// should be made again (the older form, or fewer iterations than <paramref name="iterations"/>).
    /// </summary>
    /// <remarks>
    /// Every check costs at least <paramref name="iterations"/> (<paramref name="work"/>, the iterations run): a missing
    /// record, one of the older form and one of fewer iterations are made up for with a hash against a fixed dummy
    /// salt, so the answer's time does not tell a name with a password of its own from a guest's or from no account.
    /// </remarks>
    public static bool Matches(string password, string? stored, int iterations, out bool outdated, out long work)
    {
        outdated = false;
        byte[] given = Encoding.UTF8.GetBytes(password);
        if (stored is null || !stored.StartsWith(Prefix, StringComparison.Ordinal) || Parse(stored) is not var (storedIterations, salt, hash))
        {
            work = Dummy(given, iterations);
            if (stored is null || stored.StartsWith(Prefix, StringComparison.Ordinal))
            {
                return false;
            }

            // The older form: the plain SHA-256 in lower-case hex.
            bool same = CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Secrets.Hash(password)), Encoding.ASCII.GetBytes(stored));
            outdated = same;
            return same;
        }

        byte[] computed = Rfc2898DeriveBytes.Pbkdf2(given, salt, storedIterations, HashAlgorithmName.SHA256, hash.Length);
        bool matches = CryptographicOperations.FixedTimeEquals(computed, hash);
        work = storedIterations + (storedIterations < iterations ? Dummy(given, iterations - storedIterations) : 0);
        outdated = matches && storedIterations < iterations;
        return matches;
    }

    // The same work as a check of that many iterations, against nothing.
    private static long Dummy(byte[] password, int iterations)
    {
        Rfc2898DeriveBytes.Pbkdf2(password, DummySalt, iterations, HashAlgorithmName.SHA256, HashBytes);
        return iterations;
    }

    /// <summary>Why a stored password hash cannot be checked; none when it is of either form.</summary>
    public static string? FaultOf(string stored)
    {
        if (!stored.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return stored.Length == 64 && stored.All(char.IsAsciiHexDigitLower) ? null : "is neither a PBKDF2 hash nor a SHA-256 one";
        }

        return Parse(stored) is null
            ? "is not \"" + Prefix + "<iterations from 1 to " + MaxIterations.ToString(CultureInfo.InvariantCulture) + ">$<salt of 16 to 64 bytes>$<hash of 32 bytes>\""
            : null;
    }

    private static (int Iterations, byte[] Salt, byte[] Hash)? Parse(string stored)
    {
        string[] parts = stored[Prefix.Length..].Split('$');
        if (parts.Length != 3 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int iterations) || iterations is < 1 or > MaxIterations)
        {
            return null;
        }

        try
        {
            byte[] salt = Convert.FromBase64String(parts[1]);
            byte[] hash = Convert.FromBase64String(parts[2]);
            return salt.Length is >= SaltBytes and <= 64 && hash.Length == HashBytes ? (iterations, salt, hash) : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
