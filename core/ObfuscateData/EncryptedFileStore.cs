using System.Security.Cryptography;

namespace Com.Velmorant.Core.Frontend.ObfuscateData;

/// <summary>
/// The fallback where the system offers no secret store: values sealed with AES-GCM under a random key kept in a file
/// only the user may read (0600).
/// </summary>
/// <remarks>
/// The key sits beside the data, so this only keeps the texts out of plain sight; the caller warns once when it falls
/// back to it. A key file that is missing or of the wrong size reads every value as absent; only a save makes a new
/// key, and when values were sealed under the old one the data and key files are first copied aside.
/// </remarks>
public sealed class EncryptedFileStore : SecureStoreFile
{
    public const string DataFileName = "secure-store.dat";
    public const string KeyFileName = "secure-store.key";
    private const int KeyBytes = 32;
    private const int NonceBytes = 12;
    private const int TagBytes = 16;

    private readonly string _keyPath;
    private byte[]? _key;

    public EncryptedFileStore(string folder)
        : base(Path.Combine(folder, DataFileName))
    {
        _keyPath = Path.Combine(folder, KeyFileName);
    }

    protected override byte[] Protect(byte[] plain)
    {
        var nonce = RandomNumberGenerator.GetBytes(NonceBytes);
        var sealedBytes = new byte[NonceBytes + TagBytes + plain.Length];
        nonce.CopyTo(sealedBytes, 0);
        using var aes = new AesGcm(Key(sealing: true), TagBytes);
        aes.Encrypt(nonce, plain, sealedBytes.AsSpan(NonceBytes + TagBytes), sealedBytes.AsSpan(NonceBytes, TagBytes));
        return sealedBytes;
    }

    protected override byte[] Unprotect(byte[] stored)
    {
        if (stored.Length < NonceBytes + TagBytes)
        {
            throw new CryptographicException("the sealed value is too short");
        }

        var plain = new byte[stored.Length - NonceBytes - TagBytes];
        using var aes = new AesGcm(Key(sealing: false), TagBytes);
        aes.Decrypt(stored.AsSpan(0, NonceBytes), stored.AsSpan(NonceBytes + TagBytes), stored.AsSpan(NonceBytes, TagBytes), plain);
        return plain;
    }

    protected override IReadOnlyList<string> CompanionFiles => [_keyPath];

    // The key goes with the last value: a new value is sealed under a new key.
    protected override void Emptied()
    {
        base.Emptied();
        _key = null;
    }

    // Reading never makes a key: a value cannot be unsealed without the one it was sealed under.
    private byte[] Key(bool sealing)
    {
        if (_key != null)
        {
            return _key;
        }

        string fault = "the key file is missing";
        if (File.Exists(_keyPath))
        {
            var existing = File.ReadAllBytes(_keyPath);
            if (existing.Length == KeyBytes)
            {
                return _key = existing;
            }

            fault = "the key file holds " + existing.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes, not " + KeyBytes.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (!sealing)
        {
            throw new CryptographicException(fault);
        }

        if (HoldsValues)
        {
            KeepCopy(fault);
        }

        var key = RandomNumberGenerator.GetBytes(KeyBytes);
        Directory.CreateDirectory(Path.GetDirectoryName(_keyPath)!);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        using (var stream = new FileStream(_keyPath, options))
        {
            stream.Write(key);
        }

        if (!OperatingSystem.IsWindows())
        {
            // A file that existed with a wider mode keeps it on create: narrow it.
            File.SetUnixFileMode(_keyPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        return _key = key;
    }
}
