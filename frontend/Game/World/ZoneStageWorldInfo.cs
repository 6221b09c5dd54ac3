/*
 * Answers the stage world's questions by delegating to the static service locator, holding no
 * state of its own. Most calls go through the simulation's player info, design records come from
 * its game design, and the player character's position from the location service. Missing types
 * and unveil groups become neutral results here, so callers need no checks for those.
 */
using System.Numerics;
using Game.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;

namespace Game.World;

/// <summary>The stage world's reads answered by the running simulation (<c>Service.ZoneInfo</c>).</summary>
public sealed class ZoneStageWorldInfo : IStageWorldInfo
{
    /// <summary>
    /// Looked up on each access, so no call works on a player kept from an earlier one.
    /// </summary>
    private static Modules.ZoneSimulation.IZonePlayerInfo Player => Service.ZoneInfo.Player;

    public EntityId CurrentStage => Player.StageInfo.CurrentStage;

    public ZoneStageMetaConfig? GetStageMeta(EntityId stage) => Service.ZoneInfo.GameDesign.StageConfigs.TryGet(stage);

    /// <summary>
    /// An invalid stage gives an empty list without a query; otherwise the results are copied into
    /// a new list.
    /// </summary>
    public IReadOnlyList<EntityId> GetPrePlacedAndUnveiled(EntityId stage) =>
        !stage.IsValid ? [] : [.. Player.EntityQueryInfo.GetAll(Include.PrePlacedAndUnveiled, stage)];

    /// <summary>
    /// An entity without a type yields None, which IsNpc then tests against the NPC group.
    /// </summary>
    public ZoneTypeNames.Key GetZoneType(EntityId entity) =>
        Player.TypeInfo.TryGet(entity, out var zoneType) ? zoneType : ZoneTypeNames.Key.None;

    public bool IsNpc(EntityId entity) => ZoneKeyLookUp.IsInGroup(GetZoneType(entity), ZoneTypeNames.Group.NPC);

    public bool IsParked(EntityId entity) => Player.LocationInfo.IsParked(entity);

    public Vector3 GetWorldPosition(EntityId entity)
    {
        var position = Player.LocationInfo.GetWorldPositionFromEntity(entity);
        return new Vector3(position.X, position.Y, position.Z);
    }

    /// <summary>The entity's position with its height sampled from the registry's terrain; as stored without one.</summary>
    public Vector3 GetPositionOnElevatedTerrain(EntityId entity) => Game.Services.GameWorld.Utils.StageTerrainUtils.GetEntityPositionOnElevatedTerrain(entity);

    public float GetViewYOffset(EntityId entity) => Player.LocationInfo.GetViewYOffset(entity);

    public int GetRotationDegrees(EntityId entity) => Player.LocationInfo.GetRotation(entity, ZoneLocationLogic.RotationType.Both);

    /// <summary>
    /// Runs lazily: the groups are read on enumeration, not at the call, and a cell listed in two
    /// unveiled groups comes twice.
    /// </summary>
    public IEnumerable<int> GetUnveiledCells(EntityId stage)
    {
        var groups = Service.ZoneInfo.GameDesign.StageUnveilGroups;
        foreach (var group in Player.UnveilInfo.GetUnveiledGroups(stage))
        {
            // Groups without a design record or cells are skipped.
            if (groups.TryGet(group, out var config) && config.Cells != null)
            {
                foreach (var cell in config.Cells)
                {
                    yield return cell;
                }
            }
        }
    }

    /// <summary>Where the location service placed her: her stored cell, or the stage's start cell.</summary>
    public Vector3 GetPlayerPosition() => Service.CharacterLocation.GetPosition();

    public void ApplyCurrentStagePosition() => Service.CharacterLocation.ApplyCurrentStagePosition();
}
