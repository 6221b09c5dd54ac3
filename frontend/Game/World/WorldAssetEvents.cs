using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Ids;

namespace Game.World;

/// <summary>A batch of world objects started loading; the splat-map patch queue pauses until it completes.</summary>
public readonly record struct AssetBatchLoadingStartedEvent : IMessage;

/// <summary>The batch of world objects has loaded (or its pending loads were cancelled).</summary>
public readonly record struct AssetBatchLoadingCompleteEvent : IMessage;

/// <summary>A world object created during play is selected once its view is shown.</summary>
public readonly record struct WorldObjectSelectedEvent(EntityId EntityId) : IMessage;

/// <summary>A stage object's view has been made and shown.</summary>
public readonly record struct AssetViewLoadingCompleteEvent(EntityId EntityId) : IMessage;
