namespace Game.Shared.Network;

/// <summary>The names client and server both speak for an uploaded zone-action batch: its path and its hash headers.</summary>
/// <remarks>Each header carries one text: the values joined with ","; the player container's key is the simulation's <c>ZonePlayerState.ContainerName</c>.</remarks>
public static class ZoneActionUploadWire
{
    public const string ZoneActionPath = "/game/zone/action";
    public const string PlayerStateHashesBeforeHeader = "X-Vs-Player-State-Hashes-Before";
    public const string PlayerStateHashesAfterHeader = "X-Vs-Player-State-Hashes-After";
    public const string PlayerStateHashContainersHeader = "X-Vs-Player-State-Hash-Containers";
}
