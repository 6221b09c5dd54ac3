using Modules.ZoneSimulation.Config;

namespace Shared.InvisiblePipeline.Wrappers;

/// <summary>The mark that generates one wrapper per configuration record of the simulation.</summary>
[GenerateDesignDataWrappers(typeof(ZoneUnlockConfig))]
internal static partial class DesignDataWrappers
{
}
