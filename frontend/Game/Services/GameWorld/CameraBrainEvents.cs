using System.Numerics;
using Com.Velmorant.Core.Frontend.MessageHub;

namespace Game.Services.GameWorld;

/// <summary>The camera brain cut to another virtual camera: that camera's world pose.</summary>
public readonly record struct CameraCutEvent(Vector3 Position, Quaternion Rotation) : IMessage;

/// <summary>A virtual camera became active: its world pose.</summary>
public readonly record struct CameraActivatedEvent(Vector3 Position, Quaternion Rotation) : IMessage;
