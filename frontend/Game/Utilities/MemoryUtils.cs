namespace Game.Utilities;

public static class MemoryUtils
{
    /// <summary>The managed heap in whole megabytes, read without forcing a collection.</summary>
    public static int MemoryUsageInMb() => ToWholeMegabytes(GC.GetTotalMemory(false));

    public static int ToWholeMegabytes(long bytes) => (int)(bytes / 1048576);
}
