/*
 * Plain data carriers: another player's exported containers with a culture-independent text form,
 * and small request bodies that hold one value each.
 */
using System.Globalization;

namespace Game.Services.Network;

/// <summary>Another player's exported state: container reference to the container's stored JSON.</summary>
public sealed record AdminPlayerStateContainers(string Market, int PlayerId, string GameStateVersion, DateTime ExportedAt, Dictionary<string, string> Containers)
{
    /// <summary>
    /// The dictionary is appended as an object, so the text shows its type name and not the stored
    /// JSON; the entries have to be read from Containers.
    /// </summary>
    public override string ToString() =>
        "AdminPlayerStateContainers { Market = " + Market + ", PlayerId = " + PlayerId.ToString(CultureInfo.InvariantCulture)
        + ", GameStateVersion = " + GameStateVersion + ", ExportedAt = " + ExportedAt.ToString(CultureInfo.InvariantCulture)
        + ", Containers = " + Containers + " }";
}

public sealed class ReqThrowException
{
    public string? message { get; set; }

    public override string ToString() => "{\"message\": \"" + message + "\"}";
}

public sealed class ReqGameStateTemplate
{
    public string? templateName { get; set; }
}

public sealed class ReqFriendReferrerInfo
{
    public int ReferredPlayerId { get; set; }
}
