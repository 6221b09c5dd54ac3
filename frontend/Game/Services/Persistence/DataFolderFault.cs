namespace Game.Services.Persistence;

/// <summary>Why a file of the data folder could not be written, as the player can mend it.</summary>
public enum DataFolderFaultKind
{
    /// <summary>The folder (or its disk) refuses writes: read-only, or not the player's to write.</summary>
    ReadOnly,

    /// <summary>The disk (or the player's share of it) is full.</summary>
    Full,

    /// <summary>A folder stands where the file belongs.</summary>
    FolderInTheWay,

    /// <summary>Any other refusal, told with the system's own text.</summary>
    Other,
}

/// <summary>A write of <see cref="Path"/> the disk refused, and why.</summary>
public sealed record DataFolderFault(DataFolderFaultKind Kind, string Path, string Reason)
{
    // errno on Linux and macOS (the runtime puts it in the HResult of the IOException it throws).
    private const int NoSpace = 28;
    private const int QuotaExceeded = 122;
    private const int QuotaExceededMac = 69;
    private const int ReadOnlyFileSystem = 30;

    // Win32 error codes, in the low word of a failure HResult.
    private const int WinHandleDiskFull = 39;
    private const int WinDiskFull = 112;
    private const int WinWriteProtect = 19;

    /// <summary>The fault the exception of writing <paramref name="path"/> tells.</summary>
    public static DataFolderFault Of(Exception exception, string path)
    {
        var kind = exception switch
        {
            _ when Directory.Exists(path) => DataFolderFaultKind.FolderInTheWay,
            UnauthorizedAccessException => DataFolderFaultKind.ReadOnly,
            IOException io when IsCode(io, NoSpace, WinDiskFull) || IsCode(io, QuotaExceeded, WinHandleDiskFull)
                                || (OperatingSystem.IsMacOS() && io.HResult == QuotaExceededMac) => DataFolderFaultKind.Full,
            IOException io when IsCode(io, ReadOnlyFileSystem, WinWriteProtect) => DataFolderFaultKind.ReadOnly,
            _ => DataFolderFaultKind.Other,
        };
        return new DataFolderFault(kind, path, exception.Message);
    }

    /// <summary>A folder standing where the file at <paramref name="path"/> belongs.</summary>
    public static DataFolderFault FolderAt(string path) =>
        new(DataFolderFaultKind.FolderInTheWay, path, "a folder stands where the file belongs");

    private static bool IsCode(IOException exception, int errno, int win32) =>
        OperatingSystem.IsWindows() ? (exception.HResult & 0xFFFF) == win32 && exception.HResult < 0 : exception.HResult == errno;

    /// <summary>What the log says: the path, the reason and what it means.</summary>
    public override string ToString() => Kind switch
    {
        DataFolderFaultKind.ReadOnly => Path + " cannot be written (the data folder is read-only or not yours to write): " + Reason,
        DataFolderFaultKind.Full => Path + " cannot be written (the disk is full): " + Reason,
        DataFolderFaultKind.FolderInTheWay => Path + " cannot be written (a folder stands where the file belongs): " + Reason,
        _ => Path + " cannot be written: " + Reason,
    };
}
