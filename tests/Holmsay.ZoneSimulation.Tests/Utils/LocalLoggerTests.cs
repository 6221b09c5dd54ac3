using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Logger.StackTraceRendering;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.ZoneSimulation.Tests.Utils;

public sealed class LocalLoggerTests : IDisposable
{
    // Other tests of this assembly may log at the same time: only lines with this token are recorded.
    internal const string Token = "local-logger-test:";

    private readonly LocalLoggerRecorder _recorder = new();

    public LocalLoggerTests()
    {
        CoreLogger.AddHandler(_recorder);
    }

    public void Dispose() => CoreLogger.RemoveHandler(typeof(LocalLoggerRecorder));

    [Fact]
    public void ErrorsAndExceptionsForwardUnderTheBoundTag()
    {
        var logger = new LocalLogger(ZoneSimulationLoggerCategory.CashShop);
        var context = new object();

        logger.Error(Token + "plain");
        logger.Error(Token + "with context", context);
        logger.Exception(new InvalidOperationException(Token + "boom"));

        Assert.Equal(
            [
                ("Error", (Enum)ZoneSimulationLoggerCategory.CashShop, Token + "plain", null),
                ("Error", ZoneSimulationLoggerCategory.CashShop, Token + "with context", context),
                ("Exception", ZoneSimulationLoggerCategory.CashShop, Token + "boom", null),
            ],
            _recorder.Calls.Select(c => (c.Level, c.Tag!, c.Message, c.Context)));
    }

    [Fact]
    public void LowerLevelsFollowTheBuildAndCompiledOutCallsEvaluateNothing()
    {
        var evaluated = new List<string>();

        LocalLoggerCallsWithoutSwitches.CallLowerLevels(new LocalLogger(ClientLoggerCategory.Client_UI), evaluated);
        Assert.Empty(evaluated);

        LocalLoggerCallsWithWarningSwitch.CallLowerLevels(new LocalLogger(ClientLoggerCategory.Client_UI), evaluated);
        Assert.Equal(["Warning"], evaluated);
#if DEBUG
        Assert.Equal(["Warning"], _recorder.Calls.Select(c => c.Level));
#else
        // The wrapper's own body forwards only in a build of the simulation with the switch.
        Assert.Empty(_recorder.Calls);
#endif
    }

    [Fact]
    public void TraceOfALocalLoggerErrorStartsAtTheLoggerAndNamesTheWrapper()
    {
        _recorder.Renderer = new CustomStackTraceRenderer();

        LogThroughWrapper();

        var trace = Assert.Single(_recorder.Traces);
        var lines = trace[Environment.NewLine.Length..^Environment.NewLine.Length].Split(Environment.NewLine);
        Assert.StartsWith(Environment.NewLine, trace);
        Assert.Matches(@"^\u00A0\u00A0CoreLogger\.Error\(Enum tag, Object message, Object context\):\d+$", lines[0]);
        Assert.Matches(@"^\u00A0\u00A0LocalLogger\.Error\(String message\):\d+$", lines[1]);
        Assert.StartsWith("\u00A0\u00A0LocalLoggerTests.LogThroughWrapper()", lines[2]);
        Assert.DoesNotContain(lines, line => line.Contains(nameof(LocalLoggerRecorder), StringComparison.Ordinal));
    }

    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.NoOptimization)]
    private static void LogThroughWrapper() => new LocalLogger(ZoneSimulationLoggerCategory.ZoneSimulation_Main).Error(Token + "traced");

    [Fact]
    public void TagEnumerationsHaveTheirFixedValuesAndTheTagMark()
    {
        Assert.Equal(53, Enum.GetValues<ClientLoggerCategory>().Length);
        Assert.Equal(
            (0, 19, 50, 52),
            ((int)ClientLoggerCategory.Client_System, (int)ClientLoggerCategory.Client_Loading,
                (int)ClientLoggerCategory.Client_Asset, (int)ClientLoggerCategory.Client_StampEvent));
        Assert.Equal(14, (int)ZoneSimulationLoggerCategory.CashShop);
        Assert.All(Enum.GetNames<ClientLoggerCategory>(), name => Assert.StartsWith("Client_", name));
        Assert.NotNull(typeof(ClientLoggerCategory).GetCustomAttribute<LoggerTagAttribute>());
        Assert.NotNull(typeof(ZoneSimulationLoggerCategory).GetCustomAttribute<LoggerTagAttribute>());
    }
}

public sealed class LocalLoggerRecorder : ICoreLoggerHandler
{
    public List<(string Level, Enum? Tag, string Message, object? Context)> Calls { get; } = [];

    public List<string> Traces { get; } = [];

    public CustomStackTraceRenderer? Renderer { get; set; }

    public void Verbose(Enum? tag, object? message, object? context) => Record("Verbose", tag, message, context);

    public void VerboseFormat(Enum? tag, object? context, string message, object?[] args) => Record("VerboseFormat", tag, message, context);

    public void Log(Enum? tag, object? message, object? context) => Record("Log", tag, message, context);

    public void LogFormat(Enum? tag, object? context, string message, object?[] args) => Record("LogFormat", tag, message, context);

    public void Info(Enum? tag, object? message, object? context) => Record("Info", tag, message, context);

    public void InfoFormat(Enum? tag, object? context, string message, object?[] args) => Record("InfoFormat", tag, message, context);

    public void Warning(Enum? tag, object? message, object? context) => Record("Warning", tag, message, context);

    public void WarningFormat(Enum? tag, object? context, string message, object?[] args) => Record("WarningFormat", tag, message, context);

    public void Error(Enum? tag, object? message, object? context) => Record("Error", tag, message, context);

    public void ErrorFormat(Enum? tag, object? context, string message, object?[] args) => Record("ErrorFormat", tag, message, context);

    public void Exception(Enum? tag, Exception exception, object? context) => Record("Exception", tag, exception.Message, context);

    private void Record(string level, Enum? tag, object? message, object? context)
    {
        if (message is not string text || !text.StartsWith(LocalLoggerTests.Token, StringComparison.Ordinal))
        {
            return;
        }

        lock (Calls)
        {
            Calls.Add((level, tag, text, context));
            if (Renderer != null)
            {
                var builder = new StringBuilder();
                Renderer.AppendStackTrace(builder);
                Traces.Add(builder.ToString());
            }
        }
    }
}
