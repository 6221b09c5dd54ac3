using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Rendering.Cameras;

/// <summary>A virtual camera's lens: what it hands the real camera besides its pose.</summary>
public record struct LensSettings(float FieldOfView, float NearClipPlane, float FarClipPlane)
{
    public static LensSettings Default => new(60f, 0.3f, 1000f);

    public static LensSettings Lerp(LensSettings a, LensSettings b, float t) => new(
        a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t,
        a.NearClipPlane + (b.NearClipPlane - a.NearClipPlane) * t,
        a.FarClipPlane + (b.FarClipPlane - a.FarClipPlane) * t);
}

/// <summary>The pose and lens a virtual camera wants this frame; extensions add to <see cref="PositionCorrection"/>.</summary>
public struct CameraState
{
    public Vector3 RawPosition;
    public Quaternion RawRotation;
    public Vector3 PositionCorrection;
    public LensSettings Lens;

    public readonly Vector3 FinalPosition => RawPosition + PositionCorrection;
}

/// <summary>The pipeline stages of a virtual camera; extensions are called after each.</summary>
public enum CameraStage
{
    Body = 0,
    Aim = 1,
}

/// <summary>
/// A camera the <see cref="CameraBrain"/> may hand the real camera to: the highest <see cref="Priority"/> among
/// the active and enabled ones drives it; of equal priorities the one enabled last.
/// </summary>
/// <remarks>
/// Its pose: the <see cref="FramingBody"/> on its object places it behind <see cref="Follow"/> along its own view
/// direction; without one it stays where its transform is. A <see cref="LookAt"/> target turns it towards the
/// target. Extensions on its object run after the body and aim, in component order. The pose is written back to
/// its transform, so the virtual camera's object is where the picture is taken from (before corrections).
/// </remarks>
public class VirtualCamera : Behaviour
{
    [ThreadStatic] private static List<VirtualCamera>? _live;
    [ThreadStatic] private static long _activationCounter;

    public int Priority = 10;
    public Transform? Follow;
    public Transform? LookAt;
    public LensSettings Lens = LensSettings.Default;

    internal long ActivationStamp;

    /// <summary>The active and enabled virtual cameras of this thread's runtime.</summary>
    public static IReadOnlyList<VirtualCamera> Live => _live ??= [];

    public FramingBody? Body => Object.GetComponent<FramingBody>();

    public CameraState State { get; private set; }

    /// <summary>The extension of the type on this camera's object, or null.</summary>
    public T? GetExtension<T>() where T : VirtualCameraExtension => Object.GetComponent<T>();

    protected internal override void OnEnable()
    {
        ActivationStamp = ++_activationCounter;
        (_live ??= []).Add(this);
    }

    protected internal override void OnDisable() => _live?.Remove(this);

    /// <summary>Runs body, aim and extensions for this frame and returns the state.</summary>
    public CameraState UpdateState(float deltaTime)
    {
        var state = new CameraState { RawRotation = Transform.Rotation, RawPosition = Transform.Position, Lens = Lens };
        if (Body is { Enabled: true } body && Follow != null)
        {
            var forward = Vector3.Transform(Vector3.UnitZ, state.RawRotation);
            state.RawPosition = Follow.Position - (forward * body.CameraDistance);
        }

        RunExtensions(CameraStage.Body, ref state, deltaTime);
        if (LookAt != null && Vector3.DistanceSquared(LookAt.Position, state.RawPosition) > 1e-10f)
        {
            state.RawRotation = Rotations.LookRotation(Vector3.Normalize(LookAt.Position - state.RawPosition));
        }

        RunExtensions(CameraStage.Aim, ref state, deltaTime);
        Transform.Position = state.RawPosition;
        Transform.Rotation = state.RawRotation;
        State = state;
        return state;
    }

    private void RunExtensions(CameraStage stage, ref CameraState state, float deltaTime)
    {
        foreach (var component in Object.Components)
        {
            if (component is VirtualCameraExtension { Enabled: true } extension)
            {
                extension.PostPipelineStageCallback(this, stage, ref state, deltaTime);
            }
        }
    }
}

/// <summary>Keeps the camera behind its follow target at <see cref="CameraDistance"/> along its view direction.</summary>
public class FramingBody : Component
{
    public bool Enabled = true;

    /// <summary>Distance from the follow target, units.</summary>
    public float CameraDistance = 10f;
}

/// <summary>A step of a virtual camera's pipeline that runs after each stage (a shake, a collider).</summary>
public abstract class VirtualCameraExtension : Behaviour
{
    protected internal abstract void PostPipelineStageCallback(VirtualCamera camera, CameraStage stage, ref CameraState state, float deltaTime);
}
