namespace Game.Services.Network.ZoneActions;

/// <summary>What the upload chart needs of the game-server client: post one batch, then exactly one callback.</summary>
public interface IZoneActionBatchSender
{
    void SendZoneActionBatch(ZoneActionRequestBatch zoneActionBatch, Action onSuccess, Action<HolmsayErrorCode> onFailure);
}
