/*
 * Plugs Windows data protection into SecureStoreFile as its sealing and unsealing steps, so unlike
 * EncryptedFileStore it keeps no key file.
 */
using System.Runtime.Versioning;
using System.Security.Cryptography;

namespace Com.Velmorant.Core.Frontend.ObfuscateData;

/// <summary>Windows: values sealed by the system's data protection for the current user.</summary>
[SupportedOSPlatform("windows")]
public sealed class ProtectedFileStore(string folder) : SecureStoreFile(Path.Combine(folder, DataFileName))
{
    public const string DataFileName = "secure-store.dpapi";

    protected override byte[] Protect(byte[] plain) => ProtectedData.Protect(plain, null, DataProtectionScope.CurrentUser);

    /// <summary>
    /// Neither side passes extra entropy; adding it to one alone would make stored values
    /// unreadable.
    /// </summary>
    protected override byte[] Unprotect(byte[] stored) => ProtectedData.Unprotect(stored, null, DataProtectionScope.CurrentUser);
}
