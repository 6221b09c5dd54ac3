/*
 * Checks that the marker attribute's ExecuteMethodName is Execute by default and that a
 * constructor argument replaces it.
 */
using Modules.ZoneSimulation.Container;

namespace Holmsay.ZoneSimulation.Tests.Container;

public class GenZoneActionAttributeTests
{
    [Fact]
    public void AMarkerWithoutArgumentNamesExecuteAndAnArgumentReplacesIt()
    {
        Assert.Equal(("Execute", "Apply"), (new GenZoneActionAttribute().ExecuteMethodName, new GenZoneActionAttribute("Apply").ExecuteMethodName));
    }
}
