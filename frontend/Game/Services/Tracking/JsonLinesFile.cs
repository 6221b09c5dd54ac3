using Com.Velmorant.Core.Frontend.Logger;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Tracking;

/// <summary>An append-only file of one JSON text per line, kept beside the game's data (the desktop's tracking sinks).</summary>
/// <remarks>
/// Past <see cref="MaxBytes"/> the file moves to "NAME.1.jsonl" (replacing an older one) and a new file starts. A file
/// left ending in a partial line (a run that died mid-write) gets a line break first, so the next line stands on its
/// own; that is logged once. A failed write is logged once and never thrown: tracking never disturbs the game.
/// </remarks>
public sealed class JsonLinesFile(string path)
{
    public const long DefaultMaxBytes = 5L * 1024 * 1024;

    private bool _checkedTail;
    private bool _failureLogged;

    public string Path { get; } = path;

    public long MaxBytes { get; init; } = DefaultMaxBytes;

    /// <summary>What is logged, once each: a repaired tail and the first failed write; the core logger's error when not set.</summary>
    public Action<string>? Report { get; init; }

    public string RotatedPath => System.IO.Path.ChangeExtension(Path, null) + ".1" + System.IO.Path.GetExtension(Path);

    /// <summary>False when the line was not written (logged the first time).</summary>
    public bool Append(string line)
    {
        try
        {
            if (System.IO.Path.GetDirectoryName(Path) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            var info = new FileInfo(Path);
            if (info.Exists && info.Length >= MaxBytes)
            {
                File.Move(Path, RotatedPath, overwrite: true);
            }

            using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            if (!_checkedTail)
            {
                _checkedTail = true;
                RepairTail(stream);
            }

            var bytes = System.Text.Encoding.UTF8.GetBytes(line + "\n");
            stream.Write(bytes, 0, bytes.Length);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            if (!_failureLogged)
            {
                _failureLogged = true;
                Log("Could not write " + Path + " (later failures are not logged): " + e.Message);
            }

            return false;
        }
    }

    private void RepairTail(FileStream stream)
    {
        if (stream.Length == 0)
        {
            return;
        }

        using var reader = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        reader.Seek(-1, SeekOrigin.End);
        if (reader.ReadByte() != '\n')
        {
            stream.WriteByte((byte)'\n');
            Log(Path + " ended in a partial line (an earlier run stopped while writing); new lines start after it");
        }
    }

    private void Log(string message)
    {
        if (Report != null)
        {
            Report(message);
        }
        else
        {
            CoreLogger.Error(ClientLoggerCategory.Client_Tracking, message);
        }
    }
}
