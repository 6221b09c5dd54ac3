using System.Numerics;
using Game.Views.GameWorld;

namespace Game.Utils;

/// <summary>The two numbers of the curved world's bend for a stage setting and a camera distance.</summary>
public static class SharedCurvedWorldUtils
{
    public const float DisabledValue = 5000f;

    /// <summary>(flat radius around the camera, strength as entered); (5000, 5000) without a setting.</summary>
    public static Vector2 GetCurvedWorldParams(StageCameraSettings? setting, float cameraDistance) =>
        setting == null ? GetDisabledCurvedWorldParams() : new Vector2(cameraDistance - setting.DistanceOffset, setting.Strength);

    public static Vector2 GetDisabledCurvedWorldParams() => new(DisabledValue, DisabledValue);
}
