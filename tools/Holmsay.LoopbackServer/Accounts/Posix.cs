using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Holmsay.LoopbackServer.Accounts;

/// <summary>The Linux calls the data folder's lock is taken with (open without following a link, statx, flock), and the open-file limit the connections are bounded by.</summary>
/// <remarks>
/// The open flags are the kernel's, which differ between processors (x86 and the others); statx's record has one layout
/// on every processor, so no struct of the C library is read.
/// </remarks>
internal static class Posix
{
    public const int ReadOnly = 0;
    public const int ReadWrite = 2;
    public const int Create = 0x40;
    public const int Exclusive = 0x80;
    public const int NoTerminal = 0x100;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;
    public const int FileMode = 0x1A4; // rw-r--r--

    public const int LockExclusive = 2;
    public const int LockNonBlocking = 4;

    public const int NotPermitted = 1;
    public const int NoEntry = 2;
    public const int NoDevice = 6;
    public const int WouldBlock = 11;
    public const int Denied = 13;
    public const int Exists = 17;
    public const int IsFolder = 21;
    public const int ReadOnlyFileSystem = 30;
    public const int Loop = 40;

    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxBasic = 0x7FF;

    private static readonly bool X86 = RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.X86;

    /// <summary>O_NOFOLLOW: a link as the last part of the path fails the open (ELOOP).</summary>
    public static int NoFollow => X86 ? 0x20000 : 0x8000;

    /// <summary>O_DIRECTORY: anything but a folder fails the open.</summary>
    public static int Folder => X86 ? 0x10000 : 0x4000;

    public static int LastError() => Marshal.GetLastPInvokeError();

    public static string Describe(int error) => Marshal.GetPInvokeErrorMessage(error) + ", error " + error.ToString(CultureInfo.InvariantCulture);

    /// <summary>flock of the descriptor: 0, or the error number.</summary>
    public static int Flock(int handle, int operation) => FlockCall(handle, operation) == 0 ? 0 : LastError();

    /// <summary>The entry at the path, not following a link; none when it cannot be looked at (the error in <see cref="LastError"/>).</summary>
    public static Entry? StatOf(string path) => Statx(AtFdCwd, path, AtSymlinkNoFollow);

    /// <summary>The file open at the handle; none when it cannot be looked at.</summary>
    public static Entry? StatOf(SafeFileHandle file)
    {
        bool added = false;
        try
        {
            file.DangerousAddRef(ref added);
            return Statx((int)file.DangerousGetHandle(), "", AtEmptyPath);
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
    public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    private static Entry? Statx(int directory, string path, int flags)
    {
        var buffer = new byte[256];
        if (StatxCall(directory, path, flags, StatxBasic, buffer) != 0)
        {
            return null;
        }

        return new Entry(
            BitConverter.ToUInt16(buffer, 28),
            BitConverter.ToUInt32(buffer, 16),
            BitConverter.ToUInt64(buffer, 32),
            ((ulong)BitConverter.ToUInt32(buffer, 136) << 32) | BitConverter.ToUInt32(buffer, 140));
    }

    /// <summary>The process's open-file limit (RLIMIT_NOFILE's soft value, which the runtime raised to the hard one at its start); none off Linux or when it cannot be read.</summary>
    public static long? OpenFileLimit()
    {
        const int OpenFiles = 7;
        if (!OperatingSystem.IsLinux() || GetRlimit(OpenFiles, out var limit) != 0)
        {
            return null;
        }

        return limit.Current > long.MaxValue ? long.MaxValue : (long)limit.Current;
    }

    [DllImport("libc", EntryPoint = "getrlimit", SetLastError = true)]
    private static extern int GetRlimit(int resource, out ResourceLimit limit);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int FlockCall(int handle, int operation);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatxCall(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] result);

    [StructLayout(LayoutKind.Sequential)]
    private struct ResourceLimit
    {
        public ulong Current;
        public ulong Maximum;
    }

    /// <summary>What statx tells of an entry: its type and permissions, its names, and which file it is.</summary>
    internal sealed record Entry(ushort Mode, uint Links, ulong Inode, ulong Device)
    {
        /// <summary>What the entry is when it is not a regular file; none for a regular file.</summary>
        public string? Kind => Game.Shared.Utils.FileEntryKinds.KindOfMode(Mode);
    }
}
