/*
 * Feeds 3000 mutated JSON lines to the native bridge, each as an error and as a warning, with a
 * fixed seed so that a failing run can be repeated. Bad input has to vanish without reaching the
 * engine output.
 */
using Com.Velmorant.Core.Frontend.Logger.Native;
using Com.Velmorant.Core.Frontend.Logger.Tests.Support;
using Holmsay.Tests.Fuzzing;

namespace Com.Velmorant.Core.Frontend.Logger.Tests;

public class NativeBridgeFuzzTests : LoggerTestBase
{
    [Fact]
    public void MutatedNativeLinesAreLoggedOrDroppedAndNeverThrow()
    {
        var handler = new RecordingHandler();
        CoreLogger.AddHandler(handler);
        var bridge = new CoreLoggerNativeBridge();
        // The second seed holds a lone surrogate, so mutation also starts from text that is not
        // valid UTF-16.
        string[] seeds =
        [
            """{"engineEnumType":"Com.Velmorant.Core.Frontend.Logger.CoreLoggerTags","tag":"CoreLogger_Native","message":"disk full"}""",
            "{\"engineEnumType\":\"Com.Velmorant.Core.Frontend.Logger.CoreLoggerTags\",\"tag\":\"CoreLogger_Native\",\"message\":\"a" + '\ud800' + "b\"}",
        ];

        MutationFuzzer.Run(
            seeds,
            cases: 3000,
            seed: 52,
            read: line =>
            {
                bridge.Native_CoreLogger_Error(line);
                bridge.Native_CoreLogger_Warning(line);
            },
            isDocumented: _ => false,
            maxAllocatedBytes: 1024 * 1024);

        // Some lines must still get through, otherwise a bridge that dropped everything would
        // pass.
        Assert.NotEmpty(handler.Calls);
        Assert.Empty(Output.Lines);
    }
}
