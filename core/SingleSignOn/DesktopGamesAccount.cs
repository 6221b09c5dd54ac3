using System.Buffers.Text;
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Com.Velmorant.Core.Frontend.SingleSignOn;

/// <summary>
/// The desktop's games account: a P-256 key pair that stands for one player of the games service, and the sign-on
/// tokens it signs, which the game server checks as it checks a provider's signature.
/// </summary>
/// <remarks>
/// A token is <c>"sso2." + key + "." + issued + "." + signature</c>: the public key (SubjectPublicKeyInfo, base64url),
/// the time of signing in whole Unix seconds, and an ECDSA P-256 / SHA-256 signature (base64url, the low of its two
/// values of s) of <see cref="SignedText"/>, the key, "." and the time. The identity is the key itself, so only the
/// holder of the private key can make a token for it: a guesser has nothing short to try, and a server refuses a token
/// whose signature does not hold, or that was signed minutes ago, before it looks any account up. Each sign-in signs a
/// token anew (dated then; ECDSA draws a fresh nonce), the identity stays. <see cref="LoadOrCreate"/> keeps the private key in a file of the computer's user, not
/// in a game's data folder, so two data folders on one computer are one games account, as two phones signed in to one
/// games service are; a file that cannot be read is set aside as "&lt;name&gt;.bad" and made anew (a new games account,
/// told by <see cref="Reset"/>) rather than failing a sign-in.
/// </remarks>
public sealed class DesktopGamesAccount : IDisposable
{
    public const string Scheme = "sso2";

    /// <summary>What a token's signature covers before the key: binds it to this purpose alone.</summary>
    public const string SignedText = "holmsay games account sign-on\n";

    /// <summary>The key file's name under the user's application data, beside nothing of the game's own data.</summary>
    public const string DefaultFileName = "desktop-games-account.key";

    /// <summary>A key file is about 190 bytes; a larger one is no key file and is not read.</summary>
    public const int MaxKeyFileBytes = 4096;

    private const string P256Oid = "1.2.840.10045.3.1.7";

    private static readonly BigInteger P256Order = BigInteger.Parse("0FFFFFFFF00000000FFFFFFFFFFFFFFFFBCE6FAADA7179E84F3B9CAC2FC632551", NumberStyles.HexNumber, CultureInfo.InvariantCulture);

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

    /// <summary>
    /// Why this account is new: its key file could not be read (and where it was kept); none when the file was read,
    /// or there was none to read.
    /// </summary>
    public GamesAccountReset? Reset { get; private set; }

    /// <summary>Whether there was no key file to read, so this account was made for it (a first start, or a lost file).</summary>
    public bool MadeForAMissingFile { get; private set; }

