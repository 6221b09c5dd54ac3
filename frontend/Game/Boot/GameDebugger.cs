using System.Globalization;

namespace Game.Boot;

/// <summary>
/// The event log "streamOfEvents.log" in the process's current folder, written from worker tasks; each write
/// is chained to the last, so lines keep their call order. Closed at every quit.
/// </summary>
public static class GameDebugger
{
    public const string FileName = "streamOfEvents.log";

    private static readonly object Gate = new();
    private static StreamWriter? _fileStream;
    private static Task? _streamWritingTask;

    /// <summary>The folder of the log; the process's current folder when not set.</summary>
    public static string? Folder { get; set; }

    public static void Init()
    {
    }

    public static void WriteToMessageQueue(string msg)
    {
        lock (Gate)
        {
            _fileStream ??= new StreamWriter(Path.Combine(Folder ?? Directory.GetCurrentDirectory(), FileName), append: false);
            var writer = _fileStream;
            void Write() => writer.WriteLine(msg + " - " + DateTime.Now.ToString(CultureInfo.CurrentCulture));
            _streamWritingTask = _streamWritingTask == null || _streamWritingTask.IsCompleted
                ? Task.Run(Write)
                : _streamWritingTask.ContinueWith(_ => Write(), TaskScheduler.Default);
        }
    }

    /// <summary>Waits for the last write and closes the file; without a file it does nothing.</summary>
    public static void Uninit()
    {
        lock (Gate)
        {
            if (_fileStream == null)
            {
                return;
            }

            _streamWritingTask?.Wait();
            _streamWritingTask = null;
            _fileStream.Dispose();
            _fileStream = null;
        }
    }
}
