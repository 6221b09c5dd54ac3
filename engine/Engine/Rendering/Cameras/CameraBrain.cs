using System.Numerics;
using Holmsay.Engine.Core;

namespace Holmsay.Engine.Rendering.Cameras;

/// <summary>
/// Hands the <see cref="Camera"/> on its object to the live virtual camera of highest priority, in the camera-rig
/// late pass or at once through <see cref="ManualUpdate"/>.
/// </summary>
/// <remarks>
/// A change of virtual camera blends over <see cref="DefaultBlendSeconds"/> (0: a cut) from the pose the real
/// camera had; <see cref="CameraActivated"/> is raised for every change (the earlier camera null at the first),
/// <see cref="CameraCut"/> only for a change without a blend. With no live virtual camera the camera stays put.
/// </remarks>
public class CameraBrain : Behaviour
{
    public float DefaultBlendSeconds;

    private VirtualCamera? _active;
    private CameraState _blendFrom;
    private float _blendLeft;
    private float _blendDuration;

    public override LateUpdateOrder LateUpdateOrder => LateUpdateOrder.CameraRig;

    public VirtualCamera? ActiveVirtualCamera => _active;

    public bool IsBlending => _blendLeft > 0;

    /// <summary>Raised when a virtual camera takes over without a blend.</summary>
    public event Action<CameraBrain>? CameraCut;

    /// <summary>Raised when a virtual camera takes over: the new one, then the one before (null at the first).</summary>
    public event Action<VirtualCamera, VirtualCamera?>? CameraActivated;

    public Camera? OutputCamera => Object.GetComponent<Camera>();

    protected internal override void LateUpdate() => Step(Object.Runtime.Time.UnscaledDeltaTime);

    /// <summary>Chooses and applies the virtual camera now, so a switch shows in this frame.</summary>
    public void ManualUpdate() => Step(0f);

    private void Step(float deltaTime)
    {
        var next = Choose();
        if (next == null)
        {
            return;
        }

        if (!ReferenceEquals(next, _active))
        {
            var previous = _active;
            _active = next;
            if (previous != null && DefaultBlendSeconds > 0 && OutputCamera is { } current)
            {
                _blendFrom = new CameraState
                {
                    RawPosition = current.Transform.Position,
                    RawRotation = current.Transform.Rotation,
                    Lens = new LensSettings(current.FieldOfView, current.NearClipPlane, current.FarClipPlane),
                };
                _blendDuration = _blendLeft = DefaultBlendSeconds;
            }
            else
            {
                _blendLeft = 0;
                CameraCut?.Invoke(this);
            }

            CameraActivated?.Invoke(next, previous);
        }

        var state = next.UpdateState(deltaTime);
        var position = state.FinalPosition;
        var rotation = state.RawRotation;
        var lens = state.Lens;
        if (_blendLeft > 0)
        {
            _blendLeft = MathF.Max(0, _blendLeft - deltaTime);
            var t = 1 - (_blendLeft / _blendDuration);
            position = Vector3.Lerp(_blendFrom.FinalPosition, position, t);
            rotation = Quaternion.Slerp(_blendFrom.RawRotation, rotation, t);
            lens = LensSettings.Lerp(_blendFrom.Lens, lens, t);
        }

        if (OutputCamera is not { } camera)
        {
            return;
        }

        camera.Transform.Position = position;
        camera.Transform.Rotation = rotation;
        camera.FieldOfView = lens.FieldOfView;
        camera.NearClipPlane = lens.NearClipPlane;
        camera.FarClipPlane = lens.FarClipPlane;
    }

    private static VirtualCamera? Choose()
    {
        VirtualCamera? best = null;
        foreach (var candidate in VirtualCamera.Live)
        {
            if (!candidate.IsActiveAndEnabled)
                continue;
            if (best == null || candidate.Priority > best.Priority
                || (candidate.Priority == best.Priority && candidate.ActivationStamp > best.ActivationStamp))
                best = candidate;
        }

        return best;
    }
}
