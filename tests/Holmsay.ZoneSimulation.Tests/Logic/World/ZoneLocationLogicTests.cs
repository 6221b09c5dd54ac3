/*
 * Checks where entities stand: the cell, rotation and stage that the location rules return, and
 * the conversion between cells and world points. Build makes a stage with a pre-placed tree, a
 * marker and a grid shifted from the world origin, and the tests question the simulation's own
 * LocationLogic over it. Pre-placed objects and markers answer from the design, while a moved
 * object or a runtime character answers from a record in the state. A change of location can also
 * raise an event on the hub, which the parking test counts.
 */
using Assets.Scripts.Modules.ZoneSimulation.Events;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using static Holmsay.ZoneSimulation.Tests.Logic.World.WorldFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.World;

[Collection(StaticStateCollection.Name)]
public sealed class ZoneLocationLogicTests : IDisposable
{
    /// <summary>
    /// The design does not hold this id, so it has no location until a test adds one.
    /// </summary>
    private static readonly EntityId Npc = new(-2_000_000_001);
    private static readonly EntityId Marker = new(520);
    private readonly WorldFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The grid has 20 by 10 cells of half a world unit, so it spans 100 to 110 in x and 50 to 55
    /// in z.
    /// </summary>
    private static ZoneScenario Build()
    {
        var design = StageDesign();
        design.StageObjects![0] = new ZoneWorldObjectConfig { EntityId = Tree, StageId = Stage, X = 4, Y = 6, FootprintRotation = 3, ViewRotation = 45, ViewYOffset = 0.25f };
        design.StageMarkers = [new ZoneMarkerConfig { Entity = Marker, StageId = Stage, X = 7, Y = 8 }];
        // Footprints are keyed by zone type, not by entity, so this size applies to Tree through
        // TreeType.
        design.FootprintConfig = [new ZoneFootprintConfig { ZoneType = TreeType, GridSizeX = 2, GridSizeY = 1 }];
        return new ZoneScenarioBuilder()
            .WithStage(new Modules.ZoneSimulation.State.ZoneStageState { EntityId = Stage })
            .WithStage(new Modules.ZoneSimulation.State.ZoneStageState { EntityId = EntityIdConstants.HomeStage })
            .WithStageDesign(design)
            .WithDesign(d => d.StageMetaConfig =
            [
                new ZoneStageMetaConfig { StageId = Stage, Width = 20, Height = 10, OffsetX = 100, OffsetY = 1, OffsetZ = 50, PlayerStartX = 3, PlayerStartY = 2 },
            ])
            .Build();
    }

    [Fact]
    public void APrePlacedObjectReadsTheDesignUntilItMovesAndThenItsRecordWithTheDesignStage()
    {
        var scenario = Build();
        var locations = scenario.Simulation.LocationLogic;

        // A footprint turn counts as 90 degrees and Both adds the view rotation: 3 × 90 + 45 =
        // 315.
        Assert.Equal((new Cell(4, 6), 3, 45, 315, 0.25f), (locations.GetCellFromEntity(Tree), locations.GetRotation(Tree, ZoneLocationLogic.RotationType.Footprint),
            locations.GetRotation(Tree, ZoneLocationLogic.RotationType.WorldObject), locations.GetRotation(Tree, ZoneLocationLogic.RotationType.Both), locations.GetViewYOffset(Tree)));

        locations.ChangeLocation(Tree, 9, 1, 1);

        Assert.Equal((new Cell(9, 1), 1, Stage), (locations.GetCellFromEntity(Tree), locations.GetRotation(Tree, ZoneLocationLogic.RotationType.Footprint), locations.GetStageId(Tree)));
        Assert.True(locations.HasLocation(Tree));
        // The turn now comes from the record and the view rotation still from the design: 1 × 90 +
        // 45 = 135.
        Assert.Equal(135, locations.GetRotation(Tree, ZoneLocationLogic.RotationType.Both));
        Assert.Empty(scenario.Hub.Of<ZoneParkedNpcVisibleEvent>());
    }

