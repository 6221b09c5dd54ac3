using Com.Velmorant.Core.Frontend.MessageHub;

namespace Game.Services.Network;

/// <summary>An answer named the game server's version ("x-game-version").</summary>
public readonly record struct BackendVersionReceivedEvent(string Version) : IMessage;

/// <summary>The player's language setting changed on the server.</summary>
public readonly record struct CorePlayerLocaleChangedEvent : IMessage;

/// <summary>
/// The upload of a zone-action batch was handed to the request queue; universal requests waiting for that batch
/// go out after it.
/// </summary>
public readonly record struct ZoneActionBatchHttpRequestCreated(int ZoneActionBatchSequenceId) : IMessage;

/// <summary>The player asked to delete the stored credentials of the account.</summary>
public readonly record struct UserRequestedDeleteCredentials : IMessage;
