using Game.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.CardCollection;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.CardCollection;

/// <summary>What the card collection screens read of the season's schedule, beside the card rules themselves.</summary>
public interface ICardCollectionSeason
{
    /// <summary>The joined season's configuration; false without a joined card collection event.</summary>
    bool TryGetActiveSeason(out ZoneCardCollectionSeasonConfig season);

    /// <summary>Zero without a joined season.</summary>
    TimeSpan TimeToSeasonEnd();

    /// <summary>The configuration zone type of the season running now, joined or not; none when none runs.</summary>
    ZoneTypeNames.Key RunningSeason();

    /// <summary>Zero when no season is scheduled.</summary>
    TimeSpan TimeToNextSeason();

    bool IsFeatureUnlocked();

    /// <summary>The game clock's now.</summary>
    DateTime Now { get; }
}

/// <summary>The card collection service's schedule at the game clock's now.</summary>
public sealed class GameCardCollectionSeason : ICardCollectionSeason
{
    public static readonly GameCardCollectionSeason Instance = new();

    private static IZoneEventAdapterInfo<ZoneCardCollectionSeasonConfig> Logic => Service.CardCollection.EventLogic;

    public DateTime Now => Service.Time.GetDateTimeNow();

    public bool TryGetActiveSeason(out ZoneCardCollectionSeasonConfig season)
    {
        season = default;
        return Logic.HasActiveEvent() && Logic.TryGetActiveEventConfig(out season);
    }

    public TimeSpan TimeToSeasonEnd() => Logic.HasActiveEvent() ? Logic.GetTimeUntilActiveEventEnd(Now) : TimeSpan.Zero;

    public ZoneTypeNames.Key RunningSeason() => Logic.HasRunningEvent(Now) ? Logic.GetRunningEventZoneType(Now) : ZoneTypeNames.Key.None;

    public TimeSpan TimeToNextSeason() => Logic.TryGetTimeToNextEvent(Now, out var time) ? time : TimeSpan.Zero;

    public bool IsFeatureUnlocked() => Service.ZoneInfo.Player.UnlockInfo.IsTypeUnlocked(ZoneTypeNames.Key.CardCollectionFeature);
}
