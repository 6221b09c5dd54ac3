using System.Runtime.InteropServices;

namespace Game.Shared.Utils;

/// <summary>What kind of entry a path is, asked of the file system without opening it.</summary>
/// <remarks>
/// Opening a pipe waits for a writer, a device reads without end and gives no length, and a link may lead out of the
/// folder it stands in, so a file read from outside hands is looked at before it is opened. The file API tells a link or a
/// folder but not a pipe or a device from a file (both show as empty files): on Linux the entry's type comes from statx
/// (its record has one layout on every processor), not following links; elsewhere only a link or a folder is told, and a
/// bounded read stands for the rest.
/// </remarks>
public static class FileEntryKinds
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;

    /// <summary>What the entry is when it is not a regular file ("a link to …", "a pipe", "a folder" …); none for a regular file or no entry.</summary>
    public static string? KindOf(string file)
    {
        var info = new FileInfo(file);
        if (info.LinkTarget is { } target)
        {
            return "a link to " + target;
        }

        if (!OperatingSystem.IsLinux() || Mode(file) is not { } mode)
        {
            return Directory.Exists(file) ? "a folder" : null;
        }

        return KindOfMode(mode);
    }

    /// <summary>
    /// The first folder on the way down from <paramref name="top"/> (not itself) to <paramref name="file"/> that is no
    /// folder of its own (a link to one, which would lead the way out of <paramref name="top"/>), with what it is; none
    /// when each folder on the way is a folder or is not there yet.
    /// </summary>
    public static (string Folder, string Kind)? NoFolderOnTheWay(string top, string file)
    {
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(top));
        var way = Path.GetRelativePath(folder, Path.GetDirectoryName(Path.GetFullPath(file))!);
        if (way == ".")
        {
            return null;
        }

        foreach (var name in way.Split(Path.DirectorySeparatorChar))
        {
            folder = Path.Combine(folder, name);
            if (KindOf(folder) is { } kind && kind != "a folder")
            {
                return (folder, kind);
            }
        }

        return null;
    }

    /// <summary>What an entry of this st_mode is when it is not a regular file; none for a regular file.</summary>
    public static string? KindOfMode(int mode) =>
        (mode & TypeMask) switch
        {
            0x8000 => null,
            0x1000 => "a pipe",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            0x4000 => "a folder",
            0xA000 => "a link",
            _ => "of an unknown kind",
        };

    // The entry's st_mode; none when statx cannot be asked (an old C library) or there is no entry.
    private static int? Mode(string path)
    {
        var buffer = new byte[256];
        try
        {
            if (Statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType, buffer) != 0)
            {
                return null;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }

        return BitConverter.ToUInt16(buffer, ModeOffset);
    }

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] result);
}
