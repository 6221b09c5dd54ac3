/*
 * Runs the engine handler against a recording output and checks prefixes, level switches,
 * formatting, context, stack traces and the redirect. Once a handler is installed, the global
 * logger's own log handler is a redirect that feeds engine errors back into CoreLogger. The
 * handler itself writes to the default output, which keeps its lines from going round in a circle.
 * Output.Lines holds what was passed on, format and arguments included, and Output.Written the
 * finished text.
 */
using Com.Velmorant.Core.Frontend.Logger.Platform;
using Com.Velmorant.Core.Frontend.Logger.Settings;
using Com.Velmorant.Core.Frontend.Logger.StackTraceRendering;
using Com.Velmorant.Core.Frontend.Logger.Tests.Support;

namespace Com.Velmorant.Core.Frontend.Logger.Tests;

public class EngineHandlerTests : LoggerTestBase
{
    /// <summary>
    /// Tests mostly call the returned handler directly. Registering it with CoreLogger matters for
    /// the redirect, whose errors come back through there.
    /// </summary>
    private CoreLoggerEngineHandler Install(LoggerSettings? settings = null)
    {
        if (settings != null)
        {
            UseSettings(settings);
        }

        var handler = new CoreLoggerEngineHandler(Platform.GlobalLogger);
        CoreLogger.AddHandler(handler);
        return handler;
    }

    /// <summary>
    /// A tag has to match an entry in both parts. Payment_ matches the entry with an empty second
    /// part and prints one bracket, whereas Payment without the underscore finds none. A null tag
    /// is accepted and has no prefix.
    /// </summary>
    [Theory]
    [InlineData(TestTags.Client_Network, "[Client][Network] Connected")]
    [InlineData(TestTags.Payment_, "[Payment] Connected")]
    [InlineData(TestTags.Payment, "Connected")]
    [InlineData(TestTags.Client_Other, "Connected")]
    [InlineData(null, "Connected")]
    public void LinesCarryThePrefixOfTheirEntryAndTagsWithoutOneHaveNone(TestTags? tag, string expected)
    {
        var handler = Install(SettingsWith(Entry("Client", "Network"), Entry("Payment", "")));

        handler.Error(tag, "Connected", null);

        Assert.Equal([expected], Output.Written);
    }

    [Fact]
    public void WithoutSettingsEveryLevelIsWrittenWithoutPrefix()
    {
        var handler = Install();

        handler.Verbose(TestTags.Client_Network, "v", null);
        handler.LogFormat(TestTags.Client_Network, null, "l{0}", ["!"]);
        handler.Info(TestTags.Client_Network, "i", null);
        handler.Warning(TestTags.Client_Network, "w", null);
        handler.ErrorFormat(TestTags.Client_Network, null, "e", []);

        Assert.Equal(["v", "l!", "i", "w", "e"], Output.Written);
        // The engine knows fewer levels: Verbose, Log and Info all arrive as Log, and only Warning
        // and Error keep a type of their own.
        Assert.Equal(
            [EngineLogType.Log, EngineLogType.Log, EngineLogType.Log, EngineLogType.Warning, EngineLogType.Error],
            Output.Lines.Select(l => l.Type));
    }

    [Fact]
    public void PlainMessagesHaveTheirBracesDoubledAndFormatsAreFormattedByTheEngine()
    {
        var handler = Install(SettingsWith(Entry("Client", "Network")));

        // A plain message takes the same formatting path with an empty argument list. Undoubled,
        // "{b}" would be read as a placeholder and fail; doubled, it comes out as written.
        handler.Log(TestTags.Client_Network, "a {b}", null);
        handler.LogFormat(TestTags.Client_Other, null, "x {0}", [5]);

        Assert.Equal("[Client][Network] a {{b}}", Output.Lines[0].Format);
        Assert.Empty(Output.Lines[0].Args);
        Assert.Equal(["[Client][Network] a {b}", "x 5"], Output.Written);
    }

    [Fact]
    public void AbsentAndNonTextMessagesAreWrittenAsText()
    {
        var handler = Install(SettingsWith(Entry("Client", "Network")));

        handler.Log(TestTags.Client_Network, null, null);
        handler.Log(TestTags.Client_Other, 42, null);

        Assert.Equal(["[Client][Network] Null", "42"], Output.Written);
    }

    [Fact]
    public void LevelSwitchesOfAnEntryGateTheirLevelOnly()
    {
        var entry = Entry("Client", "Network");
        // Switching off Warning silences WarningFormat as well. Switches belong to one entry, so
        // the exception under Client_Other, which has no entry, still gets through.
        entry.Warning = false;
        entry.Exception = false;
        var handler = Install(SettingsWith(entry));

        handler.Warning(TestTags.Client_Network, "w", null);
        handler.WarningFormat(TestTags.Client_Network, null, "wf", []);
        handler.Exception(TestTags.Client_Network, new InvalidOperationException(), null);
        handler.Error(TestTags.Client_Network, "e", null);
        handler.Exception(TestTags.Client_Other, new InvalidOperationException("x"), null);

        Assert.Equal(["[Client][Network] e"], Output.Written);
        Assert.Equal("x", Assert.Single(Output.Exceptions).Exception.Message);
    }

