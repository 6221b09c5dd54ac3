/*
 * Supplies a small stage design and installs the static archetype table that sorts zone types into
 * stage objects and resources. Constructing the fixture fills the table and disposing it clears
 * the static look-up caches, so a test class holds one instance for as long as its rules run. The
 * ids, the type constants and the two factory methods are static and hold no table themselves, so
 * a test that needs archetypes must also create an instance.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.World;

/// <summary>
/// One loaded stage with a few pre-placed objects in its design, and the archetype table the world rules
/// consult installed for the test's lifetime. Tests using it belong to the static-state collection.
/// </summary>
public sealed class WorldFixture : IDisposable
{
    public static readonly EntityId Stage = new(500);
    public static readonly EntityId OtherStage = new(600);
    public static readonly EntityId Tree = new(501);
    public static readonly EntityId Rock = new(502);
    public static readonly EntityId Statue = new(503);

    /// <summary>A design-only type entry that is no stage object, as pre-generated entities are.</summary>
    public static readonly EntityId Spare = new(504);

    /// <summary>
    /// TreeType and RockType are registered as stage objects and ItemType as a resource; tests rely
    /// on that split to have ItemType refused where a stage object is expected.
    /// </summary>
    public const ZoneTypeNames.Key TreeType = ZoneTypeNames.Key.Plank;
    public const ZoneTypeNames.Key RockType = ZoneTypeNames.Key.HardwoodLogs;
    public const ZoneTypeNames.Key ItemType = ZoneTypeNames.Key.Idle;
    public const ZoneTypeNames.Key PrefabsA = ZoneTypeNames.Key.FaceStandard;
    public const ZoneTypeNames.Key PrefabsB = ZoneTypeNames.Key.OutfitStandard;

    public WorldFixture()
    {
        // The mapping object is not kept, because Initialize publishes its entries through static
        // state, which is what Dispose later resets.
        new ZoneEnumsMapping
        {
            ArchetypeEntries =
            [
                new() { ZoneType = ZoneArchetype.StageObjectType, Keys = [TreeType, RockType] },
                new() { ZoneType = ZoneArchetype.ResourceType, Keys = [ItemType] },
            ],
        }.Initialize();
    }

    public void Dispose()
    {
        // Both caches are static and would outlive this instance, leaving this table visible to
        // later tests.
        ZoneKeyLookUp.ArchetypeCache = null;
        ZoneKeyLookUp.GroupCache = null;
    }

    /// <summary>
    /// Each call builds a new config, so a test can alter its copy without affecting others.
    /// </summary>
    public static ZoneStageConfig StageDesign() => new()
    {
        StageId = Stage,
        ZoneTypeConfigs =
        [
            new ZoneTypeConfig { EntityId = Tree, ZoneType = TreeType },
            new ZoneTypeConfig { EntityId = Rock, ZoneType = RockType },
            new ZoneTypeConfig { EntityId = Statue, ZoneType = TreeType },
            new ZoneTypeConfig { EntityId = Spare, ZoneType = ItemType },
        ],
        StageObjects =
        [
            new ZoneWorldObjectConfig { EntityId = Tree, StageId = Stage },
            new ZoneWorldObjectConfig { EntityId = Rock, StageId = Stage },
            new ZoneWorldObjectConfig { EntityId = Statue, StageId = Stage },
        ],
    };

    public static ZoneScenarioBuilder Builder() =>
        new ZoneScenarioBuilder()
            .WithStage(new ZoneStageState { EntityId = Stage })
            .WithStage(new ZoneStageState { EntityId = EntityIdConstants.HomeStage })
            .WithStageDesign(StageDesign())
            .WithDesign(design => design.StageMetaConfig = [new ZoneStageMetaConfig { StageId = Stage, StagePrefabsConfig = PrefabsA }]);
}
