/*
 * Holds the settings of one procedural stage as public fields, with no methods and no checks, so a
 * value stays as written and pairs such as FenceMinWidth and FenceMaxWidth keep their order only
 * if the writer keeps it. StageConceptGenerationTool points to one instance through its Stage
 * property. The nested structs are mostly list elements: reading one from a list gives a copy, so
 * a changed element must be assigned back to its index. Lists and sets inside such a copy are
 * still shared with the stored element.
 */
using Modules.GameEnums;
using Modules.ProceduralStageGeneration;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Holmsay.Engine.Core;
using Shared.InvisiblePipeline;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

namespace Game.Views.GameWorld;

/// <summary>
/// One procedural stage as the concept tool describes it: its size and seed, the ball graph, progression areas, fences,
/// unveil shapes, treasure pockets, maze settings, its object options, and its rift and art.
/// </summary>
/// <remarks>The procedure that turns a concept into a stage belongs to an editor extension; these are its data.</remarks>
public sealed class StageGenerationConcept : Holmsay.Engine.Content.DataAsset
{
    public StageConceptGenerationStageType StageGenerationType = StageConceptGenerationStageType.StoryStage;
    public int StageWidth = 300;
    public int StageHeight = 300;
    public uint Seed = 421337;
    /// <summary>
    /// Starts empty rather than null, so it can be filled or walked at once, unlike the maze lists
    /// further down.
    /// </summary>
    public List<Ball> Balls = [];
    public List<BallConnection> Connections = [];
    public (int X, int Y) StartPosition;
    public (int X, int Y, int Z) EdgeNoise = (6, 4, 5);
    public List<ProgressionArea> ProgressionAreas = [];
    /// <summary>
    /// Kept apart from ProgressionAreas, so a loop over that list does not reach it. Until assigned
    /// it is the struct's default: its SplitShape has type None and both of its lists are null.
    /// </summary>
    public ProgressionArea LastArea;
    public List<FixedUnveilShape> FixedUnveilShapes = [];
    public List<UnveilShape> UnveilShapes = [];
    public int FenceMinWidth = 2;
    public int FenceMaxWidth = 3;
    public List<UnveilModification> UnveilModifications = [];
    public List<StageSpecificWorldObjectGroup> HighValueLootWorldObjectGroups = [];
    public StageWorldObjectGenerationSettings? StageWorldObjectGenerationConfig;
    public int TreasureInUnveilGroupChance = 10;
    public int FenceMinEnergy = 10;
    public int FenceMaxEnergy = 25;
    /// <summary>
    /// A reference to a config asset, not a copy: editing it through one concept changes it for
    /// every holder of the same instance.
    /// </summary>
    public RiftEnvironmentConfig? EnvironmentConfig;
    public ZoneTypeNames.Key Weather;
    public AssetVariation ThemeAssetVariation;
    public int MseStageIndex;
    public List<TreasurePocket> TreasurePockets = [];
    public SceneObject? ArtScene;
    public int MazeCellsX = 8;
    public int MazeCellsY = 8;
    public int MazeCellSize = 14;
    public int MazeIterationCount = 1000;
    public bool MazeRemoveInnerWallsFromUnveilGroups = true;
    public StageObjectTypeData? MazePillar;
    public StageObjectTypeData? MazeWall;
    public StageObjectTypeData? EntranceWall;
    public StageObjectTypeData? ExitWall;
    public StageObjectTypeData? SecretWall;
    public StageObjectTypeData? ExitKeyItem;
    /// <summary>
    /// Null until set, as are the three lists after it, so "not set" differs from "set but empty"
    /// and readers need a null check.
    /// </summary>
    public List<MazeObject>? SecretTreasure;
    public List<MazeObject>? Treasure;
    public List<MazeObject>? ExtraTreasure;
    public List<MazeObjectGroup>? Obstacles;

    public struct ProgressionArea
    {
        public UnveilShape SplitShape;
        public List<ZoneIntData> ProgressionGoal;
        public int SpawnDistance;
        public List<ZoneIntData> RequiredWorldObjects;
        public uint AdditionalWorldObjectsSeed;
    }

    public struct UnveilShape
    {
        public UnveilShapeType ShapeType;
        public int StartX;
        public int StartY;
        public int TargetX;
        public int TargetY;
        public float LengthSpacing;
        public float WidthSpacing;
    }

    public struct UnveilModification
    {
        public (int X, int Y) Original;
        public (int X, int Y) Modification;
    }

    public struct StageSpecificWorldObjectGroup
    {
        public List<ZoneTypeNames.Key> WorldObjects;
    }

    public struct TreasurePocket
    {
        public int ProgressionArea;
        public int PositionPixel;
        public int SizeX;
        public int SizeY;
        public int EntrancePosition;
    }

    /// <summary>
    /// A default value has null Cells and SpawnObjects despite their non-nullable types, so create
    /// both before adding to them. Cells is a set: adding a cell twice keeps one entry, and its
    /// order should not be relied on.
    /// </summary>
    public struct FixedUnveilShape
    {
        public HashSet<int> Cells;
        public ZoneStageUnveilGroupFlags Flags;
        public List<SpawnData> SpawnObjects;
        public object? SourceInfo;

        public struct SpawnData
        {
            public ZoneKeyData ZoneType;
            public int TargetCell;
            public int TargetRotation;
            public bool CreateFootprint;
        }
    }

    public struct MazeObject
    {
        public StageObjectTypeData ZoneType;
        public int Amount;
    }

    public struct MazeObjectGroup
    {
        public List<StageObjectTypeData> ZoneTypes;
        public int Amount;
    }
}

public enum StageConceptGenerationStageType
{
    StoryStage = 0,
    MseStage = 1,
    MazeStage = 2,
}

/// <summary>
/// None is 0, so an UnveilShape whose ShapeType was never set reads as None, not as Line.
/// </summary>
public enum UnveilShapeType
{
    None = 0,
    Line = 1,
    Path1 = 2,
    Path2 = 3,
    Path3 = 4,
    Circle = 5,
    Circle2 = 6,
    Circle3 = 7,
    Circle4 = 8,
}

/// <summary>
/// None is 0, so a newly allocated array of edges starts without walls.
/// </summary>
public enum MazeCellEdge
{
    None = 0,
    Wall = 1,
    SecretWall = 2,
    Obstacle = 3,
}

public enum MazeRoom
{
    None = 0,
    Start = 1,
    Exit = 2,
    Key = 3,
    SecretTreasure = 4,
    Treasure = 5,
}
