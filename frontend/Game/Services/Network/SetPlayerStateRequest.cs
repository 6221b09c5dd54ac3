using Newtonsoft.Json.Linq;

namespace Game.Services.Network;

/// <summary>Uploads an exported player state in place of the player's own (a developer tool; never offline).</summary>
public sealed class SetPlayerStateRequest : IServerPostRequest
{
    public string? Market { get; init; }

    public int PlayerId { get; init; }

    public string? GameStateVersion { get; init; }

    public DateTime ExportedAt { get; init; }

    /// <summary>Container reference to the container's JSON.</summary>
    public Dictionary<string, JToken>? Containers { get; init; }

    public string RequestEndpoint => "/game/cheats/setState";
}
