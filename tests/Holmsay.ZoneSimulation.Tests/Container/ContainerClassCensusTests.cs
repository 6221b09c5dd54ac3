/*
 * Guards the set of container classes by reflection over the assembly of ZoneStateContainer: the
 * types with a name attribute and those with the wrapper attribute must be the same 21, all of
 * them IContainer and no two sharing a name. A new container class needs both attributes, and the
 * counts here must rise with it.
 */
using System.Reflection;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Container;

public class ContainerClassCensusTests
{
    [Fact]
    public void ExactlyTheStateContainersCarryANameAndTheWrapperMark()
    {
        Type[] types = typeof(ZoneStateContainer).Assembly.GetTypes();
        // With inherit off, only a name set on the class itself counts, not one taken over from a
        // base class.
        var named = types.Where(type => type.GetCustomAttribute<ContainerTypeAttribute>(inherit: false) is not null).ToList();
        var marked = types.Where(type => type.GetCustomAttribute<GenZoneContainerAttribute>() is not null).ToList();

        Assert.Equal(21, named.Count);
        Assert.Equal(named.OrderBy(type => type.FullName, StringComparer.Ordinal), marked.OrderBy(type => type.FullName, StringComparer.Ordinal));
        Assert.All(named, type => Assert.True(typeof(IContainer).IsAssignableFrom(type), type.Name));
        Assert.Equal(21, named.Select(GameStateContainerTypeCache.GetContainerName).Distinct(StringComparer.Ordinal).Count());
    }
}
