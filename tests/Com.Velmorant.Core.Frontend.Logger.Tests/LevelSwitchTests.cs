/*
 * Checks which CoreLogger calls survive compilation under each build symbol. One test runs a call
 * class from the LevelSwitches namespace, chosen by symbol, and compares two records with the
 * expected list: the arguments that were evaluated and the calls that reached a RecordingHandler.
 * The other reads the ConditionalAttribute set of the overloads by reflection, so an overload that
 * no call class uses is covered too.
 */
using System.Diagnostics;
using System.Reflection;
using Com.Velmorant.Core.Frontend.Logger.Tests.LevelSwitches;
using Com.Velmorant.Core.Frontend.Logger.Tests.Support;

namespace Com.Velmorant.Core.Frontend.Logger.Tests;

public class LevelSwitchTests : LoggerTestBase
{
    public static TheoryData<string, string> Switches => new()
    {
        { "none", "Error" },
        { "DEBUG", "Verbose VerboseFormat Log LogFormat Info InfoFormat Warning WarningFormat Error" },
        { "CORE_LOGGER_VERBOSE", "Verbose VerboseFormat Log LogFormat Info InfoFormat Warning WarningFormat Error" },
        { "CORE_LOGGER_LOG", "Log LogFormat Info InfoFormat Warning WarningFormat Error" },
        { "CORE_LOGGER_INFO", "Info InfoFormat Warning WarningFormat Error" },
        { "CORE_LOGGER_WARNING", "Warning WarningFormat Error" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void EachSwitchCompilesInItsLevelAndTheLevelsAboveIt(string buildSwitch, string expected)
    {
        var handler = new RecordingHandler();
        CoreLogger.AddHandler(handler);
        var evaluated = new List<string>();
        // A call dropped through ConditionalAttribute drops its argument expressions as well.
        // Recording inside the argument therefore shows that a disabled level costs nothing at the
        // call site, not merely that its output is filtered later.
        Func<string, string> argument = level =>
        {
            evaluated.Add(level);
            return level;
        };

        // The last arm serves CORE_LOGGER_WARNING. A new row in Switches needs its own arm, or it
        // would run the warning calls.
        Action<Func<string, string>> calls = buildSwitch switch
        {
            "none" => NoSwitchCalls.CallEveryLowerLevel,
            "DEBUG" => DebugSwitchCalls.CallEveryLowerLevel,
            "CORE_LOGGER_VERBOSE" => VerboseSwitchCalls.CallEveryLowerLevel,
            "CORE_LOGGER_LOG" => LogSwitchCalls.CallEveryLowerLevel,
            "CORE_LOGGER_INFO" => InfoSwitchCalls.CallEveryLowerLevel,
            _ => WarningSwitchCalls.CallEveryLowerLevel,
        };
        calls(argument);

        Assert.Equal(expected, string.Join(' ', evaluated));
        // A recorded call starts with its method name, as in "Error|...", so the part before the
        // first bar is compared.
        Assert.Equal(expected, string.Join(' ', handler.Calls.Select(c => c.Split('|')[0])));
    }

    [Theory]
    [InlineData("Verbose", "DEBUG CORE_LOGGER_VERBOSE")]
    [InlineData("Log", "DEBUG CORE_LOGGER_VERBOSE CORE_LOGGER_LOG")]
    [InlineData("Info", "DEBUG CORE_LOGGER_VERBOSE CORE_LOGGER_LOG CORE_LOGGER_INFO")]
    [InlineData("Warning", "DEBUG CORE_LOGGER_VERBOSE CORE_LOGGER_LOG CORE_LOGGER_INFO CORE_LOGGER_WARNING")]
    [InlineData("Error", "")]
    [InlineData("ErrorFormat", "")]
    [InlineData("Exception", "")]
    public void EveryOverloadOfALevelCarriesItsSwitchesAndIsNotInlined(string level, string switches)
    {
        var overloads = typeof(CoreLogger).GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Where(m => m.Name == level || m.Name == level + "Format")
            .ToArray();

        Assert.NotEmpty(overloads);
        Assert.All(overloads, method =>
        {
            var conditions = method.GetCustomAttributes<ConditionalAttribute>().Select(a => a.ConditionString).Order(StringComparer.Ordinal);
            // Both sides are sorted because reflection promises no attribute order. An empty
            // string splits into no entries, which requires the Error and Exception overloads to
            // carry no condition at all.
            Assert.Equal(switches.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal), conditions);
            Assert.True(method.MethodImplementationFlags.HasFlag(MethodImplAttributes.NoInlining), method.ToString());
        });
    }
}
