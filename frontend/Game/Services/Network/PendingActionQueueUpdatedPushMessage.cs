namespace Game.Services.Network;

/// <summary>Pushed when server actions wait for this player; the client then collects them, whatever <see cref="ClassName"/> names.</summary>
public sealed class PendingActionQueueUpdatedPushMessage
{
    public string? ClassName { get; set; }
}
