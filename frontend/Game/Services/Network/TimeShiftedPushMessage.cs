namespace Game.Services.Network;

/// <summary>Pushed when the server's clock was moved on for this player (a test world); nothing handles it.</summary>
public sealed class TimeShiftedPushMessage
{
    public long ExtraSeconds { get; set; }
}
