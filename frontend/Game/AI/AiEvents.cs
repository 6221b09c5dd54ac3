using System.Numerics;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Ids;

namespace Game.AI.Events;

/// <summary>A move-to-object or warp-to-object behaviour arrived.</summary>
public readonly record struct AiArrivedAtWorldObjectEvent(EntityId ReferenceId) : IMessage;

/// <summary>A move-to-object, warp-to-object or interaction ended failed or aborted.</summary>
public readonly record struct AiAbortedInteractionEvent(EntityId ReferenceId) : IMessage;

public readonly record struct AiInteractWithObjectBehaviourCompletedEvent(Vector3 InteractDirection, EntityId ReferenceId) : IMessage;
