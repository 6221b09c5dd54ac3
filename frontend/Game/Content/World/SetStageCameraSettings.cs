using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;

namespace Game.Content.World;

/// <summary>
/// A stage's camera settings, part of its template set: while enabled it is the one the stage camera takes up (at its next late
/// update) and it sets the curved-world bend of the hills.
/// </summary>
/// <remarks>Distances are units from the focus point along the view; the bend starts <see cref="DistanceOffset"/> units past the focus, seen from the camera.</remarks>
public class SetStageCameraSettings : Behaviour
{
    public const string CurvedWorldKeyword = "CURVED_WORLD";
    public const string CurvedWorldParams = "_CurvedWorldParams";

    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView = 15f;
    public float MinDistance = 20f;
    public float MaxDistance = 70f;
    public float StartDistance = 45f;
    /// <summary>Degrees below the horizon.</summary>
    public float Pitch = 50f;
    public float Yaw = 45f;
    /// <summary>How strongly the land bends down past <see cref="DistanceOffset"/> (k of y −= k·d²); above 0.</summary>
    public float CurvedWorldStrength = 0.012f;
    /// <summary>How far past the camera's distance the land stays flat, units: the stage half-diagonal plus the flat rim.</summary>
    public float DistanceOffset = 10f;
    public Vector3 StartFocus = new(6f, 0f, 6f);

    /// <summary>The camera set up by the last enabled settings; tests read it.</summary>
    public static SetStageCameraSettings? Active { get; private set; }

    protected override void OnEnable()
    {
        Active = this;
        Shader.EnableKeyword(CurvedWorldKeyword);
        Shader.SetGlobalVector(CurvedWorldParams, CurvedWorldFor(StartDistance));
    }

    /// <summary>The bend's parameters (flat radius around the camera, strength) for a camera distance.</summary>
    public Vector4 CurvedWorldFor(float distance) => new(distance + DistanceOffset, CurvedWorldStrength, 0, 0);

    protected override void OnDisable()
    {
        if (Active == this)
        {
            Active = null;
            Shader.DisableKeyword(CurvedWorldKeyword);
        }
    }
}
