/*
 * Covers the cameras that take over from the game camera: the action camera of a building, the one
 * in the progression building template, and a cinematic camera that copies the game camera's
 * render target. The constructor subscribes to SwitchCameraEvent and turns each event into a line
 * in _switches. Building makes a view ready to wake, and LateUpdateTick then releases any deferred
 * switch.
 */
using Game.Content.World;
using Game.Input.Camera;
using Game.Services;
using Game.Services.GameWorld;
using Game.Views.GameWorld;
using Game.Views.GameWorld.Buildings;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Rendering.Cameras;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Views.GameWorld;

[Collection(SpineCollection.Name)]
public sealed class ActionCameraTests : IDisposable
{
    private readonly Spine _spine = new();
    private readonly HeadlessHost _host = new();
    private readonly List<string> _switches = [];

    /// <summary>
    /// Service.Instance is static state, so the class belongs to the spine collection, whose tests
    /// xUnit does not run in parallel with each other. The locator is set before any view is
    /// created.
    /// </summary>
    public ActionCameraTests()
    {
        Service.Instance = _spine.Locator;
        _spine.Hub.Subscribe<SwitchCameraEvent>(e => _switches.Add(e.Mode + " " + e.CustomCamera?.Object.Name + " look " + (e.LookAt?.Object.Name ?? "none")), this);
    }

    public void Dispose()
    {
        _host.Dispose();
        _spine.Dispose();
    }

    /// <summary>
    /// Built inactive so that hub, AutoActivate and camera are set before SetActive wakes the view.
    /// Without a camera, Camera is left untouched, which is the case the theory needs.
    /// </summary>
    private ActionCameraView Building(bool withCamera, bool autoActivate)
    {
        var building = new SceneObject("building", active: false);
        var view = building.AddComponent<ActionCameraView>();
        view.Hub = _spine.Hub;
        view.AutoActivate = autoActivate;
        if (withCamera)
        {
            view.Camera = new SceneObject("ActionCamera", building).AddComponent<VirtualCamera>();
        }

        building.SetActive(true);
        return view;
    }

    [Fact]
    public void AWokenViewHidesItsCameraAndAnAutoActivatedOneSwitchesToItInTheNextLateUpdate()
    {
        var view = Building(withCamera: true, autoActivate: true);

        Assert.False(view.Camera!.Object.ActiveSelf);
        // Waking hides the camera at once but publishes nothing yet; the switch waits for the late
        // update tick below.
        Assert.Empty(_switches);
        _spine.Ticks.LateUpdateTick();
        Assert.Equal(["CustomCamera ActionCamera look none"], _switches);
    }

    /// <summary>
    /// An empty string means that no event came, since joining an empty list gives "". The tick
    /// runs in each case, so a deferred activation without a camera has had its chance to publish.
    /// </summary>
    [Theory]
    [InlineData(true, false, "CustomCamera ActionCamera look none")]
    [InlineData(false, false, "")]
    [InlineData(false, true, "")]
    public void ActivatingAtOncePublishesTheSwitchOnlyWithACamera(bool withCamera, bool deferred, string published)
    {
        var view = Building(withCamera, autoActivate: false);

        view.ActivateCamera(deferred);
        _spine.Ticks.LateUpdateTick();

        Assert.Equal(published, string.Join(" | ", _switches));
    }

    [Fact]
    public void TheProgressionBuildingsActionCameraLooksAtTheCentreItsFrameKeepsInView()
    {
        var building = SceneObject.Instantiate(_host.Runtime.Scenes.BuildTemplate(WorldObjectTemplates.BuildProgressionBuildingLogic));
        var view = building.GetComponent<ActionCameraView>()!;
        var frame = building.GetComponent<global::Game.World.WorldObjectCameraFrameSettings>()!;

        var camera = view.Camera!;
        Assert.False(camera.Object.ActiveSelf);
        // The direction is taken from the camera's local position to the frame's centre offset.
        // Both vectors in the dot product have length one, so a value above 0.999 allows about 2.6
        // degrees between them.
        var toCentre = System.Numerics.Vector3.Normalize(frame.CenterOffset - camera.Transform.LocalPosition);
        Assert.True(System.Numerics.Vector3.Dot(camera.Transform.Forward, toCentre) > 0.999f);
        Assert.False(view.AutoActivate);
    }

    [Fact]
    public void ACinematicCameraDrawsIntoTheGameCamerasTargetAndLeavesTheRegistryWhenDestroyed()
    {
        var registry = new GameWorldReferenceService();
        registry.Start();
        var gameCamera = new SceneObject("rig").AddComponent<GameCamera>();
        gameCamera.Camera = new SceneObject("game camera").AddComponent<Camera>();
        gameCamera.Camera.TargetTexture = new RenderTexture(64, 32, "stage picture");
        registry.SetGameCamera(gameCamera);
        // Kept inactive until Camera and Registry are set, because the component needs both once
        // it wakes. The game camera already has its target and is registered by then.
        var cinematic = new SceneObject("cinematic camera", active: false);
        var apply = cinematic.AddComponent<ApplyGameCameraRenderTexture>();
        apply.Camera = cinematic.AddComponent<Camera>();
        apply.Registry = registry;
        cinematic.SetActive(true);

        _host.Step();

        Assert.Same(gameCamera.Camera.TargetTexture, apply.Camera.TargetTexture);
        Assert.Equal([apply.Camera], registry.CinematicCameras);
        cinematic.Destroy();
        // The registry is read only after another step, which gives the destruction time to go
        // through and the component time to sign off.
        _host.Step();
        Assert.Empty(registry.CinematicCameras);
        registry.Stop();
    }
}
