/*
 * Checks the text that the stack trace renderers add to log lines. Tests of
 * CustomStackTraceRenderer either log through CoreLogger with a handler that renders from inside
 * the call, or pass FakeFrame objects straight to the rendering methods for exact output.
 * FastStackTraceRenderer is driven by the NativeTrace string of the fake platform instead. Further
 * tests cover the engine's own trace settings, which the renderers change through that platform,
 * and the static switch per log type.
 */
using System.Diagnostics;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using System.Text;
using Com.Velmorant.Core.Frontend.Logger.Platform;
using Com.Velmorant.Core.Frontend.Logger.StackTraceRendering;
using Com.Velmorant.Core.Frontend.Logger.Tests.Support;

namespace Com.Velmorant.Core.Frontend.Logger.Tests;

public class StackTraceRenderingTests : LoggerTestBase
{
    private const string Indent = "\u00A0\u00A0";
    private static readonly string NewLine = Environment.NewLine;

    /// <summary>
    /// Sends one error through CoreLogger and returns the trace lines captured by the handler. The
    /// block must begin and end with a line break; both are cut off before splitting, so the result
    /// has no empty first or last element.
    /// </summary>
    private string[] LogAndRenderLines(CustomStackTraceRenderer renderer)
    {
        var handler = new TraceCapturingHandler(renderer);
        CoreLogger.AddHandler(handler);
        LogFromHere();
        Assert.StartsWith(NewLine, handler.Trace);
        Assert.EndsWith(NewLine, handler.Trace);
        return handler.Trace![NewLine.Length..^NewLine.Length].Split(NewLine);
    }

    /// <summary>
    /// Inlining or a tail call would remove this method's frame from the stack, and the tests
    /// expect it directly below CoreLogger.Error.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.NoOptimization)]
    private static void LogFromHere() => CoreLogger.Error(TestTags.Client_Network, "m");

    [Fact]
    public void BlockStartsAtTheLoggerEntryPointAndListsItsCallersOneIndentedFramePerLine()
    {
        var lines = LogAndRenderLines(new CustomStackTraceRenderer());

        Assert.Matches(@"^\u00A0\u00A0CoreLogger\.Error\(Enum tag, Object message, Object context\):\d+$", lines[0]);
        Assert.Matches(@"^\u00A0\u00A0StackTraceRenderingTests\.LogFromHere\(\):\d+$", lines[1]);
        Assert.StartsWith(Indent + "StackTraceRenderingTests.LogAndRenderLines(CustomStackTraceRenderer renderer):", lines[2]);
        Assert.All(lines, line => Assert.StartsWith(Indent, line));
        // The handler runs deeper in the stack than CoreLogger.Error, so its frames come first in
        // the raw trace and must be skipped.
        Assert.DoesNotContain(lines, line => line.Contains("TraceCapturingHandler", StringComparison.Ordinal));
    }

    [Fact]
    public void NamespaceAndParameterNameSwitchesShapeTheFrames()
    {
        var lines = LogAndRenderLines(new CustomStackTraceRenderer { ShowNamespace = true, ShowParameterNames = false, IndentEachStackFrame = false });

        Assert.StartsWith("Com.Velmorant.Core.Frontend.Logger.CoreLogger.Error(Enum, Object, Object):", lines[0]);
    }

    [Fact]
    public void WithoutAnEntryPointEveryFrameIsWritten()
    {
        // These frames contain no logger entry point, and index 0 then means that rendering starts
        // with the first frame.
        var frames = new StackTrace(false).GetFrames();
        Assert.Equal(0, CustomStackTraceRenderer.FindLoggerEntryPointIndex(frames));

        // Naming this test class as the global log type turns the test's own frame into an entry
        // point. It is frame 0 of the real trace, which looks the same as "not found", so the next
        // check puts it between two frames without a method and expects 1.
        Platform.GlobalLogTypeFullName = typeof(StackTraceRenderingTests).FullName;
        Assert.Equal(0, CustomStackTraceRenderer.FindLoggerEntryPointIndex(frames));
        Assert.Equal(1, CustomStackTraceRenderer.FindLoggerEntryPointIndex([new FakeFrame(null), frames[0], new FakeFrame(null)]));
    }

    [Fact]
    public void FramesWithoutMethodOrDeclaringTypeAreNamedSo()
    {
        // A DynamicMethod has no declaring type and its parameter has no name, which explains both
        // "<UnknownClass>" and the space after "Int32" in the expected text.
        var method = new DynamicMethod("Lonely", typeof(void), [typeof(int)]);
        var renderer = new CustomStackTraceRenderer();
        var builder = new StringBuilder();

        renderer.AppendFrames(builder, [new FakeFrame(null), new FakeFrame(method)], 0);

        Assert.Equal($"{Indent}<UnknownMethod>{NewLine}{Indent}<UnknownClass>.Lonely(Int32 ){NewLine}", builder.ToString());
    }

