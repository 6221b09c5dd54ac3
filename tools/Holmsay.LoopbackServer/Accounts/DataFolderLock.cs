using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Holmsay.LoopbackServer.Accounts;

/// <summary>The one server that may use a data folder: an exclusive lock on a file in it, held while the server runs.</summary>
/// <remarks>
/// The lock is the operating system's (on Linux and macOS a lock of the open file, taken by opening it unshared), so it
/// goes with the process however that ends, a kill too, and a later start takes it again over the file a killed one
/// left. The file holds who holds it (process, start time, address once listening); a second start on the folder is
/// refused naming the folder and that holder, before it reads or writes a record.
/// </remarks>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "loopback-server.lock";

    private const int MaxHolderBytes = 1024;

    private readonly FileStream _file;
    private readonly string _holder;
    private readonly bool _made;

    private DataFolderLock(FileStream file, string holder, bool made)
    {
        _file = file;
        _holder = holder;
        _made = made;
    }

    /// <summary>Takes the folder's lock (making the folder when it is missing), or throws an <see cref="IOException"/> naming the server that holds it.</summary>
    public static DataFolderLock Take(string folder, DateTimeOffset now)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, FileName);
        bool made = !File.Exists(path);
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (File.Exists(path))
        {
            throw new IOException(Path.GetFullPath(folder) + " is the data folder of another loopback server that is running (" + HolderOf(path)
                + "): stop it first, or give this one another --data-dir", e);
        }

        string holder = "process " + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ", started "
            + now.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC";
        var taken = new DataFolderLock(file, holder, made);
        taken.Say(holder);
        return taken;
    }

    /// <summary>Adds where the server listens to what the file says of its holder.</summary>
    public void Listening(Uri address) => Say(_holder + ", " + address.ToString().TrimEnd('/'));

    public void Dispose() => _file.Dispose();

    /// <summary>Lets the lock go after a refused start, removing its file when this start made it, so the refusal leaves the folder as it was.</summary>
    public void Abandon()
    {
        if (_made)
        {
            File.Delete(_file.Name);
        }

        _file.Dispose();
    }

    private void Say(string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text + "\n");
        _file.SetLength(0);
        _file.Position = 0;
        _file.Write(bytes);
        _file.Flush();
    }

    // What the running holder wrote; read past the lock, which keeps out only other openers through the same lock.
    private static string HolderOf(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return "it holds " + FileName;
        }

        int handle = Open(path, 0);
        if (handle < 0)
        {
            return "it holds " + FileName;
        }

        try
        {
            var buffer = new byte[MaxHolderBytes];
            int read = Read(handle, buffer, buffer.Length);
            string text = read > 0 ? Encoding.UTF8.GetString(buffer, 0, read).Trim() : "";
            return text.Length == 0 ? "it holds " + FileName : LongText.Cut(text, 200);
        }
        finally
        {
            Close(handle);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "read", SetLastError = true)]
    private static extern int Read(int handle, byte[] buffer, nint count);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int handle);
}
