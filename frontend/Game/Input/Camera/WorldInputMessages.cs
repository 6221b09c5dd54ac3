using System.Numerics;
using Com.Velmorant.Core.Frontend.MessageHub;

namespace Game.Input.Camera;

/// <summary>One pointer as the player-controls view reports it.</summary>
public struct PointerData
{
    public int PointerId;
    public Vector3 ScreenPosition;

    /// <summary>Where the pointer went down.</summary>
    public Vector3 StartScreenPosition;
    public bool Pressed;
}

/// <summary>Pointer input on the world, published by the player-controls view.</summary>
public struct PointerEvent : IMessage
{
    public EventType Type;
    public PointerData Data;

    public enum EventType
    {
        None = 0,
        Down = 1,
        Move = 2,
        Up = 3,
    }
}

public struct MouseScrollEvent : IMessage
{
    public float DeltaScroll;
}

/// <summary>The camera zooms on it; one object is reused for every publish.</summary>
public sealed class PinchEvent : IMessage
{
    public Vector2 Center;
    public float PinchScale;
}

public struct StopCameraDraggingEvent : IMessage;

public enum CameraMode
{
    None = 0,
    BuildMode = 1,
    MoveMode = 2,
    CustomCamera = 3,
}

public struct SwitchCameraEvent : IMessage
{
    public CameraMode Mode;

    /// <summary>The virtual camera of <see cref="CameraMode.CustomCamera"/>.</summary>
    public Holmsay.Engine.Rendering.Cameras.VirtualCamera? CustomCamera;

    /// <summary>What the custom camera looks at; none clears its target.</summary>
    public Holmsay.Engine.Core.Transform? LookAt;
}
