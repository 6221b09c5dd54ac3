using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;

namespace Holmsay.Sync.Tests.World;

/// <summary>
/// The home stage around the board: a 6 × 2 grid of two fog groups. The yard (row 0, unveiled) holds two
/// bushes (collectables: a unit of exploration energy for a plank, a coin and a draw from a loot table),
/// debris cleared for coins, a shed built from planks and coins that then jumps past a hint to its
/// clickable chimney, a
/// fountain tapped through three sub-steps and a berry shrub harvested three times, regrowing in 75 s.
/// Clearing the yard unveils the meadow (row 1): two more bushes, more debris and a well dug for coins
/// in 150 s, whose bucket then counts its taps. The coins come from the board's orders, so board moves
/// pay for stage taps.
/// </summary>
public sealed partial class BoardWorld
{
    public const ZoneTypeNames.Key Bush = (ZoneTypeNames.Key)9101;
    public const ZoneTypeNames.Key Debris = (ZoneTypeNames.Key)9102;
    public const ZoneTypeNames.Key Shed = (ZoneTypeNames.Key)9103;
    public const ZoneTypeNames.Key Fountain = (ZoneTypeNames.Key)9104;
    public const ZoneTypeNames.Key Berry = (ZoneTypeNames.Key)9105;
    public const ZoneTypeNames.Key Well = (ZoneTypeNames.Key)9106;
    public const ZoneTypeNames.Key Planks = ZoneTypeNames.Key.Plank;
    public const ZoneTypeNames.Key BushLoot = (ZoneTypeNames.Key)9130;

    public static readonly UnveilGroupId Yard = new(1);
    public static readonly UnveilGroupId Meadow = new(2);

    private static readonly EntityId CollectBush = new(9601);
    private static readonly EntityId ClearDebris = new(9602);
    private static readonly EntityId BuildShed = new(9603);
    private static readonly EntityId RingChimney = new(9604);
    private static readonly EntityId Splash = new(9605);
    private static readonly EntityId Harvest = new(9606);
    private static readonly EntityId DigWell = new(9607);
    private static readonly EntityId Bucket = new(9608);
    private static readonly EntityId ToChimney = new(9609);
    private static readonly EntityId ShedHint = new(9610);

    // Entity, type, fog group, cell.
    private static readonly (EntityId Entity, ZoneTypeNames.Key Type, UnveilGroupId Group, int X, int Y)[] StageObjects =
    [
        (new EntityId(9501), Bush, Yard, 0, 0),
        (new EntityId(9502), Bush, Yard, 1, 0),
        (new EntityId(9503), Debris, Yard, 2, 0),
        (new EntityId(9504), Shed, Yard, 3, 0),
        (new EntityId(9505), Fountain, Yard, 4, 0),
        (new EntityId(9509), Berry, Yard, 5, 0),
        (new EntityId(9506), Bush, Meadow, 0, 1),
        (new EntityId(9507), Bush, Meadow, 2, 1),
        (new EntityId(9508), Debris, Meadow, 4, 1),
        (new EntityId(9510), Well, Meadow, 5, 1),
    ];

    /// <summary>The stage objects of the home stage, in design order.</summary>
    public static IReadOnlyList<EntityId> StageObjectIds { get; } = [.. StageObjects.Select(o => o.Entity)];

    private static void AddStageTaps(Modules.ZoneSimulation.ZoneSimulation simulation, DateTime now, List<SyncMove> moves) =>
        CommonMoves.AddStageTaps(simulation, now, EntityIdConstants.HomeStage, StageObjects.Select(o => o.Entity), moves);

