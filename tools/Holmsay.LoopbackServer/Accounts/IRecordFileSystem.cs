using System.Runtime.InteropServices;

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
internal sealed class DiskRecordFileSystem : IRecordFileSystem
{
    private const int ReadOnly = 0;
    private const int InvalidArgument = 22;

    public static DiskRecordFileSystem Instance { get; } = new();

    public void Write(string path, byte[] bytes)
    {
        File.Delete(path);
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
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

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int handle);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int handle);
}
