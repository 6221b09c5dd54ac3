/*
 * Collects context in memory while the game runs and writes it out with each reported exception as
 * one indented JSON file. Breadcrumbs, custom keys and the user id are set at any time under one
 * lock; LogException, LogNonFatal and LogFatal all end in Write, which builds the report from that
 * state, stores it and then prunes old files. Reporting works without Initialize, which only adds
 * the process-wide hook that turns an unhandled exception into a fatal report. Shutdown takes that
 * hook off again and leaves the collected state as it is.
 */
using System.Globalization;
using System.Text.Json;
using Statemachine.Builder;

namespace Game.Services.Tracking;

/// <summary>
/// The desktop's crash reporter: breadcrumbs, keys and the user id in memory; every report a JSON file in
/// "crash-reports" under the data folder.
/// </summary>
/// <remarks>
/// The newest <see cref="BreadcrumbLimit"/> breadcrumbs and <see cref="ReportLimit"/> report files are kept. A report that
/// cannot be written is given up with a line on standard error: reporting must never take the game down. An exception
/// escaping the program writes a fatal report first.
/// </remarks>
public sealed class CrashReporterTracking : ICrashTracking
{
    public const int BreadcrumbLimit = 200;
    public const int ReportLimit = 50;
    public const string FolderName = "crash-reports";

    /// <summary>
    /// Guards the breadcrumbs, the keys, the user id and the report counter, so a report built on
    /// one thread never sees them half changed by another.
    /// </summary>
    private readonly object _gate = new();
    private readonly Queue<string> _breadcrumbs = new();
    /// <summary>
    /// Sorted ordinally, so the keys come out in the same order in each report whatever the culture
    /// or the order they were set in.
    /// </summary>
    private readonly SortedDictionary<string, string> _keys = new(StringComparer.Ordinal);
    private readonly string _folder;
    private readonly Func<DateTime> _utcNow;
    private string _userId = "";
    /// <summary>
    /// Counts reports begun by this instance, including those whose write fails; it keeps two names
    /// apart when both fall in the same millisecond.
    /// </summary>
    private int _written;
    private bool _initialized;

    public CrashReporterTracking(string dataFolder, Func<DateTime>? utcNow = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        _folder = Path.Combine(dataFolder, FolderName);
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>The application version the "Client Version" key carries.</summary>
    public static string ApplicationVersion =>
        typeof(CrashReporterTracking).Assembly.GetName().Version?.ToString() ?? "0.0.0.0";

    public string ReportFolder => _folder;

    public bool IsInitialized => _initialized;

    public void InitializeWithActivity(IDoActivity activity)
    {
        // Checked before the hook is added, so a null activity leaves the reporter uninitialized.
        ArgumentNullException.ThrowIfNull(activity);
        Initialize();
        SetCustomKey("Client Version", ApplicationVersion);
        activity.Complete();
    }

    /// <summary>Hooks the process's unhandled exceptions; a second call does nothing.</summary>
    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
    }

    /// <summary>Unhooks the process's unhandled exceptions.</summary>
    public void Shutdown()
    {
        if (_initialized)
        {
            // Removal works because a delegate made from the same method on the same instance
            // compares equal to the one added.
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
            _initialized = false;
        }
    }

    public void LogException(Exception exception) => Write(exception, fatal: false);

    /// <summary>A fatal report: the program is about to end through this exception.</summary>
    public void LogFatal(Exception exception) => Write(exception, fatal: true);

    public void LogNonFatal(string message) => LogException(new NonFatalClientException(message));

    public void Log(string message)
    {
        lock (_gate)
        {
            _breadcrumbs.Enqueue(message ?? "");
            while (_breadcrumbs.Count > BreadcrumbLimit)
            {
                _breadcrumbs.Dequeue();
            }
        }
    }

    public void SetUserId(string userId)
    {
        lock (_gate)
        {
            _userId = userId ?? "";
        }
    }

