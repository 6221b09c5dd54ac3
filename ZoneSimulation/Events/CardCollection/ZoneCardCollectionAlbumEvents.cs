/*
 * Immutable messages report a completed album, a claimed album reward and a claimed season reward;
 * each carries only keys set in its constructor, with no reward amounts.
 */
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Events.CardCollection;

/// <summary>An added card completed its album.</summary>
public readonly struct ZoneCardCollectionAlbumCompletedEvent : IZoneEvent
{
    public ZoneCardCollectionAlbumCompletedEvent(ZoneTypeNames.Key album) => Album = album;

    public ZoneTypeNames.Key Album { get; }
}

/// <summary>An album's reward was claimed.</summary>
public readonly struct ZoneCardCollectionClaimedAlbumRewardEvent : IZoneEvent
{
    public readonly ZoneTypeNames.Key Album;

    public ZoneCardCollectionClaimedAlbumRewardEvent(ZoneTypeNames.Key album) => Album = album;
}

/// <summary>The active season's reward was claimed.</summary>
public readonly struct ZoneCardCollectionClaimedSeasonRewardEvent : IZoneEvent
{
    public readonly ZoneTypeNames.Key Season;
    public readonly ZoneTypeNames.Key Album;

    /// <summary>
    /// Both parameters have the same type, so swapped arguments would still compile and put the
    /// album key in Season.
    /// </summary>
    public ZoneCardCollectionClaimedSeasonRewardEvent(ZoneTypeNames.Key season, ZoneTypeNames.Key album)
    {
        Season = season;
        Album = album;
    }
}
