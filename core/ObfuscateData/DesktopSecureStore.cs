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
    /// <param name="writeFailed">Told of a write of the store's file that failed: the file's path and the failure.</param>
    public static INativeWrapper Create(string dataFolder, Action<string>? warn = null, ISecretToolRunner? runner = null, Action<string>? setAside = null,
        Action<string, Exception>? writeFailed = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        if (OperatingSystem.IsWindows())
        {
            return Watched(new ProtectedFileStore(dataFolder), warn, setAside, writeFailed);
        }

        runner ??= new SecretToolRunner();
        if (OperatingSystem.IsLinux() && SecretToolStore.Answers(runner))
        {
            return new SecretToolStore(runner, dataFolder);
        }

        warn?.Invoke(FallbackWarning);
        return Watched(new EncryptedFileStore(dataFolder), warn, setAside, writeFailed);
    }

    private static SecureStoreFile Watched(SecureStoreFile store, Action<string>? warn, Action<string>? setAside, Action<string, Exception>? writeFailed)
    {
        if (warn != null)
        {
            store.Warning += warn;
            store.WriteFailed += (text, _) => warn(text);
        }

        if (writeFailed != null)
        {
            store.WriteFailed += (_, failure) => writeFailed(store.FilePath, failure);
        }

        if (setAside != null)
        {
            store.Warning += setAside;
        }

        return store;
    }
}
