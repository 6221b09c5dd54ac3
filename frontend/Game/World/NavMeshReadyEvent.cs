namespace Game.World;

/// <summary>Published by the nav-mesh builder when a build has finished.</summary>
public readonly record struct NavMeshReadyEvent : Com.Velmorant.Core.Frontend.MessageHub.IMessage;
