/*
 * Checks the simulation's exception type and the rule for which actions need their execution time
 * checked. The action classes below differ only in the interfaces they add, so a differing answer
 * can come only from those.
 */
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.ZoneSimulation.Tests;

public class ZoneSimulationExceptionTests
{
    [Fact]
    public void CarriesMessageAndOptionalInner()
    {
        var inner = new InvalidOperationException("cause");
        var wrapped = new ZoneSimulationException("outer", inner);
        Assert.Equal("outer", wrapped.Message);
        Assert.Same(inner, wrapped.InnerException);
        Assert.Null(new ZoneSimulationException("alone").InnerException);
    }

    [Fact]
    public void ExecutionTimeCountsUnlessTheActionCarriesTheMarker()
    {
        Assert.True(new ClientAction().RequiresExecutionTimeCheck());
        Assert.False(new ServerAction().RequiresExecutionTimeCheck());
        Assert.False(new MarkedClientAction().RequiresExecutionTimeCheck());
        // An extension method can be called on null; a missing action falls under the normal rule
        // and still needs the check.
        Assert.True(((IZoneAction?)null).RequiresExecutionTimeCheck());
    }

    /// <summary>
    /// Left unsealed because both variants inherit its members and add one interface each.
    /// </summary>
    private class ClientAction : IZoneAction
    {
        public DateTime ExecutionTime { get; set; }

        public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

        public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

        public MainFeature FeatureMainType => MainFeature.Player;

        public string FeatureSubType => string.Empty;
    }

    private sealed class MarkedClientAction : ClientAction, IZoneExecutionTimeIgnore
    {
    }

    /// <summary>
    /// IMultiplayerAction alone is enough to lift the check, without naming
    /// IZoneExecutionTimeIgnore here.
    /// </summary>
    private sealed class ServerAction : ClientAction, IMultiplayerAction
    {
    }
}
