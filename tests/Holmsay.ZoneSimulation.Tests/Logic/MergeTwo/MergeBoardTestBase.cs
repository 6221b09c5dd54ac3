using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo;

/// <summary>The board tests install the process-wide type mapping, so they run in the static-state collection.</summary>
[Collection(StaticStateCollection.Name)]
public abstract class MergeBoardTestBase : IDisposable
{
    public void Dispose()
    {
        ZoneKeyLookUp.ArchetypeCache = null;
        ZoneKeyLookUp.GroupCache = null;
        GC.SuppressFinalize(this);
    }
}