    [Fact]
    public void OnlyEngineObjectsArePassedOnAsContext()
    {
        var handler = Install();
        var engineObject = new object();
        // The platform decides what counts as an engine object. Anything else is replaced by null,
        // but the line itself is still written.
        Platform.EngineObjects.Add(engineObject);

        handler.Error(TestTags.Client_Network, "a", engineObject);
        handler.Error(TestTags.Client_Network, "b", new object());
        handler.Exception(TestTags.Client_Network, new InvalidOperationException(), "text context");

        Assert.Equal([engineObject, null], Output.Lines.Select(l => l.Context));
        Assert.Null(Output.Exceptions[0].Context);
    }

    [Fact]
    public void MissingArgsFailAtTheCaller()
    {
        var handler = Install();
        // Null arguments are the caller's mistake and are thrown back, unlike a bad format string,
        // which is caught.
        var failure = Assert.Throws<ArgumentNullException>(() => handler.LogFormat(TestTags.Client_Network, null, "x", null!));
        Assert.Equal("args", failure.ParamName);
        Assert.StartsWith("The args array must not be null.", failure.Message);
    }

    [Fact]
    public void BadFormatDropsTheLineAndIsReportedOnlyWhileTheRedirectIsOff()
    {
        var handler = Install();

        // The format asks for index 1 but the only argument has index 0. The failure is reported
        // as a warning to the engine's log, and the redirect drops warnings, so nothing appears
        // until it is disabled.
        handler.LogFormat(TestTags.Client_Network, null, "x {1}", [1]);
        Assert.Empty(Output.Lines);

        CoreLoggerEngineRedirect.Disable(Platform.GlobalLogger);
        handler.LogFormat(TestTags.Client_Network, null, "x {1}", [1]);

        var report = Assert.Single(Output.Lines);
        Assert.Equal(EngineLogType.Warning, report.Type);
        Assert.StartsWith("Failed to log LogFormat message with tag 'Client_Network' and message 'x {1}'.\nSystem.FormatException", report.Written);
    }

    [Fact]
    public void RedirectSendsEngineErrorsBackThroughTheLoggerAndDropsTheRest()
    {
        // This entry gives the redirected lines a visible prefix, which shows that they went
        // through the logger and were not written directly.
        Install(SettingsWith(Entry("Engine", "Debug")));
        var engineLog = Platform.GlobalLogger.LogHandler;
        Assert.IsType<CoreLoggerEngineRedirect>(engineLog);
        Assert.True(CoreLoggerEngineRedirect.IsEnabled);

        engineLog.LogFormat(EngineLogType.Log, null, "plain");
        engineLog.LogFormat(EngineLogType.Warning, null, "warn");
        engineLog.LogFormat(EngineLogType.Error, null, "err {0}", 1);
        // An engine assert comes back as an Error. Plain logs and warnings are dropped, exceptions
        // are passed on, and a type outside the enum throws.
        engineLog.LogFormat(EngineLogType.Assert, null, "assert");
        engineLog.LogException(new InvalidOperationException("ex"), null);

        Assert.Equal(["[Engine][Debug] err 1", "[Engine][Debug] assert"], Output.Written);
        Assert.All(Output.Lines, l => Assert.Equal(EngineLogType.Error, l.Type));
        Assert.Equal("ex", Assert.Single(Output.Exceptions).Exception.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => engineLog.LogFormat((EngineLogType)9, null, "x"));
    }

    [Fact]
    public void SecondHandlerWritesToTheDefaultOutputNotToTheRedirect()
    {
        Install();
        CoreLogger.RemoveAllHandlers();
        // The second handler must find the default output even after the first one installed a
        // redirect. If it wrote to the redirect, the line would go to CoreLogger, which has no
        // handlers now, and be lost.
        var second = new CoreLoggerEngineHandler(Platform.GlobalLogger);

        second.Error(TestTags.Client_Network, "once", null);

        Assert.Equal(["once"], Output.Written);
    }

    [Fact]
    public void DisableRestoresTheDefaultOutput()
    {
        Install();
        CoreLoggerEngineRedirect.Disable(Platform.GlobalLogger);

        Assert.False(CoreLoggerEngineRedirect.IsEnabled);
        // The same output object as before is back, not a new wrapper around it.
        Assert.Same(Output, Platform.GlobalLogger.LogHandler);
    }

    [Fact]
    public void LinesFromManyThreadsStayWhole()
    {
        var settings = SettingsWith(Entry("Client", "Network"));
        // The renderer adds a stack trace below each message, so the comparison uses only the
        // first line of each output.
        settings.StackTraceRenderer = new CustomStackTraceRenderer();
        var handler = Install(settings);

        Parallel.For(0, 500, i => handler.Error(TestTags.Client_Network, "line " + i, null));

        Assert.Equal(
            Enumerable.Range(0, 500).Select(i => "[Client][Network] line " + i).Order(StringComparer.Ordinal),
            Output.Written.Select(line => line.Split(Environment.NewLine)[0]).Order(StringComparer.Ordinal));
        // The compiler builds the lambda's name from that of the enclosing method, so a complete
        // stack trace contains this test's name.
        Assert.All(Output.Written, line => Assert.Contains(nameof(LinesFromManyThreadsStayWhole), line, StringComparison.Ordinal));
    }
}