    [Fact]
    public void AParkedCharacterIsAnnouncedOnlyWhenItComesBackOntoARealCell()
    {
        var scenario = Build();
        var locations = scenario.Simulation.LocationLogic;
        // A new record starts at cell (0, 0) of the given stage.
        locations.AddIfNeeded(Npc, Stage);
        Assert.Equal((new Cell(0, 0), Stage), (locations.GetCellFromEntity(Npc), locations.GetStageId(Npc)));

        locations.SetParked(Npc);
        // Parking a parked character again is accepted, and neither call raises the event.
        locations.SetParked(Npc);
        Assert.True(locations.IsParked(Npc));
        Assert.Empty(scenario.Hub.Of<ZoneParkedNpcVisibleEvent>());

        // Moving to a real cell ends the parking without a separate call and raises the event
        // once.
        locations.ChangeLocation(Npc, 5, 5, 0);

        Assert.Equal(Npc, Assert.Single(scenario.Hub.Of<ZoneParkedNpcVisibleEvent>()).EntityId);
        Assert.False(locations.IsParked(Npc));
        locations.RemoveIfPresent(Npc);
        Assert.False(locations.HasLocation(Npc));
    }

    [Fact]
    public void AddingALocationForAPrePlacedObjectLeavesItInTheDesign()
    {
        var scenario = Build();
        scenario.Simulation.LocationLogic.AddIfNeeded(Tree, Stage);

        // The list may be null or empty; both mean that no record was written, so the design's
        // cell (4, 6) still answers.
        Assert.Empty(scenario.State.Stages[0].Locations ?? []);
        Assert.Equal(new Cell(4, 6), scenario.Simulation.LocationLogic.GetCellFromEntity(Tree));
    }

    [Fact]
    public void MarkersHaveCellsAndAnUnknownIdFailsWithItsText()
    {
        var locations = Build().Simulation.LocationLogic;

        Assert.Equal(new Cell(7, 8), locations.GetCellFromEntity(Marker));
        // A marker has no rotation of its own and reads as 0.
        Assert.Equal(0, locations.GetRotation(Marker, ZoneLocationLogic.RotationType.Both));
        Assert.Equal("Cannot find cell of entity: EntityId: 999", Assert.Throws<InvalidOperationException>(() => locations.GetCellFromEntity(new EntityId(999))).Message);
        // A rotation type without a case is refused, even for an entity that does have a location.
        Assert.Equal("rotationType", Assert.Throws<ArgumentOutOfRangeException>(() => locations.GetRotation(Tree, (ZoneLocationLogic.RotationType)3)).ParamName);
    }

    /// <summary>
    /// A cell index is the distance from the grid's offset divided by 0.5, rounded down: 109.9
    /// gives 9.9 / 0.5 = 19.8, so 19. At 110.2 the index would be 20, past the last column, so the
    /// whole cell becomes (-1, -1), or the nearest edge when clamped. Clamping treats each axis
    /// alone, which is why z = 52 still gives row 4.
    /// </summary>
    [Theory]
    [InlineData(100.1f, 50.1f, false, 0, 0)]
    [InlineData(109.9f, 54.9f, false, 19, 9)]
    [InlineData(110.2f, 52f, false, -1, -1)]
    [InlineData(110.2f, 52f, true, 19, 4)]
    [InlineData(90f, 40f, true, 0, 0)]
    public void WorldPointsMapToCellsOfTheStageGrid(float x, float z, bool clamp, int cellX, int cellY)
    {
        var locations = Build().Simulation.LocationLogic;

        Assert.Equal(new Cell(cellX, cellY), locations.GetCellFromWorldPosition(Stage, x, z, clamp));
        // The cell returned for a point outside the grid is itself invalid, so callers can test it
        // with IsValidCell.
        Assert.Equal(cellX >= 0, locations.IsValidCell(Stage, new Cell(cellX, cellY)));
    }

    [Fact]
    public void WorldPositionsAreFootprintCentresOffsetByTheStageGrid()
    {
        var locations = Build().Simulation.LocationLogic;

        Assert.Equal(new Cell(3, 2), locations.GetStartingCell(Stage));
        // Cell (3, 2) has its centre at 3.5 × 0.5 = 1.75 and 2.5 × 0.5 = 1.25 from the offset.
        Assert.Equal(new ZoneVector3(101.75f, 1f, 51.25f), locations.GetStartPosition(Stage));
        // A 2 × 1 footprint turned three quarters stands 1 × 2: its centre is half a cell across and a cell down.
        Assert.Equal(new ZoneVector3(102.25f, 1f, 53.5f), locations.GetWorldPositionFromEntity(Tree));
    }
}
