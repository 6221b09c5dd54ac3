using Modules.ZoneSimulation.Config;

namespace Shared.InvisiblePipeline.Wrappers;

/// <summary>The mark that generates one wrapper per configuration record of the simulation, and of the placeholder record here.</summary>
[GenerateDesignDataWrappers(typeof(ZoneUnlockConfig), typeof(PrefabPlaceholderConfig))]
internal static partial class DesignDataWrappers
{
}
