using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Holmsay.LoopbackServer.Accounts;

/// <summary>The file operations the records' folder is written with, so a test can stop or fail any one of them.</summary>
/// <remarks>
/// <see cref="Write"/> returns only once the bytes are on the disk, and <see cref="FlushFolder"/> once the folder's
/// entries are (its renames and removals): a power cut after either leaves what they wrote.
/// </remarks>
internal interface IRecordFileSystem
{
    /// <summary>Puts a new file of the bytes at the path (whatever was there, a link or a pipe too, is removed first), flushed to the disk.</summary>
    void Write(string path, byte[] bytes);

    /// <summary>Renames the file over the target, replacing it.</summary>
    void Move(string from, string to);

    void Delete(string path);

    /// <summary>Flushes the folder's entries to the disk (on Linux and macOS; elsewhere the file system keeps them in order).</summary>
    void FlushFolder(string folder);
}

/// <summary>The disk itself.</summary>
/// <remarks>
/// A file is flushed by asking the system itself (fsync), not through the stream's own flush to the disk, which on
/// Linux lets an error of the disk (EIO) pass unseen: a write whose flush fails throws, as a failed folder flush does.
/// </remarks>
internal sealed class DiskRecordFileSystem(Func<string, SafeFileHandle, int>? syncFile = null) : IRecordFileSystem
{
    private const int ReadOnly = 0;
    private const int InvalidArgument = 22;

    public static DiskRecordFileSystem Instance { get; } = new();

    // fsync of the file open at the path: 0, or the system's error number.
    private readonly Func<string, SafeFileHandle, int> _syncFile = syncFile ?? ((_, file) => SyncFile(file));

    public void Write(string path, byte[] bytes)
    {
        File.Delete(path);
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush();
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            stream.Flush(flushToDisk: true);
            return;
        }

        // A file system that cannot flush says EINVAL: its data is as safe as it makes it.
        if (_syncFile(path, stream.SafeFileHandle) is var error and not 0 and not InvalidArgument)
        {
            throw new IOException(path + " cannot be flushed to the disk (error " + error.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
        }
    }

    public void Move(string from, string to) => File.Move(from, to, overwrite: true);

    public void Delete(string path) => File.Delete(path);

    public void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        int handle = Open(folder, ReadOnly);
        if (handle < 0)
        {
            throw new IOException(folder + " cannot be opened to flush it (error " + Marshal.GetLastPInvokeError().ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
        }

        try
        {
            // A file system that cannot flush a folder says EINVAL: its entries are as safe as it makes them.
            if (Fsync(handle) != 0 && Marshal.GetLastPInvokeError() is var error && error != InvalidArgument)
            {
                throw new IOException(folder + " cannot be flushed to the disk (error " + error.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
            }
        }
        finally
        {
            Close(handle);
        }
    }

    private static int SyncFile(SafeFileHandle file)
    {
        bool added = false;
        try
        {
            file.DangerousAddRef(ref added);
            return Fsync((int)file.DangerousGetHandle()) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        finally
        {
            if (added)
            {
                file.DangerousRelease();
            }
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int handle);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int handle);
}
