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
    private Stream? _stream;
    private long _length;
    private byte[] _buffer = new byte[1024];

    public string Path { get; } = path;

    public long MaxBytes { get; init; } = DefaultMaxBytes;

    /// <summary>The writes; the engine's default writes when not set.</summary>
    public Holmsay.Engine.Content.IFileWrites? Files { get; init; }

    /// <summary>What is logged, once each: a repaired tail and the first failed write; the core logger's error when not set.</summary>
    public Action<string>? Report { get; init; }

    public string RotatedPath => System.IO.Path.ChangeExtension(Path, null) + ".1" + System.IO.Path.GetExtension(Path);

    /// <summary>False when the line was not written (logged the first time).</summary>
    /// <remarks>The file stays open between lines and each line is handed to the system at once, so a crash loses none.</remarks>
    public bool Append(string line)
    {
        try
        {
            var stream = _stream ??= Open();
            if (_length >= MaxBytes)
            {
                Close();
                File.Move(Path, RotatedPath, overwrite: true);
                stream = _stream = Open();
            }

            var count = System.Text.Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
            if (_buffer.Length < count)
            {
                _buffer = new byte[Math.Max(count, _buffer.Length * 2)];
            }

            var length = System.Text.Encoding.UTF8.GetBytes(line, _buffer);
            _buffer[length] = (byte)'\n';
            stream.Write(_buffer, 0, length + 1);
            stream.Flush();
            _length += length + 1;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Close();
            if (!_failureLogged)
            {
                _failureLogged = true;
                Log("Could not write " + Path + " (later failures are not logged): " + e.Message);
            }

            return false;
        }
    }

    /// <summary>Closes the file; the next line opens it again.</summary>
    /// <remarks>
    /// Forgotten first: a stream whose buffered bytes the disk refuses (a full disk) throws again as it closes, and one
    /// kept after that would throw "closed file" at every later line.
    /// </remarks>
    public void Close()
    {
        var stream = _stream;
        _stream = null;
        try
        {
            stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The bytes it still held are the failed line's; the failure is told by the caller.
        }
    }

    private Stream Open()
    {
        if (System.IO.Path.GetDirectoryName(Path) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }

        var stream = (Files ?? Holmsay.Engine.Content.FileWrites.Default).OpenAppend(Path);
        if (!_checkedTail)
        {
            _checkedTail = true;
            RepairTail(stream);
        }

        _length = stream.Length;
        return stream;
    }

    private void RepairTail(Stream stream)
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
