/*
 * Undefines DEBUG for these call sites, because the caller's symbols decide whether a lower-level
 * LocalLogger call is compiled in. Each argument records its own evaluation, so a dropped call
 * leaves the list empty.
 */
#undef DEBUG
using Modules.ZoneSimulation.Utils;

namespace Holmsay.ZoneSimulation.Tests.Utils;

/// <summary>Call sites compiled without any logger switch.</summary>
internal static class LocalLoggerCallsWithoutSwitches
{
    public static void CallLowerLevels(LocalLogger logger, List<string> evaluated)
    {
        logger.Warning(Evaluate("Warning", evaluated));
        logger.Info(Evaluate("Info", evaluated));
        logger.Log(Evaluate("Log", evaluated));
        logger.Verbose(Evaluate("Verbose", evaluated));
    }

    private static string Evaluate(string level, List<string> evaluated)
    {
        evaluated.Add(level);
        return LocalLoggerTests.Token + level;
    }
}