    private static ZoneStageConfig HomeStageDesign() => new()
    {
        StageId = EntityIdConstants.HomeStage,
        ZoneTypeConfigs = [.. StageObjects.Select(o => new ZoneTypeConfig { EntityId = o.Entity, ZoneType = o.Type })],
        StageObjects =
        [
            .. StageObjects.Select(o => new ZoneWorldObjectConfig { EntityId = o.Entity, StageId = EntityIdConstants.HomeStage, UnveilAreaId = o.Group, X = o.X, Y = o.Y }),
        ],
        StageUnveilGroups =
        [
            new() { Id = Yard, StageId = EntityIdConstants.HomeStage, Cells = [0, 1, 2, 3, 4, 5], UnveilGroupNeighbors = [Meadow] },
            new() { Id = Meadow, StageId = EntityIdConstants.HomeStage, Cells = [6, 7, 8, 9, 10, 11], UnveilGroupNeighbors = [Yard] },
        ],
        StageObjectInteractions =
        [
            new() { ZoneType = Bush, InteractionSteps = [CollectBush] },
            new() { ZoneType = Debris, InteractionSteps = [ClearDebris] },
            new() { ZoneType = Shed, InteractionSteps = [BuildShed, ToChimney, ShedHint, RingChimney] },
            new() { ZoneType = Fountain, InteractionSteps = [Splash] },
            new() { ZoneType = Berry, InteractionSteps = [Harvest] },
            new() { ZoneType = Well, InteractionSteps = [DigWell, Bucket] },
        ],
        GoToInteractionSteps = [new() { ObjectType = Shed, StepId = ToChimney, GoToStepId = RingChimney }],
        HintInteractionSteps = [new() { ObjectType = Shed, StepId = ShedHint }],
        FarmedCollectableInteractionSteps =
        [
            new()
            {
                ObjectType = Berry, StepId = Harvest, ProductionTime = 75, ProductionLimit = 3, UnveilFog = true,
                Loot = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 2)], RandomLootTable = BushLoot,
            },
        ],
        TimeConstructionInteractionSteps =
        [
            new()
            {
                ObjectType = Well, StepId = DigWell, ConstructionTime = 150,
                RequiredMaterials = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 6)], Loot = [new ZoneIntData(Planks, 1)],
            },
        ],
        CollectableInteractionSteps =
        [
            new() { ObjectType = Bush, StepId = CollectBush, Loot = [new ZoneIntData(Planks, 1), new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 1)], RandomLootTable = BushLoot },
        ],
        ConstructionInteractionSteps =
        [
            new() { ObjectType = Debris, StepId = ClearDebris, RequiredMaterials = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 8)] },
            new()
            {
                ObjectType = Shed, StepId = BuildShed, UnveilFog = true,
                RequiredMaterials = [new ZoneIntData(Planks, 3), new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 12)],
                Loot = [new ZoneIntData(ZoneTypeNames.Key.ExplorationEnergy, 4)],
            },
        ],
        ClickableSceneryInteractionSteps =
        [
            new() { ObjectType = Shed, StepId = RingChimney, SubstepAmount = 2, UnveilFog = true },
            new() { ObjectType = Fountain, StepId = Splash, SubstepAmount = 3, UnveilFog = true },

            // No amount: the bucket counts up without wrapping.
            new() { ObjectType = Well, StepId = Bucket, UnveilFog = true },
        ],
    };

    private static ZonePlayerConfig WithHomeStage(ZonePlayerConfig player)
    {
        player.StageMetaConfig = [new ZoneStageMetaConfig { StageId = EntityIdConstants.HomeStage, Width = 6, Height = 2 }];
        player.StorageItemConfigs = [new ZoneStorageItemConfig { ZoneType = Planks, StorageBuilding = ZoneTypeNames.Key.StageInventory, StorageKey = EntityIdConstants.HomeStage }];

        // A bush drops two more coins, a plank or nothing.
        player.NestedWeightTableConfigs =
        [
            new()
            {
                ZoneType = BushLoot,
                ItemsConfig = [new() { Key = ZoneTypeNames.Key.SoftCurrency, Weight = 2, Amount = 2 }, new() { Key = Planks, Weight = 1, Amount = 1 }, new() { Key = ZoneTypeNames.Key.None, Weight = 1 }],
            },
        ];
        return player;
    }
}
