using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Game.Shared.Utils;

namespace Holmsay.LoopbackServer.Accounts;

/// <summary>The one server that may use a data folder: exclusive locks held while the server runs.</summary>
/// <remarks>
/// On Linux two locks of the system's own (flock), which go with the process however it ends, a kill too: one on the
/// lock file "loopback-server.lock", which says who holds it (process, start time, address once listening), and one on
/// the accounts folder opened through whatever link leads to it, so a second data folder whose "accounts" links to this
/// one's meets the same lock. The lock file is opened without following a link and made only where nothing is; it is
/// used only when it is a regular file of one name (no link, pipe, socket, device or folder, and no hard link to
/// another file, a record say), and nothing is written into it before it is known so and locked: anything else is
/// refused naming what it is, as is a folder the server may not write in, a file system that refuses locks (a second
/// server there would run unseen), and a lock another process holds (naming that server). Before each change
/// <see cref="Verify"/> checks that the name still holds the locked file: a lock file removed meanwhile is made and
/// locked again, one replaced refuses the change. Elsewhere the lock is the file opened unshared.
/// </remarks>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "loopback-server.lock";

    private const int MaxHolderBytes = 1024;

    private readonly string _folder;
    private readonly string _path;
    private readonly string _holder;
    private readonly Func<int, int, int> _flock;
    private readonly Lock _gate = new();
    private readonly SafeFileHandle? _accounts;
    private FileStream _file;
    private bool _made;

    private DataFolderLock(string folder, FileStream file, SafeFileHandle? accounts, string holder, bool made, Func<int, int, int> flock)
    {
        _folder = folder;
        _path = Path.Combine(folder, FileName);
        _file = file;
        _accounts = accounts;
        _holder = holder;
        _made = made;
        _flock = flock;
    }

    /// <summary>
    /// Takes the folder's lock (making the folder when it is missing), or throws an <see cref="IOException"/> naming the
    /// server that holds it or what keeps the lock from being taken. <paramref name="flock"/> is the system's lock call
    /// (descriptor, operation; 0 or the error number), for the tests of a file system that refuses locks.
    /// </summary>
    public static DataFolderLock Take(string folder, DateTimeOffset now, Func<int, int, int>? flock = null)
    {
        Directory.CreateDirectory(folder);
        folder = Path.GetFullPath(folder);
        string holder = "process " + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ", started "
            + now.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC";
        DataFolderLock taken;
        if (!OperatingSystem.IsLinux())
        {
            taken = TakeUnshared(folder, holder);
        }
        else
        {
            var lockCall = flock ?? Posix.Flock;
            var (file, made) = OpenOwn(folder, lockCall);
            SafeFileHandle? accounts = null;
            try
            {
                accounts = LockAccounts(folder, lockCall);
            }
            catch
            {
                Let(folder, file, made);
                throw;
            }

            taken = new DataFolderLock(folder, file, accounts, holder, made, lockCall);
        }

        taken.Say(holder);
        return taken;
    }

    /// <summary>Adds where the server listens to what the file says of its holder.</summary>
    public void Listening(Uri address) => Say(_holder + ", " + address.ToString().TrimEnd('/'));

    /// <summary>
    /// Checks, before a change of the records, that the lock file's name still holds the file this server locked. One
    /// removed meanwhile (the accounts folder's lock kept any other server out) is made and locked again; anything else
    /// there refuses the change with an <see cref="IOException"/> naming it.
    /// </summary>
    public void Verify()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        lock (_gate)
        {
            var held = Posix.StatOf(_file.SafeFileHandle) ?? throw new IOException(_path + " cannot be looked at (error " + Posix.LastError() + "): the change is refused");
            if (Posix.StatOf(_path) is { } now)
            {
                if (now.Device == held.Device && now.Inode == held.Inode && now.Links == 1)
                {
                    return;
                }

                throw new IOException(_path + " is no longer the lock file this server holds (" + (FileEntryKinds.KindOf(_path) is { } kind ? "it is " + kind : "another file took its name")
                    + "): another program changed the data folder " + _folder + " while the server ran, so the change is refused; stop the server and see what else uses the folder");
            }

            if (Posix.LastError() != Posix.NoEntry)
            {
                throw new IOException(_path + " cannot be looked at (error " + Posix.LastError() + "): the change is refused");
            }

            var (file, made) = OpenOwn(_folder, _flock);
            _file.Dispose();
            _file = file;
            _made = made;
            Say(_holder);
        }
    }

    public void Dispose()
    {
        _file.Dispose();
        _accounts?.Dispose();
    }

    /// <summary>Lets the lock go after a refused start, removing its file when this start made it, so the refusal leaves the folder as it was.</summary>
    public void Abandon()
    {
        Let(_folder, _file, _made);
        _accounts?.Dispose();
    }

    // Removes the file when this start made it and it is still the one at the name, then lets it go.
    private static void Let(string folder, FileStream file, bool made)
    {
        string path = Path.Combine(folder, FileName);
        if (made && (!OperatingSystem.IsLinux() || (Posix.StatOf(file.SafeFileHandle) is { } held && Posix.StatOf(path) is { } now && now.Inode == held.Inode && now.Device == held.Device)))
        {
            File.Delete(path);
        }

        file.Dispose();
    }

    private void Say(string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text + "\n");
        _file.SetLength(0);
        _file.Position = 0;
        _file.Write(bytes);
        _file.Flush();
    }

    // The lock file opened and locked as this server's own, or the refusal naming what stands in its place.
    private static (FileStream File, bool Made) OpenOwn(string folder, Func<int, int, int> flock)
    {
        string path = Path.Combine(folder, FileName);
        string removeIt = ": it is not this server's lock file, and nothing was written into it; remove it (or give this server another --data-dir) and start again";
        if (FileEntryKinds.KindOf(path) is { } kind)
        {
            throw new IOException(path + " is " + kind + removeIt);
        }

        bool made = true;
        int handle = Posix.Open(path, Posix.ReadWrite | Posix.Create | Posix.Exclusive | Posix.NoFollow | Posix.NonBlocking | Posix.CloseOnExec | Posix.NoTerminal, Posix.FileMode);
        if (handle < 0 && Posix.LastError() == Posix.Exists)
        {
            made = false;
            handle = Posix.Open(path, Posix.ReadWrite | Posix.NoFollow | Posix.NonBlocking | Posix.CloseOnExec | Posix.NoTerminal, 0);
        }

        if (handle < 0)
        {
            int error = Posix.LastError();
            throw new IOException(error switch
            {
                Posix.Loop => path + " is a link" + removeIt,
                Posix.NoDevice => path + " is a socket" + removeIt,
                Posix.IsFolder => path + " is a folder" + removeIt,
                Posix.Denied or Posix.NotPermitted or Posix.ReadOnlyFileSystem =>
                    path + " cannot be " + (made ? "made" : "opened to write") + " (" + Posix.Describe(error) + "): give the server a data folder it may write in",
                _ => path + " cannot be opened (" + Posix.Describe(error) + ")",
            });
        }

        var file = new SafeFileHandle((nint)handle, ownsHandle: true);
        try
        {
            var stat = Posix.StatOf(file) ?? throw new IOException(path + " cannot be looked at (" + Posix.Describe(Posix.LastError()) + ")");
            if (stat.Kind is { } other)
            {
                throw new IOException(path + " is " + other + removeIt);
            }

            if (stat.Links != 1)
            {
                throw new IOException(path + " is a file of " + stat.Links.ToString(CultureInfo.InvariantCulture) + " names (a hard link, to a record of the folder perhaps)" + removeIt);
            }

            int locked = flock(handle, Posix.LockExclusive | Posix.LockNonBlocking);
            if (locked == Posix.WouldBlock)
            {
                throw new IOException(folder + " is the data folder of another loopback server that is running (" + HolderOf(file)
                    + "): stop it first, or give this one another --data-dir");
            }

            if (locked != 0)
            {
                throw new IOException(path + " cannot be locked (" + Posix.Describe(locked) + "): the file system of " + folder
                    + " refuses locks, so a second server on it would run unseen; give the server a data folder on a local file system");
            }
        }
        catch
        {
            if (made)
            {
                File.Delete(path);
            }

            file.Dispose();
            throw;
        }

        return (new FileStream(file, FileAccess.ReadWrite), made);
    }

    // The accounts folder, opened through any link to it and locked, so two data folders of one accounts folder meet.
    private static SafeFileHandle LockAccounts(string folder, Func<int, int, int> flock)
    {
        string accounts = Path.Combine(folder, AccountsFile.FolderName);
        if (new DirectoryInfo(accounts).LinkTarget is null)
        {
            Directory.CreateDirectory(accounts);
        }

        int handle = Posix.Open(accounts, Posix.ReadOnly | Posix.Folder | Posix.CloseOnExec, 0);
        if (handle < 0)
        {
            throw new IOException(accounts + " cannot be opened as a folder (" + Posix.Describe(Posix.LastError()) + "): move it aside");
        }

        var held = new SafeFileHandle((nint)handle, ownsHandle: true);
        int locked = flock(handle, Posix.LockExclusive | Posix.LockNonBlocking);
        if (locked == 0)
        {
            return held;
        }

        held.Dispose();
        string real = RealPath(accounts);
        throw new IOException(locked == Posix.WouldBlock
            ? accounts + (real == accounts ? "" : " (" + real + ")") + " is the accounts folder of another loopback server that is running (on this data folder, whose "
                + FileName + " was removed, or on another whose " + AccountsFile.FolderName + " leads here): stop it first, or give this one a data folder of its own"
            : accounts + " cannot be locked (" + Posix.Describe(locked) + "): the file system of " + folder
                + " refuses locks, so a second server on it would run unseen; give the server a data folder on a local file system");
    }

    private static string RealPath(string path)
    {
        try
        {
            return Directory.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException)
        {
            return path;
        }
    }

    // Windows and other systems: the file opened unshared is the lock; a link or a folder in its place is refused.
    private static DataFolderLock TakeUnshared(string folder, string holder)
    {
        string path = Path.Combine(folder, FileName);
        if (FileEntryKinds.KindOf(path) is { } kind)
        {
            throw new IOException(path + " is " + kind + ": it is not this server's lock file, and nothing was written into it; remove it (or give this server another --data-dir) and start again");
        }

        bool made = !File.Exists(path);
        try
        {
            return new DataFolderLock(folder, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), null, holder, made, (_, _) => 0);
        }
        catch (IOException e) when (File.Exists(path))
        {
            throw new IOException(folder + " is the data folder of another loopback server that is running (" + HolderPastTheLock(path)
                + "): stop it first, or give this one another --data-dir", e);
        }
    }

    // What the running holder wrote, read past the lock (on macOS; the file API's open would meet the lock), which keeps
    // out only other openers through the same lock; the path was checked to be no link.
    private static string HolderPastTheLock(string path)
    {
        if (!OperatingSystem.IsMacOS())
        {
            return "it holds " + FileName;
        }

        int handle = Posix.Open(path, Posix.ReadOnly, 0);
        if (handle < 0)
        {
            return "it holds " + FileName;
        }

        using var file = new SafeFileHandle(handle, ownsHandle: true);
        return HolderOf(file);
    }

    // What the running holder wrote, read through this start's own descriptor of the file.
    private static string HolderOf(SafeFileHandle file)
    {
        var buffer = new byte[MaxHolderBytes];
        int read;
        try
        {
            read = RandomAccess.Read(file, buffer, 0);
        }
        catch (IOException)
        {
            read = 0;
        }

        string text = read > 0 ? Encoding.UTF8.GetString(buffer, 0, read).Trim() : "";
        return text.Length == 0 ? "it holds " + FileName : LongText.Cut(text, 200);
    }
}
