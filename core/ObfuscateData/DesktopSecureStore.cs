namespace Com.Velmorant.Core.Frontend.ObfuscateData;

/// <summary>Picks the desktop's credential store: the system's data protection on Windows, the secret service where it answers, else the encrypted file.</summary>
public static class DesktopSecureStore
{
    public const string FallbackWarning =
        "No secret service answers: credentials are kept in an encrypted file whose key lies beside it in the data folder.";

    /// <param name="dataFolder">The data folder the files go to.</param>
    /// <param name="warn">Told once when the encrypted file is used, of every unreadable file set aside, and of every write that failed.</param>
    /// <param name="runner">Runs "secret-tool"; the real program when none is given.</param>
    /// <param name="setAside">Told only of an unreadable file set aside (or left where it was), with the same text as <paramref name="warn"/>.</param>
    public static INativeWrapper Create(string dataFolder, Action<string>? warn = null, ISecretToolRunner? runner = null, Action<string>? setAside = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        if (OperatingSystem.IsWindows())
        {
            return Watched(new ProtectedFileStore(dataFolder), warn, setAside);
        }

        runner ??= new SecretToolRunner();
        if (OperatingSystem.IsLinux() && SecretToolStore.Answers(runner))
        {
            return new SecretToolStore(runner, dataFolder);
        }

        warn?.Invoke(FallbackWarning);
        return Watched(new EncryptedFileStore(dataFolder), warn, setAside);
    }

    private static SecureStoreFile Watched(SecureStoreFile store, Action<string>? warn, Action<string>? setAside)
    {
        if (warn != null)
        {
            store.Warning += warn;
            store.WriteFailed += warn;
        }

        if (setAside != null)
        {
            store.Warning += setAside;
        }

        return store;
    }
}
