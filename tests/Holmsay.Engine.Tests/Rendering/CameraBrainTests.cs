/*
 * Checks how a camera brain picks one of several virtual cameras, moves the real camera to its
 * pose and reports the change. Virtual builds each virtual camera, and the tests then run frames
 * or call ManualUpdate and look at the output camera. The two event handlers set up in the
 * constructor write to one list, so the tests can check cuts and activations together with their
 * order.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Rendering.Cameras;

namespace Holmsay.Engine.Tests.Rendering;

/// <summary>A brain on a camera and two virtual cameras following one target at the origin, frames of 0.1 s.</summary>
public sealed class CameraBrainTests : IDisposable
{
    /// <summary>
    /// Declared before _target: field initialisers run in textual order, so the host exists before
    /// the first scene object is made.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly CameraBrain _brain;
    private readonly Transform _target = new SceneObject("target").Transform;
    private readonly List<string> _events = [];

    public CameraBrainTests()
    {
        var cameraObject = new SceneObject("camera");
        cameraObject.AddComponent<Camera>();
        _brain = cameraObject.AddComponent<CameraBrain>();
        // Reads the active camera during the event, so the expected "cut high" also shows that the
        // brain has already switched when it reports a cut.
        _brain.CameraCut += _ => _events.Add("cut " + _brain.ActiveVirtualCamera!.Object.Name);
        // The first activation has no camera before it, so from is null and is written as "none".
        _brain.CameraActivated += (to, from) => _events.Add($"activated {to.Object.Name} from {from?.Object.Name ?? "none"}");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheHighestPriorityDrivesTheCameraBehindItsTargetWithItsLens()
    {
        // Each pose is the target minus the view direction times the distance. Pitch 90 looks
        // straight down, so low sits at (0, 10, 0); pitch 0 looks along +z, so high sits at (0, 0,
        // −5).
        var low = Virtual("low", 10, distance: 10, pitch: 90);
        var high = Virtual("high", 20, distance: 5, pitch: 0);
        high.Lens = new LensSettings(15, 1, 300);
        _host.Step();
        var camera = _brain.OutputCamera!;
        Assert.Same(high, _brain.ActiveVirtualCamera);
        Assert.True(Vector3.Distance(new Vector3(0, 0, -5), camera.Transform.Position) < 1e-4f, "camera at " + camera.Transform.Position);
        Assert.Equal((15f, 1f, 300f), (camera.FieldOfView, camera.NearClipPlane, camera.FarClipPlane));

        high.Priority = 1;
        // Applies the new priority without running a frame. The blend time is left at its default
        // here, and the change is reported as a cut.
        _brain.ManualUpdate();
        Assert.Same(low, _brain.ActiveVirtualCamera);
        Assert.True(Vector3.Distance(new Vector3(0, 10, 0), camera.Transform.Position) < 1e-4f, "camera at " + camera.Transform.Position);
        Assert.Equal(["cut high", "activated high from none", "cut low", "activated low from high"], _events);
    }

    [Fact]
    public void OfEqualPrioritiesTheOneEnabledLastWinsAndASwitchedOffOneLeaves()
    {
        var first = Virtual("first", 10, 5, 0);
        var second = Virtual("second", 10, 5, 0);
        _brain.ManualUpdate();
        Assert.Same(second, _brain.ActiveVirtualCamera);
        // Both cameras give the same pose, so only the identity of the active one can tell them
        // apart.
        second.Object.SetActive(false);
        _brain.ManualUpdate();
        Assert.Same(first, _brain.ActiveVirtualCamera);
    }

    [Fact]
    public void AChangeBlendsFromWhereTheCameraWasWithoutACut()
    {
        Virtual("a", 10, 10, 0);
        _host.Step();
        // Set after a has taken over, so it governs the change from a to b.
        _brain.DefaultBlendSeconds = 1f;
        var b = Virtual("b", 20, 10, 90);
        _host.Step();
        Assert.True(_brain.IsBlending);
        var camera = _brain.OutputCamera!.Transform.Position;
        // One frame is 0.1 s of a 1 s blend, so the camera must have left (0, 0, −10) without
        // reaching (0, 10, 0). The strict bounds rule out both ends.
        Assert.True(camera.Y is > 0 and < 10 && camera.Z is < 0 and > -10, "mid-blend at " + camera);
        // Brings the time since the change to 1.1 s, past the end of the blend.
        _host.StepFrames(10);
        Assert.False(_brain.IsBlending);
        Assert.True(Vector3.Distance(new Vector3(0, 10, 0), _brain.OutputCamera.Transform.Position) < 1e-3f);
        Assert.Equal(["cut a", "activated a from none", "activated b from a"], _events);
        Assert.Same(b, _brain.ActiveVirtualCamera);
    }

    [Fact]
    public void ExtensionsCorrectThePoseAfterTheBody()
    {
        var shaken = Virtual("shaken", 10, 5, 0);
        shaken.Object.AddComponent<Nudge>();
        _host.Step();
        Assert.True(Vector3.Distance(new Vector3(1, 0, -5), _brain.OutputCamera!.Transform.Position) < 1e-4f);
        // The correction reaches only the output camera. Were it written back to the virtual
        // camera's transform, it could be added again on the next frame.
        Assert.True(Vector3.Distance(new Vector3(0, 0, -5), shaken.Transform.Position) < 1e-4f, "the virtual camera keeps its raw pose");
    }

    /// <summary>
    /// The object's rotation sets the side from which the target is seen, and the framing body then
    /// places the camera at the given distance along that view.
    /// </summary>
    private VirtualCamera Virtual(string name, int priority, float distance, float pitch)
    {
        var cameraObject = new SceneObject(name);
        cameraObject.Transform.Rotation = Rotations.Euler(pitch, 0, 0);
        cameraObject.AddComponent<FramingBody>().CameraDistance = distance;
        var camera = cameraObject.AddComponent<VirtualCamera>();
        (camera.Priority, camera.Follow) = (priority, _target);
        return camera;
    }

    private sealed class Nudge : VirtualCameraExtension
    {
        protected override void PostPipelineStageCallback(VirtualCamera camera, CameraStage stage, ref CameraState state, float deltaTime)
        {
            // Limits the shift to one stage; without the test it would be added again at any other
            // stage the callback is run for.
            if (stage == CameraStage.Body)
            {
                state.PositionCorrection += Vector3.UnitX;
            }
        }
    }
}
