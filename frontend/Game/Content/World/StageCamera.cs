using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Game.Content.World;

/// <summary>
/// The stage camera's pose: a focus point on the ground, a distance within the stage's limits, a fixed pitch and yaw.
/// </summary>
/// <remarks>The focus is clamped into the stage's camera bounds (an axis-aligned box of the polygon) and the distance into the limits.</remarks>
public class StageCamera : Behaviour
{
    public Vector3 Focus;
    public float Distance = 45f;
    public float MinDistance = 20f;
    public float MaxDistance = 70f;
    public float Pitch = 50f;
    public float Yaw = 45f;
    public Vector2 BoundsMin = new(0f, 0f);
    public Vector2 BoundsMax = new(12f, 12f);

    private SetStageCameraSettings? _applied;

    public override LateUpdateOrder LateUpdateOrder => LateUpdateOrder.CameraRig;

    public Camera? Camera => Object.GetComponent<Camera>();

    /// <summary>Takes up a stage's settings once they are enabled.</summary>
    protected override void LateUpdate()
    {
        if (SetStageCameraSettings.Active is { } settings && settings != _applied)
        {
            Apply(settings);
        }
    }

    public void Apply(SetStageCameraSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _applied = settings;
        if (Camera is { } camera)
        {
            camera.FieldOfView = settings.FieldOfView;
            camera.NearClipPlane = 1f;
            camera.FarClipPlane = 300f;
        }

        (MinDistance, MaxDistance, Pitch, Yaw) = (settings.MinDistance, settings.MaxDistance, settings.Pitch, settings.Yaw);
        Distance = settings.StartDistance;
        Focus = settings.StartFocus;
        UpdatePose();
    }

    /// <summary>Centres the view on a world point (its height ignored).</summary>
    public void CenterOn(Vector3 point)
    {
        Focus = point with { Y = 0 };
        UpdatePose();
    }

    public void Zoom(float distance)
    {
        Distance = distance;
        UpdatePose();
    }

    public void UpdatePose()
    {
        Focus = new Vector3(Math.Clamp(Focus.X, BoundsMin.X, BoundsMax.X), 0, Math.Clamp(Focus.Z, BoundsMin.Y, BoundsMax.Y));
        Distance = Math.Clamp(Distance, MinDistance, MaxDistance);
        var rotation = Rotations.Euler(Pitch, Yaw, 0);
        Transform.Rotation = rotation;
        Transform.Position = Focus - (Vector3.Transform(Vector3.UnitZ, rotation) * Distance);
        if (_applied != null)
        {
            Shader.SetGlobalVector(SetStageCameraSettings.CurvedWorldParams, _applied.CurvedWorldFor(Distance));
        }
    }
}
