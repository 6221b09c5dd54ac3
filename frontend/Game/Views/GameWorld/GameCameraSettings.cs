using Holmsay.Engine.Content;
using Holmsay.Engine.Mathematics;

namespace Game.Views.GameWorld;

/// <summary>How the game camera moves: bounds, inertia, pull back, the screen's centre area and keyboard panning.</summary>
public class GameCameraSettings : DataAsset
{
    /// <summary>Units outside the bounds polygon at which a coasting step is taken back whole.</summary>
    public float MaxOverStretchDistance = 10f;

    /// <summary>Per-second rate of the pull back into the bounds.</summary>
    public float RebounceFactor = 6f;

    public float MoveModeSpeed = 20f;

    public float DistanceToSpeed = 0.03f;

    /// <summary>The centre area of <see cref="GameCamera.AlignInScreenCenter"/>, screen fractions 0..1.</summary>
    public Rect ScreenCenterRect;

    /// <summary>Seconds.</summary>
    public float AlignToScreenCenterDuration = 0.5f;

    /// <summary>Inertia = last drag step × factor, units per second.</summary>
    public float CameraInertiaFactor = 5f;

    /// <summary>Share of the inertia lost per second.</summary>
    public float CameraInertiaFriction = 2f;

    public float CameraInertiaFrictionWebGl = 3.25f;

    /// <summary>Keyboard panning speed, units per second (arrow keys and WASD).</summary>
    public float KeyboardCameraSpeed = 20f;
}
