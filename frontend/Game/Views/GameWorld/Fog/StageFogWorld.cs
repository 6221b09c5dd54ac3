using System.Numerics;
using Game.Services;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.GameWorld;

/// <summary>What the stage fog reads of the game: the stage, its groups, what is unveiled and where the player is.</summary>
public interface IStageFogWorld
{
    EntityId CurrentStage { get; }

    ZoneStageMetaConfig? GetStageMeta(EntityId stage);

    /// <summary>Every stage unveil group of every stage, in the design's order.</summary>
    IEnumerable<ZoneStageUnveilGroupConfig> GroupConfigs { get; }

    IEnumerable<UnveilGroupId> GetUnveiledGroups(EntityId stage);

    /// <summary>Where the player character stands; the origin when there is none.</summary>
    Vector3 PlayerPosition { get; }

    /// <summary>Whether the fog is drawn instanced (the performance tuning's switch).</summary>
    bool UseGpuInstancing { get; }
}

/// <summary>The fog's reads answered by the running simulation and the world-object registry.</summary>
public sealed class ZoneStageFogWorld : IStageFogWorld
{
    public EntityId CurrentStage => Service.ZoneInfo.Player.StageInfo.CurrentStage;

    public ZoneStageMetaConfig? GetStageMeta(EntityId stage) => Service.ZoneInfo.GameDesign.StageConfigs.TryGet(stage);

    public IEnumerable<ZoneStageUnveilGroupConfig> GroupConfigs => Service.ZoneInfo.GameDesign.StageUnveilGroups;

    public IEnumerable<UnveilGroupId> GetUnveiledGroups(EntityId stage) => Service.ZoneInfo.Player.UnveilInfo.GetUnveiledGroups(stage);

    public Vector3 PlayerPosition =>
        Service.Instance?.GameWorldReferenceRef is { IsActive: true, PlayerCharacter: { } player } ? player.Transform.Position : Vector3.Zero;

    public bool UseGpuInstancing => Service.Instance?.PerformanceTuningRef is { IsActive: true } tuning && tuning.IsStageFogUseGpuInstancingEnabled;
}
