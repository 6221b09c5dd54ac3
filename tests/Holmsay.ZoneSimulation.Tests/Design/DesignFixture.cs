/*
 * Builds minimal configurations for the design tests: Stage makes a stage with just an id, Root
 * puts stages beside default player and A/B test parts, and Access constructs the design access
 * over such a root.
 */
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.ZoneSimulation.Tests.Design;

internal static class DesignFixture
{
    /// <summary>A configuration root with the given stages and otherwise only absent lists.</summary>
    public static ZoneConfigContainer Root(ZonePlayerConfig? player = null, params ZoneStageConfig[] stages) =>
        new(stages.ToList(), player ?? new ZonePlayerConfig(), new ZoneAbTestsConfig());

    public static ZoneGameDesignAccess Access(params ZoneStageConfig[] stages) => new(Root(null, stages));

    public static ZoneStageConfig Stage(int stageId) => new() { StageId = new EntityId(stageId) };
}
