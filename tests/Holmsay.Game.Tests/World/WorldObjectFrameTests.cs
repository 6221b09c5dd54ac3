/*
 * Checks the geometry that world objects supply to others: the boxes for upgrade effects, the
 * camera distance that frames an object, and the footprint looked up for its zone type. The effect
 * and framing tests set up camera frame settings on scene objects, while the footprint test
 * replaces the game design with stubs that answer single calls.
 */
using System.Numerics;
using Game.Services.Simulation;
using Game.Services.VisualProgression;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Game.Tests.Views;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic.Collections;

namespace Holmsay.Game.Tests.World;

[Collection(global::Holmsay.Game.Tests.Services.SpineCollection.Name)]
public sealed class WorldObjectFrameTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The building stands away from the origin, so a box that was left in local coordinates would
    /// fail the comparison. Without framing it carries no settings component, which selects the
    /// fallback box.
    /// </summary>
    private static SceneObject Building(bool framed)
    {
        var building = new SceneObject("mill");
        building.Transform.Position = new Vector3(4, 0, 6);
        if (framed)
        {
            var frame = building.AddComponent<WorldObjectCameraFrameSettings>();
            frame.ToolsEffectBounds = new Bounds(new Vector3(0, 1.5f, 0), new Vector3(0.5f));
            frame.FogEffectBounds = new Bounds(new Vector3(1, 0, 0), new Vector3(2, 1, 2));
        }

        return building;
    }

    [Fact]
    public void TheUpgradeEffectsPlayInTheFramesBoxesMovedByTheBuildingAndInAFiveUnitBoxWithoutAFrame()
    {
        var framed = Building(true);
        // Only the centre moves: (0, 1.5, 0) + (4, 0, 6) = (4, 1.5, 6), and the size is unchanged.
        Assert.Equal(new Bounds(new Vector3(4, 1.5f, 6), new Vector3(0.5f)), VisualProgressionUpgradeService.GetToolsEffectBounds(framed));
        Assert.Equal(new Bounds(new Vector3(5, 0, 6), new Vector3(2, 1, 2)), VisualProgressionUpgradeService.GetFogEffectBounds(framed));

        var plain = Building(false);
        // Both effects share one fallback, centred on the building; 2.5 per axis is half the side
        // of the five-unit box.
        Assert.Equal(new Bounds(new Vector3(4, 0, 6), new Vector3(2.5f)), VisualProgressionUpgradeService.GetToolsEffectBounds(plain));
        Assert.Equal(new Bounds(new Vector3(4, 0, 6), new Vector3(2.5f)), VisualProgressionUpgradeService.GetFogEffectBounds(plain));
    }

    /// <summary>
    /// The distance is 1 / tan(half the narrower angle). A wide view uses the given angle, 15 / 2 =
    /// 7.5 degrees. At aspect 0.5 the angle itself is scaled, 15 * 0.5 / 2 = 3.75 degrees; scaling
    /// the tangent instead would miss the three decimals compared. At 90 degrees and aspect 1, tan
    /// 45 = 1.
    /// </summary>
    public static TheoryData<float, float, float> Framings => new()
    {
        // field of view, aspect → distance for radius 1
        { 15, 16f / 9, 1 / MathF.Tan(7.5f * MathF.PI / 180) },
        { 15, 0.5f, 1 / MathF.Tan(3.75f * MathF.PI / 180) },
        { 90, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Framings))]
    public void TheFramingDistanceKeepsTheRadiusInsideTheNarrowerSideOfTheView(float fieldOfView, float aspect, float distance)
    {
        // The radius isn't set, so the expected distances rely on the component's default being 1.
        var frame = new SceneObject("frame").AddComponent<WorldObjectCameraFrameSettings>();

        Assert.Equal(distance, frame.GetFramingDistance(fieldOfView, aspect), 3);
    }

    [Fact]
    public void TheFootprintIsTheDesignsRecordOfTheObjectsZoneTypeAndATypeWithoutOneFails()
    {
        var record = new ZoneFootprintConfig { ZoneType = ZoneTypeNames.Key.Plank, GridSizeX = 2, GridSizeY = 3, RotationType = RotationConfiguration.Quarter };
        var footprints = Answering.Create<IZoneListReadAccess<ZoneFootprintConfig, ZoneTypeNames.Key>>((m, args) =>
            m.Name == "Get" && args[0] is ZoneTypeNames.Key.Plank ? record : throw new ZoneSimulationException("no footprint for " + args[0]));
        // Only the Footprints getter is answered; reading anything else from the design throws and
        // fails the test.
        var info = new InfoService { GameDesign = Answering.Create<IZoneGameDesign>((m, _) => m.Name == "get_Footprints" ? footprints : throw new NotSupportedException(m.Name)) };
        var mill = new SceneObject("mill").AddComponent<WorldObjectComponent>();
        mill.ZoneType = ZoneTypeNames.Key.Plank;

        Assert.Equal(record, mill.GetFootprint(info));
        // Changing the type on the same component shows that the record is looked up on each call,
        // and that the lookup's exception reaches the caller.
        mill.ZoneType = ZoneTypeNames.Key.CH_Mia;
        Assert.Throws<ZoneSimulationException>(() => mill.GetFootprint(info));
    }
}