    /// <summary>Where the desktop keeps its games account unless told otherwise: the user's application data.</summary>
    public static string DefaultPath => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create),
        "Holmsay", DefaultFileName);

    public static DesktopGamesAccount Create() => new(ECDsa.Create(ECCurve.NamedCurves.nistP256));

    /// <summary>
    /// The games account of the key file; a missing or unreadable one is made and written (temporary file, then a rename).
    /// The file system is asked what the path is and how big before it is opened: anything but a regular file of at most
    /// <see cref="MaxKeyFileBytes"/> (a link, a pipe, a device, an empty or a larger file) is unreadable without being
    /// opened, as is a file that holds no key. An unreadable file is first moved aside as "&lt;name&gt;.bad" (or ".bad-2", …),
    /// so the identity it may still hold is not overwritten, and <see cref="Reset"/> says so; one that cannot be moved is
    /// left as it is and the new account is not kept. A folder in the file's place is set aside whole the same way.
    /// </summary>
    public static DesktopGamesAccount LoadOrCreate(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string? unreadable = null;
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is null && Directory.Exists(path))
            {
                // Set aside whole like any other entry that is no key file, so the new key can be kept in its place.
                unreadable = "it is a folder";
            }
            else if (KeyFileKinds.KindOf(info) is { } kind)
            {
                unreadable = "it is " + kind;
            }
            else if (info.Exists)
            {
                if (info.Length is 0 or > MaxKeyFileBytes)
                {
                    unreadable = info.Length == 0 ? "it is empty" : "it is larger than a key file (" + info.Length.ToString(CultureInfo.InvariantCulture) + " bytes)";
                }
                else
                {
                    return new DesktopGamesAccount(Import(File.ReadAllText(path)));
                }
            }
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            unreadable = "it holds no key";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unreadable = e.Message;
        }

        var account = Create();
        account.MadeForAMissingFile = unreadable is null && !File.Exists(path) && !Directory.Exists(path);
        if (unreadable is not null)
        {
            string? keptAt = SetAside(path);
            account.Reset = new GamesAccountReset(path, unreadable, keptAt);
            if (keptAt is null)
            {
                // Not kept: replacing the file would lose what it holds; this run signs in with the new account.
                return account;
            }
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

    /// <summary>A freshly signed token of this games account, dated now.</summary>
    public string IssueToken() => IssueToken(TimeProvider.System.GetUtcNow());

    /// <summary>A freshly signed token of this games account, dated <paramref name="issuedAt"/> (whole seconds).</summary>
    public string IssueToken(DateTimeOffset issuedAt)
    {
        string issued = issuedAt.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        byte[] signature = _key.SignData(Encoding.ASCII.GetBytes(SignedText + PublicKey + "." + issued), HashAlgorithmName.SHA256);
        return Scheme + "." + PublicKey + "." + issued + "." + Base64Url.EncodeToString(ToLowS(signature));
    }

    public void Dispose() => _key.Dispose();

    // ".bad", or ".bad-2", ".bad-3", … : the first free name beside the file, as the credential store sets its damaged file aside.
    // Where it went; none when it could not be moved.
    private static string? SetAside(string path)
    {
        try
        {
            for (int n = 1; ; n++)
            {
                string aside = path + (n == 1 ? ".bad" : ".bad-" + n.ToString(CultureInfo.InvariantCulture));
                if (!File.Exists(aside) && !Directory.Exists(aside) && new FileInfo(aside).LinkTarget is null)
                {
                    if (new FileInfo(path).LinkTarget is null && Directory.Exists(path))
                    {
                        Directory.Move(path, aside);
                    }
                    else
                    {
                        File.Move(path, aside);
                    }

                    return aside;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static ECDsa Import(string text)
    {
        var key = ECDsa.Create();
        try
        {
            key.ImportPkcs8PrivateKey(Convert.FromBase64String(text.Trim()), out _);
            if (key.ExportParameters(false).Curve is not { IsNamed: true, Oid.Value: P256Oid })
            {
                throw new CryptographicException("The key file holds a key of another curve.");
            }

            return key;
        }
        catch
        {
            key.Dispose();
            throw;
        }
    }

    // Of the two values of s that verify, the lower: the form's one spelling of a signature.
    private static byte[] ToLowS(byte[] signature)
    {
        var s = new BigInteger(signature.AsSpan(32), isUnsigned: true, isBigEndian: true);
        if (s <= P256Order / 2)
        {
            return signature;
        }

        byte[] low = (P256Order - s).ToByteArray(isUnsigned: true, isBigEndian: true);
        Array.Clear(signature, 32, 32);
        low.CopyTo(signature, 64 - low.Length);
        return signature;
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

/// <summary>A games account made anew because its key file at <paramref name="Path"/> could not be read, or was lost.</summary>
/// <param name="Why">What the file was ("it is a pipe", "it holds no key" …).</param>
/// <param name="KeptAt">Where the old file was moved; none when it could not be moved and stays at <paramref name="Path"/>, or was lost.</param>
/// <param name="Lost">No file was there, where a games account had been signed in to before.</param>
public sealed record GamesAccountReset(string Path, string Why, string? KeptAt, bool Lost = false);
