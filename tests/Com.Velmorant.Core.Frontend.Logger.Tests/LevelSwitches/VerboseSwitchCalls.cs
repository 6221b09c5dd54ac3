/*
 * Makes one call per method from Verbose down to Error with CORE_LOGGER_VERBOSE as the switch
 * under test. Conditional calls are decided by the symbols of the calling file, so both directives
 * must precede all other code, and DEBUG is undefined because it would enable the same calls by
 * itself.
 */
#define CORE_LOGGER_VERBOSE
#undef DEBUG
using Com.Velmorant.Core.Frontend.Logger.Tests.Support;

namespace Com.Velmorant.Core.Frontend.Logger.Tests.LevelSwitches;

/// <summary>Lower-level calls compiled under this file's switches only.</summary>
internal static class VerboseSwitchCalls
{
    public static void CallEveryLowerLevel(Func<string, string> argument)
    {
        CoreLogger.Verbose(TestTags.Client_Network, argument("Verbose"));
        CoreLogger.VerboseFormat(TestTags.Client_Network, null, argument("VerboseFormat"));
        CoreLogger.Log(TestTags.Client_Network, argument("Log"));
        CoreLogger.LogFormat(TestTags.Client_Network, null, argument("LogFormat"));
        CoreLogger.Info(TestTags.Client_Network, argument("Info"));
        CoreLogger.InfoFormat(TestTags.Client_Network, null, argument("InfoFormat"));
        CoreLogger.Warning(TestTags.Client_Network, argument("Warning"));
        CoreLogger.WarningFormat(TestTags.Client_Network, null, argument("WarningFormat"));
        CoreLogger.Error(TestTags.Client_Network, argument("Error"));
    }
}
