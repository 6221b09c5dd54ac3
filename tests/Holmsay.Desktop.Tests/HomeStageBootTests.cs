using System.Numerics;
using Game.Content.World;
using Game.Input.Camera;
using Game.Views.GameWorld;
using Holmsay.Engine.Tweening;
using Game.Services;
using Game.World;
using Holmsay.Desktop;
using Holmsay.Engine.Headless;

namespace Holmsay.Desktop.Tests;

/// <summary>The shipped default world booted headless once, as the desktop boots it, until the home stage has loaded.</summary>
public sealed class HomeStageBoot : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "home-" + Guid.NewGuid().ToString("N"));

    public HomeStageBoot()
    {
        Host = new HeadlessHost(persistentDataPath: _dataDir);
        // An earlier boot in this process leaves its locator behind until this boot loads its own.
        var earlier = Service.Instance;
        Assert.True(GameBoot.Start(Host.Runtime, null, journal: false));
        var subscribed = false;
        for (var frame = 0; frame < 1200 && !Loaded; frame++)
        {
            // The locator's hub runs once the boot scene has started it.
            if (!subscribed && Service.Instance != null && Service.Instance != earlier && Service.MessageHub.IsActive)
            {
                Service.MessageHub.Subscribe<StageLoadedEvent>(_ => Loaded = true, this);
                subscribed = true;
            }

            Host.Step();
        }

        Host.StepFrames(30);
    }

    public HeadlessHost Host { get; }

    public bool Loaded { get; private set; }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }
}

public sealed class HomeStageBootTests(HomeStageBoot boot) : IClassFixture<HomeStageBoot>
{
    [Fact]
    public void TheRegistryHoldsTheOpenGroupsObjectsAndThePlayerEachAtItsCell()
    {
        Assert.True(boot.Loaded, "no StageLoadedEvent within 1200 frames");
        var registry = Service.GameWorldReference;
        var info = new ZoneStageWorldInfo();
        var expected = info.GetPrePlacedAndUnveiled(info.CurrentStage);
        // Rubble, logs, house, bakery, fountain, the video-ad television, the mill, sunflower patch, rock pile, tulip bed, notice board,
        // harvest shrine, barn, workshop and old well.
        Assert.Equal(15, expected.Count);
        var tints = new HashSet<Vector4>();
        foreach (var id in expected)
        {
            Assert.True(registry.TryGetWorldReference(id, out var component), "not registered: " + id);
            var cell = info.GetWorldPosition(id);
            Assert.Equal(new Vector2(cell.X, cell.Z), new Vector2(component!.Transform.Position.X, component.Transform.Position.Z));
            Assert.True(component.IsViewLoaded, "no view: " + id);
            // The object's view chart loaded the placeholder model of its type under it.
            Assert.True(component.Object.GetComponent<global::Game.Views.WorldObjects.LogicalPrefabView>() is null or { IsRunning: true }, "no view chart: " + id);
            var placeholder = (component.LoadedView ?? component.Object).GetComponent<PrefabPlaceholder>()!;
            Assert.NotNull(placeholder.Block);
            Assert.NotNull(placeholder.Card?.Sprite);
            tints.Add(placeholder.Look!.Color);
            Assert.True(Service.WorldAsset.TryGetWorldObjectBounds(id, out _), "no renderers kept: " + id);
            Assert.NotNull(component.NavMeshBlocker);
            Assert.Same(component.Object, component.Clickable?.Object.Parent);
        }

        // The objects' footprints are closed to walking: the blocker boxes are sources of the navigation mesh.
        Assert.Equal(15, Service.NavMeshBuilder.BuildSources.Count(s => s.Component is Holmsay.Engine.Physics.BoxCollider box && box.Object.GetComponent<NavMeshBlockerParent>() != null));

        Assert.Equal(15, tints.Count);
        // The fourteen stage objects follow their steps and show the model their default view loaded; the television has no steps.
        Assert.Equal(14, expected.Count(id => registry.TryGetWorldReference(id, out var c)
            && c!.Object.GetComponent<global::Game.Views.WorldObjects.LogicalPrefabView>() is { IsRunning: true } && c.IsViewLoadedAndNotEmpty));
        var player = registry.PlayerCharacter;
        Assert.NotNull(player);
        var start = info.GetPlayerPosition();
        Assert.Equal(new Vector2(start.X, start.Z), new Vector2(player!.Transform.Position.X, player.Transform.Position.Z));
        Assert.NotNull(player.GetComponent<CharacterDoll>()?.Face?.Sprite);
        Assert.NotNull(player.GetComponent<AiAgentComponent>()?.Agent);
    }

