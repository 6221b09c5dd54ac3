using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>Design record of one stage: its grid, world offset, type, look and characters.</summary>
public struct ZoneStageMetaConfig : IStageId
{
    [PrimaryKey] public EntityId StageId;
    [ForeignKey(IdContext.Stage), FilterByIdContext(IdContext.Stage)] public EntityId PreviousStage;
    public string? Name;

    /// <summary>Columns of the stage's cell grid.</summary>
    public int Width;

    /// <summary>Rows of the stage's cell grid.</summary>
    public int Height;

    /// <summary>World X of the grid's origin corner.</summary>
    public float OffsetX;

    public float OffsetY;

    /// <summary>World Z of the grid's origin corner.</summary>
    public float OffsetZ;

    public int PlayerStartX;
    public int PlayerStartY;
    public ZoneStageType StageType;
    public bool IsDebugStage;
    [ForeignKey, FilterByArcheType(ZoneArchetype.WeatherConditionType)] public ZoneTypeNames.Key WeatherCondition;
    [ForeignKey] public ZoneTypeNames.Key StagePrefabsConfig;
    [ForeignKey] public AssetVariation Theme;
    [ForeignKey, FilterByGroup(ZoneTypeNames.Group.NPC)] public List<ZoneTypeNames.Key>? PlayerCharacters;
    public List<ZoneVector3>? CameraBounds;
    public int MaxStarsInStage;

    public readonly EntityId GetStageId() => StageId;
}

public enum ZoneStageType
{
    Buildable = 0,
    Exploration = 1,
    MazeEventStage = 8,
    MultiStageEventStage = 9,
    VisualProgressionStage = 10,
    DecorationEventStage = 11,
}
