using Modules.ZoneSimulation.Config;

namespace Modules.ZoneSimulation.Container;

/// <summary>The root of the game-design configuration: every stage, the global configuration and the A/B tests.</summary>
public class ZoneConfigContainer
{
    public ZoneConfigContainer(List<ZoneStageConfig> stages, ZonePlayerConfig player, ZoneAbTestsConfig abTests)
    {
        Stages = stages;
        Player = player;
        AbTests = abTests;
    }

    public List<ZoneStageConfig> Stages { get; }

    public ZonePlayerConfig Player;

    public ZoneAbTestsConfig AbTests;
}
