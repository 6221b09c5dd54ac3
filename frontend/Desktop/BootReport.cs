using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Game.Profiling;

namespace Holmsay.Desktop;

/// <summary>
/// Times the boot from the process start: the first frame drawn, the profiling spans the flow journal names
/// ("span X" … "span end X") and the moment the game is ready to play ("NetworkStateMachine.ReadyToPlay"), with the
/// runtime's just-in-time compilation (time and methods) and the bytes allocated up to then.
/// </summary>
/// <remarks>
/// Milliseconds since the process started, read once from the operating system and then kept by a stopwatch. A span
/// that never ends is written with a duration of -1; a span run twice is written twice, in start order.
/// </remarks>
public sealed class BootReport : IDisposable
{
    public const string ReadyLine = "NetworkStateMachine.ReadyToPlay";
    private const string SpanStart = "span ";
    private const string SpanEnd = "span end ";

    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly double _startOffset;
    private readonly List<Span> _spans = [];

    public BootReport()
    {
        using var process = Process.GetCurrentProcess();
        _startOffset = Math.Max(0, (DateTime.Now - process.StartTime).TotalMilliseconds);
        FlowJournal.Written += OnLine;
    }

    public sealed record Span(string Name, double StartMs)
    {
        public double DurationMs { get; set; } = -1;
    }

    public double? FirstFrameMs { get; private set; }

    public double? ReadyMs { get; private set; }

    /// <summary>Time the runtime spent compiling methods up to ready, and how many it compiled.</summary>
    public (double Milliseconds, long Methods)? JitAtReady { get; private set; }

    public long? AllocatedBytesAtReady { get; private set; }

    public IReadOnlyList<Span> Spans => _spans;

    private double Now => _startOffset + _watch.Elapsed.TotalMilliseconds;

    /// <summary>When the first frame drawn once the game was ready finished: from then on the player sees the playable stage.</summary>
    public double? ReadyFrameMs { get; private set; }

    /// <summary>Frames run and frames drawn up to ready (a loading screen leaves frames undrawn).</summary>
    public (int Run, int Drawn)? FramesAtReady { get; private set; }

    private int _framesRun;
    private int _framesDrawn;

    /// <summary>The window showed its first picture (the loading colour, before any runtime frame).</summary>
    public void PictureShown() => FirstFrameMs ??= Now;

    /// <summary>Called after each frame; the first one drawn and the one that finished the ready frame count.</summary>
    public void FrameDrawn(bool drawn = true)
    {
        _framesRun++;
        if (drawn) _framesDrawn++;
        if (drawn) FirstFrameMs ??= Now;
        if (drawn && ReadyMs != null && ReadyFrameMs == null)
        {
            ReadyFrameMs = Now;
            FramesAtReady = (_framesRun, _framesDrawn);
        }
    }

    public void OnLine(string line)
    {
        if (line == ReadyLine)
        {
            if (ReadyMs == null)
            {
                ReadyMs = Now;
                JitAtReady = (System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds, System.Runtime.JitInfo.GetCompiledMethodCount());
                AllocatedBytesAtReady = GC.GetTotalAllocatedBytes();
            }
        }
        else if (line.StartsWith(SpanEnd, StringComparison.Ordinal))
        {
            var name = line[SpanEnd.Length..];
            if (_spans.LastOrDefault(s => s.Name == name && s.DurationMs < 0) is { } open)
            {
                open.DurationMs = Now - open.StartMs;
            }
        }
        else if (line.StartsWith(SpanStart, StringComparison.Ordinal))
        {
            _spans.Add(new Span(line[SpanStart.Length..], Now));
        }
    }

    /// <summary>
    /// The report as JSON: "firstFrameMs", "readyMs" (null when not reached), "readyFrameMs" (the ready frame finished),
    /// "framesRun"/"framesDrawn" up to it, and "spans" with name, start and duration.
    /// </summary>
    public string ToJson() => JsonSerializer.Serialize(new
    {
        firstFrameMs = FirstFrameMs is { } f ? Math.Round(f, 1) : (double?)null,
        readyMs = ReadyMs is { } r ? Math.Round(r, 1) : (double?)null,
        readyFrameMs = ReadyFrameMs is { } rf ? Math.Round(rf, 1) : (double?)null,
        framesRun = FramesAtReady?.Run,
        framesDrawn = FramesAtReady?.Drawn,
        jitMs = JitAtReady is { } j ? Math.Round(j.Milliseconds, 1) : (double?)null,
        jitMethods = JitAtReady?.Methods,
        allocatedMb = AllocatedBytesAtReady is { } a ? Math.Round(a / 1048576.0, 1) : (double?)null,
        spans = _spans.Select(s => new { name = s.Name, startMs = Math.Round(s.StartMs, 1), durationMs = Math.Round(s.DurationMs, 1) }),
    }, new JsonSerializerOptions { WriteIndented = true });

    public void Write(string path) => File.WriteAllText(path, ToJson());

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"first frame {FirstFrameMs:0} ms, ready {ReadyMs:0} ms, {_spans.Count} spans");

    public void Dispose() => FlowJournal.Written -= OnLine;
}
