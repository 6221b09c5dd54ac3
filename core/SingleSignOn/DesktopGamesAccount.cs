using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Com.Velmorant.Core.Frontend.SingleSignOn;

/// <summary>
/// The desktop's games account: a P-256 key pair that stands for one player of the games service, and the sign-on
/// tokens it signs, which the game server checks as it checks a provider's signature.
/// </summary>
/// <remarks>
/// A token is <c>"sso1." + key + "." + signature</c>: the public key (SubjectPublicKeyInfo) and an ECDSA P-256 / SHA-256
/// signature of <see cref="SignedText"/> followed by that key, both base64url. The identity is the key itself, so only
/// the holder of the private key can make a token for it: a guesser has nothing short to try, and a server refuses a
/// token whose signature does not hold before it looks any account up. Each token is signed anew (ECDSA draws a fresh
/// nonce), the identity stays. <see cref="LoadOrCreate"/> keeps the private key in a file of the computer's user, not
/// in a game's data folder, so two data folders on one computer are one games account, as two phones signed in to one
/// games service are; a file that cannot be read is set aside as "&lt;name&gt;.bad" and made anew (a new games account)
/// rather than failing a sign-in.
/// </remarks>
public sealed class DesktopGamesAccount : IDisposable
{
    public const string Scheme = "sso1";

    /// <summary>What a token's signature covers before the key: binds it to this purpose alone.</summary>
    public const string SignedText = "holmsay games account sign-on\n";

    /// <summary>The key file's name under the user's application data, beside nothing of the game's own data.</summary>
    public const string DefaultFileName = "desktop-games-account.key";

    private readonly ECDsa _key;

    private DesktopGamesAccount(ECDsa key)
    {
        _key = key;
        PublicKey = Base64Url.EncodeToString(key.ExportSubjectPublicKeyInfo());
        PlayerId = "desktop-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(PublicKey)))[..16];
    }

    /// <summary>The public key, base64url: what the server knows the games account by.</summary>
    public string PublicKey { get; }

    /// <summary>The games service's player id: a short name of the key.</summary>
    public string PlayerId { get; }

    /// <summary>Where the desktop keeps its games account unless told otherwise: the user's application data.</summary>
    public static string DefaultPath => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create),
        "Holmsay", DefaultFileName);

    public static DesktopGamesAccount Create() => new(ECDsa.Create(ECCurve.NamedCurves.nistP256));

    /// <summary>
    /// The games account of the key file; a missing or unreadable one is made and written (temporary file, then a rename).
    /// An unreadable file is first moved aside as "&lt;name&gt;.bad" (or ".bad-2", …), so the identity it may still hold is
    /// not overwritten; one that cannot be moved is left as it is and the new account is not kept.
    /// </summary>
    public static DesktopGamesAccount LoadOrCreate(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        bool unreadable = false;
        try
        {
            if (File.Exists(path))
            {
                var key = ECDsa.Create();
                try
                {
                    key.ImportPkcs8PrivateKey(Convert.FromBase64String(File.ReadAllText(path).Trim()), out _);
                }
                catch
                {
                    key.Dispose();
                    throw;
                }

                return new DesktopGamesAccount(key);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or CryptographicException)
        {
            // Unreadable: a new games account follows.
            unreadable = true;
        }

        var account = Create();
        if (unreadable && !SetAside(path))
        {
            // Not kept: replacing the file would lose what it holds; this run signs in with the new account.
            return account;
        }

        string? temporary = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
            // The private key is the player's sign-on credential: readable by its user alone.
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }

            using (var writer = new StreamWriter(temporary, Encoding.ASCII, options))
            {
                writer.Write(Convert.ToBase64String(account._key.ExportPkcs8PrivateKey()));
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not kept: this run signs in with it, the next makes another.
            DeleteQuietly(temporary);
        }

        return account;
    }

    /// <summary>A freshly signed token of this games account.</summary>
    public string IssueToken()
    {
        byte[] signature = _key.SignData(Encoding.ASCII.GetBytes(SignedText + PublicKey), HashAlgorithmName.SHA256);
        return Scheme + "." + PublicKey + "." + Base64Url.EncodeToString(signature);
    }

    public void Dispose() => _key.Dispose();

    // ".bad", or ".bad-2", ".bad-3", … : the first free name beside the file, as the credential store sets its damaged file aside.
    private static bool SetAside(string path)
    {
        try
        {
            for (int n = 1; ; n++)
            {
                string aside = path + (n == 1 ? ".bad" : ".bad-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (!File.Exists(aside))
                {
                    File.Move(path, aside);
                    return true;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void DeleteQuietly(string? path)
    {
        if (path is null)
        {
            return;
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind: a stray temporary file holds a key no one uses.
        }
    }
}
