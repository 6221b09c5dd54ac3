using Modules.GameEnums;
using Modules.ZoneSimulation.Config;

namespace Game.Services.ServerRequests.Ranking;

/// <summary>A ranked player; <see cref="Avatar"/> is the JSON text of its avatar state.</summary>
public sealed record PlayerInfo
{
    public int PlayerId { get; init; }

    public string Name { get; init; } = "";

    public int Level { get; init; }

    public string Avatar { get; init; } = "";
}

public sealed record EventRankingEntryInfo
{
    public int Points { get; init; }

    public PlayerInfo Player { get; init; } = new();
}

/// <summary>A ranking bracket in the server's order.</summary>
public sealed class EventRankingInfoWithCustomization : IEquatable<EventRankingInfoWithCustomization>
{
    public List<EventRankingEntryInfo> RankedPlayers { get; init; } = [];

    public bool Equals(EventRankingInfoWithCustomization? other) => other != null && RankedPlayers.SequenceEqual(other.RankedPlayers);

    public override bool Equals(object? obj) => Equals(obj as EventRankingInfoWithCustomization);

    public override int GetHashCode() => RankedPlayers.Count;
}

/// <summary>Pushed when an event's ranking changed; the live-event services refetch it.</summary>
public sealed class RankingChangedPushMessage
{
    public ZoneTypeNames.Key EventType { get; init; }

    public int EventTimeEntryId { get; init; }

    public long EventStartTimeTicks { get; init; }

    public RankingType RankingType { get; init; }

    public RankingGroupingType GroupingType { get; init; }

    public int GroupId { get; init; }

    public int SecondaryGroupId { get; init; }

    public List<int> RankedPlayers { get; init; } = [];
}
