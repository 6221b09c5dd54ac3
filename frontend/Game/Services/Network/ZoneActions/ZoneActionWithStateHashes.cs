using Modules.ZoneSimulation.Actions;

namespace Game.Services.Network.ZoneActions;

/// <summary>One executed action waiting in the buffer, with the player-state hashes taken around it.</summary>
/// <remarks>The hashes are empty and the container list is empty while hashing is off.</remarks>
public sealed class ZoneActionWithStateHashes(
    ISinglePlayerGenAction action,
    string playerStateHashBefore,
    string playerStateHashAfter,
    IReadOnlyList<string> playerStateHashContainers)
{
    public ISinglePlayerGenAction Action { get; } = action;

    public string PlayerStateHashBefore { get; } = playerStateHashBefore ?? "";

    public string PlayerStateHashAfter { get; } = playerStateHashAfter ?? "";

    public IReadOnlyList<string> PlayerStateHashContainers { get; } = playerStateHashContainers ?? [];
}
