using Com.Velmorant.Core.Frontend.MessageHub;

namespace Game.Services.Network.ZoneActions;

/// <summary>A batch was added to the zone-action queue.</summary>
public readonly record struct ZoneActionBatchQueuedEvent : IMessage;

/// <summary>The server accepted a batch; the upload chart goes on to the next.</summary>
public readonly record struct ZoneActionPersistedEvent : IMessage;
