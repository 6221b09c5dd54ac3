namespace Game.Services.Network;

/// <summary>Pushed when server actions wait for this player; its content is not read, the client collects them.</summary>
public sealed class PendingActionQueueUpdatedPushMessage
{
}