    public void SetCustomKey(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _keys[key] = value ?? "";
        }
    }

    public IReadOnlyList<string> Breadcrumbs
    {
        get
        {
            lock (_gate)
            {
                // Hands out a copy, so a caller can enumerate it without the lock while other
                // threads go on logging.
                return _breadcrumbs.ToArray();
            }
        }
    }

    public string UserId
    {
        get
        {
            lock (_gate)
            {
                return _userId;
            }
        }
    }

    public string? GetCustomKey(string key)
    {
        lock (_gate)
        {
            return _keys.TryGetValue(key, out var value) ? value : null;
        }
    }

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs args)
    {
        // The runtime types this as object; anything that is not an Exception produces no report.
        if (args.ExceptionObject is Exception exception)
        {
            LogFatal(exception);
        }
    }

    private void Write(Exception exception, bool fatal)
    {
        // Stands before the try, so a null exception reaches the caller as an
        // ArgumentNullException.
        ArgumentNullException.ThrowIfNull(exception);
        string? temporary = null;
        try
        {
            byte[] json;
            string name;
            // Time, number and content are taken together under the lock; the disk work follows
            // outside it, so threads that log breadcrumbs do not wait for the disk.
            lock (_gate)
            {
                var now = _utcNow();
                _written++;
                // The process id separates game instances sharing the folder. The third report of
                // process 4242 ends in "-4242-0003.json"; the counter is padded to four digits and
                // simply grows longer past 9999.
                name = "crash-" + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + "-"
                    + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + _written.ToString("D4", CultureInfo.InvariantCulture) + ".json";
                json = Report(exception, fatal, now);
            }

            Directory.CreateDirectory(_folder);
            var path = Path.Combine(_folder, name);
            // The bytes go to this name first, so a write that breaks off leaves nothing under the
            // final name, and Prune's pattern does not count the leftover.
            temporary = path + ".tmp";
            var files = Holmsay.Engine.Content.FileWrites.Default;
            files.WriteAllBytes(temporary, json);
            files.Replace(temporary, path);
            Prune();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Crash report not written: " + e.Message);
            // A full disk keeps no empty report behind.
            try
            {
                // Null when the failure came earlier, for instance while creating the folder. If
                // only pruning failed, the temporary file has already been moved, and File.Delete
                // ignores a missing file.
                if (temporary != null)
                {
                    File.Delete(temporary);
                }
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // The folder that refused the report may refuse this too.
            }
        }
    }

    /// <summary>
    /// Must be called with the lock held, since it reads the user id, the keys and the breadcrumbs
    /// directly.
    /// </summary>
    private byte[] Report(Exception exception, bool fatal, DateTime now)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffer into the stream; reading
        // the stream before that could cut the JSON short.
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("kind", fatal ? "fatal" : "non-fatal");
            writer.WriteString("time", now.ToString("o", CultureInfo.InvariantCulture));
            writer.WriteString("exceptionType", exception.GetType().FullName);
            writer.WriteString("message", exception.Message);
            writer.WriteString("stackTrace", exception.StackTrace ?? "");
            if (exception.InnerException is { } inner)
            {
                // Goes one level deep and leaves out the inner stack trace.
                writer.WriteString("innerException", inner.GetType().FullName + ": " + inner.Message);
            }

            writer.WriteString("userId", _userId);
            writer.WriteStartObject("keys");
            foreach (var pair in _keys)
            {
                writer.WriteString(pair.Key, pair.Value);
            }

            writer.WriteEndObject();
            writer.WriteStartArray("breadcrumbs");
            foreach (var line in _breadcrumbs)
            {
                writer.WriteStringValue(line);
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return stream.ToArray();
    }

    // Names start with the time, so the oldest sort first.
    private void Prune()
    {
        var reports = Directory.GetFiles(_folder, "crash-*.json");
        if (reports.Length <= ReportLimit)
        {
            return;
        }

        Array.Sort(reports, StringComparer.Ordinal);
        // Deletes from the front just the surplus: with 53 files and a limit of 50, indexes 0 to 2
        // go. A failure here lands in Write's catch, after the new report is already in place.
        for (var i = 0; i < reports.Length - ReportLimit; i++)
        {
            File.Delete(reports[i]);
        }
    }
}
