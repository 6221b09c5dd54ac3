using Com.Velmorant.Core.Frontend.MessageHub;

namespace Game.Views.GameWorld.Events;

/// <summary>An instant zoom happened: the distance before and after, units.</summary>
public readonly record struct CameraZoomedEvent(float PreviousCameraDistance, float CameraDistance) : IMessage;

/// <summary>The game camera switched to another virtual camera.</summary>
public readonly record struct CameraSwitchedEvent : IMessage;
