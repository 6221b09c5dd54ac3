namespace Holmsay.LoopbackServer.Accounts;

/// <summary>
/// The disk with one named step stopped or failed: the program's way for a test to kill it amid a change
/// ("LOOPBACK_RECORDS_HALT") or fail a rename or write ("LOOPBACK_RECORDS_FAIL").
/// </summary>
/// <remarks>
/// A step is the operation and the file's name ("write 1.json.old", "move 2.json.tmp", "delete change.journal", "flush
/// accounts"), its first time, or its n-th with "#n" after it. At the halt step the server says "halted before &lt;step&gt;#n"
/// on its output and waits for ever, so the killing test waits on that line; the fail step throws an
/// <see cref="IOException"/> in place of the operation.
/// </remarks>
internal sealed class ScriptedRecordFileSystem(IRecordFileSystem disk, string? haltAt, string? failAt, TextWriter output) : IRecordFileSystem
{
    public const string HaltVariable = "LOOPBACK_RECORDS_HALT";
    public const string FailVariable = "LOOPBACK_RECORDS_FAIL";

    private readonly Dictionary<string, int> _seen = new(StringComparer.Ordinal);

    /// <summary>The disk scripted as the environment asks; the disk itself when it asks nothing.</summary>
    public static IRecordFileSystem FromEnvironment(TextWriter output)
    {
        string? halt = Environment.GetEnvironmentVariable(HaltVariable);
        string? fail = Environment.GetEnvironmentVariable(FailVariable);
        return string.IsNullOrEmpty(halt) && string.IsNullOrEmpty(fail)
            ? DiskRecordFileSystem.Instance
            : new ScriptedRecordFileSystem(DiskRecordFileSystem.Instance, halt, fail, output);
    }

    public void Write(string path, byte[] bytes)
    {
        Step("write", path);
        disk.Write(path, bytes);
    }

    public void Move(string from, string to)
    {
        Step("move", from);
        disk.Move(from, to);
    }

    public void Delete(string path)
    {
        Step("delete", path);
        disk.Delete(path);
    }

    public void FlushFolder(string folder)
    {
        Step("flush", folder);
        disk.FlushFolder(folder);
    }

    private void Step(string operation, string path)
    {
        string step = operation + " " + Path.GetFileName(path);
        int count;
        lock (_seen)
        {
            count = _seen[step] = _seen.GetValueOrDefault(step) + 1;
        }

        string counted = step + "#" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Is(haltAt, step, count, counted))
        {
            output.WriteLine("halted before " + counted);
            output.Flush();
            Thread.Sleep(Timeout.Infinite);
        }

        if (Is(failAt, step, count, counted))
        {
            throw new IOException("failed as asked before " + counted);
        }
    }

    private static bool Is(string? wanted, string step, int count, string counted) => wanted == counted || (wanted == step && count == 1);
}
