using Com.Velmorant.Core.Frontend.Logger.Native;
using Com.Velmorant.Core.Frontend.Logger.Platform;
using Com.Velmorant.Core.Frontend.Logger.Tests.Support;

namespace Com.Velmorant.Core.Frontend.Logger.Tests;

public class NativeBridgeTests : LoggerTestBase
{
    private readonly RecordingHandler _handler = new();

    public NativeBridgeTests()
    {
        CoreLogger.AddHandler(_handler);
    }

    [Theory]
    [InlineData("Billing", "declined", "Billing (Native): declined")]
    [InlineData(null, "declined", " (Native): declined")]
    [InlineData("Billing", null, "Billing (Native): ")]
    public void JavaErrorReachesTheTaglessError(string? tag, string? message, string expected)
    {
        new AndroidNativeProxy(null).Invoke("error", [tag, message]);
        Assert.Equal([$"Error|CoreLogger_General|{expected}|"], _handler.Calls);
    }

    [Theory]
    [InlineData("Error")]
    [InlineData("debug")]
    public void UnsupportedJavaMethodsGoStraightToTheEngineLog(string method)
    {
        new AndroidNativeProxy(null).Invoke(method, ["t", "m"]);

        Assert.Empty(_handler.Calls);
        var line = Assert.Single(Output.Lines);
        Assert.Equal((EngineLogType.Error, "Unsupported method name: " + method), (line.Type, line.Written));
    }

    [Fact]
    public void JavaLowerLevelsFollowTheLoggersBuild()
    {
        var proxy = new AndroidNativeProxy(null);
        proxy.Invoke("warning", ["t", "m"]);
        proxy.Invoke("verbose", ["t", "m"]);
#if DEBUG
        Assert.Equal(["Warning|CoreLogger_General|t (Native): m|", "Verbose|CoreLogger_General|t (Native): m|"], _handler.Calls);
#else
        Assert.Empty(_handler.Calls);
#endif
        Assert.Empty(Output.Lines);
    }

    [Fact]
    public void JavaCallsWithMissingArgumentsAreDropped()
    {
        var proxy = new AndroidNativeProxy(null);
        Assert.Null(proxy.Invoke("error", ["only tag"]));
        Assert.Null(proxy.Invoke("error", null));
        Assert.Empty(_handler.Calls);
    }

    [Fact]
    public void ProxyIsHandedToTheJavaSideOnlyWhereThereIsOne()
    {
        AndroidNativeProxy? configured = null;
        var proxy = new AndroidNativeProxy(p => configured = p);
        Assert.Same(proxy, configured);
        Assert.Equal(EngineLogType.Log, Assert.Single(Output.Lines).Type);

        Platform.IsAndroid = false;
        configured = null;
        CoreLoggerService.InitializeOnLoad(p => configured = p);
        Assert.Null(configured);
        Assert.NotNull(CoreLoggerService.nativeProxy);
    }

    [Fact]
    public void JsonErrorLineReachesTheLoggerUnderItsNamedTag()
    {
        new CoreLoggerNativeBridge().Native_CoreLogger_Error(
            """{"engineEnumType":"Com.Velmorant.Core.Frontend.Logger.CoreLoggerTags","tag":"CoreLogger_Native","message":"disk full"}""");

        Assert.Equal(["Error|CoreLogger_Native|disk full|"], _handler.Calls);
    }

    [Fact]
    public void TagEnumerationsGivenToTheBridgeAreResolvedToo()
    {
        new CoreLoggerNativeBridge([typeof(TestTags)]).Native_CoreLogger_Error(
            """{"engineEnumType":"Com.Velmorant.Core.Frontend.Logger.Tests.Support.TestTags","tag":"Client_Network","message":"m"}""");

        Assert.Equal(["Error|Client_Network|m|"], _handler.Calls);
        Assert.Throws<ArgumentException>(() => new CoreLoggerNativeBridge([typeof(DayOfWeek)]));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("""{"engineEnumType":"Com.Velmorant.Core.Frontend.Logger.CoreLoggerTags","tag":"CoreLogger_Native"}""")]
    [InlineData("""{"engineEnumType":"Com.Velmorant.Core.Frontend.Logger.CoreLoggerTags","tag":5,"message":"m"}""")]
    [InlineData("""{"engineEnumType":"Com.Velmorant.Core.Frontend.Logger.CoreLoggerTags","tag":"Nope","message":"m"}""")]
    [InlineData("""{"engineEnumType":"Com.Velmorant.Core.Frontend.Logger.CoreLoggerTags","tag":"0","message":"m"}""")]
    [InlineData("""{"engineEnumType":"Com.Velmorant.Core.Frontend.Logger.CoreLoggerTags","tag":"corelogger_native","message":"m"}""")]
    [InlineData("""{"engineEnumType":"System.DayOfWeek","tag":"Monday","message":"m"}""")]
    [InlineData("""{"engineEnumType":"Com.Velmorant.Core.Frontend.Logger.Tests.Support.TestTags","tag":"Client_Network","message":"m"}""")]
    public void MalformedOrUnknownLinesAreDroppedWithoutAWord(string? json)
    {
        var bridge = new CoreLoggerNativeBridge();
        bridge.Native_CoreLogger_Error(json);
        bridge.Native_CoreLogger_Warning(json);

        Assert.Empty(_handler.Calls);
        Assert.Empty(Output.Lines);
    }

    // Built in code: a lone surrogate does not survive the test runner's data serialization.
    private static readonly string[] LinesThatAreNotUtf16 =
    [
        "{\"engineEnumType\":\"Com.Velmorant.Core.Frontend.Logger.CoreLoggerTags\",\"tag\":\"CoreLogger_Native\",\"message\":\"a" + '\ud800' + "b\"}",
        "{\"engineEnumType\":\"Com.Velmorant.Core.Frontend.Logger.CoreLoggerTags" + '\udc00' + "\",\"tag\":\"CoreLogger_Native\",\"message\":\"m\"}",
        "\ud800",
    ];

    [Fact]
    public void LinesThatAreNotValidUtf16AreDroppedLikeOtherMalformedLines()
    {
        var bridge = new CoreLoggerNativeBridge();
        foreach (string line in LinesThatAreNotUtf16)
        {
            bridge.Native_CoreLogger_Error(line);
            bridge.Native_CoreLogger_Info(line);
        }

        Assert.Empty(_handler.Calls);
        Assert.Empty(Output.Lines);
    }
}
