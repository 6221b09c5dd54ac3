using System.Globalization;
using System.Runtime.Serialization;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>A group of fogged cells unveiled together; keyed in its views by the stage, not the group id.</summary>
public struct ZoneStageUnveilGroupConfig : IEntityConfig
{
    [PrimaryKey] public UnveilGroupId Id;
    [ForeignKey, ContainerKey] public EntityId StageId;
    [ForeignKey] public List<UnveilGroupId>? UnveilGroupNeighbors;
    /// <summary>Cell indexes: x + y * stage width.</summary>
    public List<int>? Cells;
    public ZoneStageUnveilGroupFlags Flags;

    [IgnoreDataMember] public readonly EntityId KeyId => StageId;

    /// <summary>Truncating division: x is the remainder, y the quotient.</summary>
    public static void ToCellCoords(int cellIndex, int stageWidth, out int x, out int y)
    {
        x = cellIndex % stageWidth;
        y = cellIndex / stageWidth;
    }

    public static int ToCellIndex(int cellX, int cellY, int stageWidth) => unchecked(cellX + cellY * stageWidth);

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Id: {0}, StageId: {1}", Id, StageId);
}

[Flags]
public enum ZoneStageUnveilGroupFlags
{
    None = 0,
    ContainsBlocker = 2,
    BlockBuilding = 4,
    InitiallyUnveiled = 8,
    IgnoredByGuidance = 16,
    QuestUnveiled = 32,
}

public static class ZoneStageUnveilGroupFlagsExtension
{
    /// <summary>True when the two share a set bit.</summary>
    public static bool IsSet(this ZoneStageUnveilGroupFlags flags, ZoneStageUnveilGroupFlags flag) => (flags & flag) != 0;
}