    [Fact]
    public void EveryRegisteredObjectSitsInItsOwnTypesListAndALookupByTypeFindsIt()
    {
        Assert.True(boot.Loaded, "no StageLoadedEvent within 1200 frames");
        var registry = Service.GameWorldReference;
        var objects = registry.WorldReferences.Values.ToList();
        Assert.Equal(16, objects.Count);
        // The stage objects carry their design types; the player's template names none, so it alone is filed under None.
        var player = registry.GetWorldReference(Modules.ZoneSimulation.Ids.EntityIdConstants.PlayerCharacter);
        Assert.All(objects.Where(component => component != player), component => Assert.True(component.ZoneType != Modules.GameEnums.ZoneTypeNames.Key.None, component.Object.Name + " has no type"));
        foreach (var type in objects.Select(component => component.ZoneType).Distinct())
        {
            var ofType = registry.GetAllWorldReferencesOfType(type);
            Assert.Equal(objects.Where(component => component.ZoneType == type).OrderBy(c => c.EntityId.Key), ofType.OrderBy(c => c.EntityId.Key));
            Assert.Equal(type, registry.GetClosestWorldReferenceOfType(type).ZoneType);
        }

        Assert.Equal([player], registry.GetAllWorldReferencesOfType(Modules.GameEnums.ZoneTypeNames.Key.None));
        Assert.True(registry.AreStagePrefabsLoaded);
        Assert.Equal(registry.MicroVegetation != null, registry.IsStageMicroVegetationAvailable);
    }

    [Fact]
    public void TheStageCameraLooksAtTheBuildingToProgressWithinTheStagesLimits()
    {
        var camera = Service.GameWorldReference.GameCamera!;
        Assert.Equal(15f, camera.Camera!.FieldOfView);
        Assert.Equal(45f, camera.CurrentCameraDistance);
        Assert.Equal(CameraMode.BuildMode, camera.Mode);
        // The stage entry frames the selected building, else the oldest one that can be upgraded (the mill here).
        var building = Service.VisualProgressionUpgrade.GetSelectedBuilding();
        Assert.True(building.IsValid
            || Service.ZoneInfo.Player.VisualProgressionBuildingInfo.TryGetOldestUpgradableVisualProgressionBuilding(Service.Time.GetDateTimeNow(), true, out building));
        Assert.True(Service.GameWorldReference.TryGetWorldReference(building, out var component));
        var frame = component!.Object.GetComponent<WorldObjectCameraFrameSettings>()!;
        var centre = camera.Camera.WorldToScreenPoint(component.Transform.Position + frame.CenterOffset);
        Assert.InRange(centre.X, 600, 680);
        Assert.InRange(centre.Y, 320, 400);

        var cursor = camera.BuildModeCursor;
        camera.ZoomCamera(500, 0, Ease.OutQuad);
        Assert.Equal(70f, camera.CurrentCameraDistance);
        camera.MoveCameraTarget(new Vector3(40, 0, -5), 0, Ease.OutQuad);
        camera.MoveCameraIntoBounds();
        Assert.Equal(new Vector3(12, 0, 0), camera.BuildModeCursor);
        camera.ZoomCamera(45, 0, Ease.OutQuad);
        camera.MoveCameraTarget(cursor, 0, Ease.OutQuad);
    }
}