    [Fact]
    public void EditorFramesCarryLinksAndColoursAndDevicesNever()
    {
        // File and line are supplied by hand, so the result does not depend on debug symbols or on
        // where the method stands in the source.
        var frame = new FakeFrame(typeof(StackTraceRenderingTests).GetMethod(nameof(LogFromHere), BindingFlags.NonPublic | BindingFlags.Static), "T.cs", 7);
        var plain = new StringBuilder();
        new CustomStackTraceRenderer().StackFrameRenderer.RenderFrame(plain, frame);
        Platform.IsEditor = true;
        var editor = new StringBuilder();
        // A new renderer is created after IsEditor changes, because the first one was built for a
        // device and could have kept that choice.
        new CustomStackTraceRenderer().StackFrameRenderer.RenderFrame(editor, frame);

        Assert.Equal("StackTraceRenderingTests.LogFromHere():7", plain.ToString());
        Assert.Equal(
            "<a href=\"T.cs\" line=\"7\"><color=#000000><color=#C191FF>StackTraceRenderingTests</color>.<color=#39CC8F>LogFromHere</color>():7</color></a>",
            editor.ToString());
    }

    [Fact]
    public void OnValidateRebuildsTheFrameRendererFromTheSwitches()
    {
        var renderer = new CustomStackTraceRenderer();
        var first = renderer.StackFrameRenderer;
        renderer.ShowNamespace = true;
        // Setting a switch alone leaves the existing frame renderer in place. Code that changes
        // switches at run time has to call OnValidate before they take effect.
        Assert.Same(first, renderer.StackFrameRenderer);
        renderer.OnValidate();
        Assert.True(renderer.StackFrameRenderer.RenderFullClassType);
    }

    [Fact]
    public void WritingRenderersSwitchOffTheEnginesOwnTracesExceptForExceptions()
    {
        new EngineStackTraceRenderer().Initialize();
        // The fake platform starts with no kind set to None, so this shows that the engine
        // renderer leaves the engine's traces on.
        Assert.All(Platform.StackTraceKinds.Values, kind => Assert.NotEqual(EngineStackTraceKind.None, kind));

        new CustomStackTraceRenderer().Initialize();

        Assert.Equal(EngineStackTraceKind.Full, Platform.StackTraceKinds[EngineLogType.Exception]);
        // The four are Log, Warning, Error and Assert. Exception keeps Full.
        Assert.Equal(4, Platform.StackTraceKinds.Values.Count(kind => kind == EngineStackTraceKind.None));
    }

    [Fact]
    public void SwitchOfALogTypeDecidesWhetherItsLinesGetATrace()
    {
        var renderer = new FastStackTraceRenderer();
        // The renderer cuts a fixed number of leading characters, meant for the logger's own
        // frames. The filler has exactly that length, so only "Caller.Frame()" is left.
        Platform.NativeTrace = new string('x', FastStackTraceRenderer.StackTraceStartToRemoveLength) + "Caller.Frame()";
        StackTraceRenderer.SetStackTraceEnabled(EngineLogType.Warning, false);
        try
        {
            var warning = new StringBuilder("w");
            var error = new StringBuilder("e");
            renderer.Render(EngineLogType.Warning, warning);
            renderer.Render(EngineLogType.Error, error);

            Assert.Equal("w", warning.ToString());
            Assert.Equal("e" + NewLine + "Caller.Frame()" + NewLine, error.ToString());
        }
        finally
        {
            // The switch is static and would outlive this test, so it is restored even when an
            // assertion fails.
            StackTraceRenderer.SetStackTraceEnabled(EngineLogType.Warning, true);
        }
    }

    [Fact]
    public void FastRendererAppendsNothingWhenTheNativeTraceHoldsOnlyTheLoggersFrames()
    {
        // Boundary case: the trace is exactly as long as the part that is cut, so nothing remains
        // after it and only the line break that opens the block is appended.
        Platform.NativeTrace = new string('x', FastStackTraceRenderer.StackTraceStartToRemoveLength);
        var builder = new StringBuilder("m");
        new FastStackTraceRenderer().AppendStackTrace(builder);
        Assert.Equal("m" + NewLine, builder.ToString());
    }

    [Fact]
    public void EngineRendererAddsNothingToHandlerLines()
    {
        var handler = new CoreLoggerEngineHandler(Platform.GlobalLogger);
        handler.Error(TestTags.Client_Network, "m", null);
        Assert.Equal(["m"], Output.Written);
    }

    [Fact]
    public void TextIndentIsMadeOfNoBreakSpaces()
    {
        Assert.Equal("\u00A0\u00A0\u00A0", TextIndent.OfSize(3).ToString());
        Assert.Equal(string.Empty, TextIndent.NoIndent().ToString());
        // A default struct value runs no constructor, so ToString has to cope with fields that
        // were never set and still return an empty string.
        Assert.Equal(string.Empty, default(TextIndent).ToString());
    }

    /// <summary>
    /// Renders inside Error, while the CoreLogger call is still on the stack. Rendering after the
    /// call returned would find no entry point to start from.
    /// </summary>
    private sealed class TraceCapturingHandler(CustomStackTraceRenderer renderer) : ICoreLoggerHandlerError
    {
        public string? Trace { get; private set; }

        public void Error(Enum? tag, object? message, object? context)
        {
            var builder = new StringBuilder();
            renderer.AppendStackTrace(builder);
            Trace = builder.ToString();
        }

        public void ErrorFormat(Enum? tag, object? context, string message, object?[] args)
        {
        }
    }

    /// <summary>
    /// Replaces the three values a renderer reads from a frame. A null method imitates a frame for
    /// which the runtime has no method information.
    /// </summary>
    private sealed class FakeFrame(MethodBase? method, string? file = null, int line = 0) : StackFrame
    {
        public override MethodBase? GetMethod() => method;

        public override string? GetFileName() => file;

        public override int GetFileLineNumber() => line;
    }
}
