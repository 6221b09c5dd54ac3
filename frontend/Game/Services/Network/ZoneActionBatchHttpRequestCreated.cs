using Com.Velmorant.Core.Frontend.MessageHub;

namespace Game.Services.Network;

/// <summary>
/// The upload of a zone-action batch was handed to the request queue; universal requests waiting for that batch
/// go out after it.
/// </summary>
public readonly record struct ZoneActionBatchHttpRequestCreated(int ZoneActionBatchSequenceId) : IMessage;
