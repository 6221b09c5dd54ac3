using Holmsay.LoopbackServer.Accounts;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;

namespace Holmsay.LoopbackServer.Zone;

/// <summary>The live-event schedule an account is sent and its moves are replayed with.</summary>
/// <remarks>
/// A schedule set through <see cref="LoopbackAccounts.SetSchedule"/> holds as it stands. Otherwise, when the server serves the
/// design's weekly cycle (<see cref="LoopbackAccounts.ServesDesignSchedule"/>), each enabled time configuration gives its next
/// three occurrences not over at the server's clock, as the client builds them offline; without either the schedule is empty.
/// Built afresh at each call, so an occurrence that ended drops out and the next one comes in.
/// </remarks>
internal static class EventSchedules
{
    public const int OccurrencesPerConfiguration = 3;

    /// <summary>The flags the live events of the weekly cycle need; a new account gets them on while the cycle is served.</summary>
    public static IReadOnlyList<GameFeatureFlags> EventFlags { get; } =
    [
        GameFeatureFlags.CARD_COLLECTION, GameFeatureFlags.WEEKLY_CHALLENGE_EVENT, GameFeatureFlags.DAILY_CHALLENGE_EVENT,
        GameFeatureFlags.MULTI_STAGE_EVENT, GameFeatureFlags.MAZE_EVENT, GameFeatureFlags.TOWN_CHASE_EVENT, GameFeatureFlags.RACE_EVENT,
        GameFeatureFlags.MINI_RACE_EVENT, GameFeatureFlags.SESSION_BOOSTER, GameFeatureFlags.CALENDAR_EVENT, GameFeatureFlags.TIMED_MERGE_BOARD_EVENT,
        GameFeatureFlags.BINGO_EVENT, GameFeatureFlags.DECORATION_EVENT, GameFeatureFlags.ONBOARDING_COOKIE_EVENT,
        GameFeatureFlags.STATIC_ORDER_FOCUS_EVENT, GameFeatureFlags.ORDER_COMPLETION_EVENT, GameFeatureFlags.RANDOM_ORDER_FOCUS_EVENT,
        GameFeatureFlags.STAMP_EVENT, GameFeatureFlags.ORDER_TOURNAMENT_EVENT,
    ];

    public static EventTimesInfoDto For(LoopbackAccounts accounts, LoopbackAccount account)
    {
        if (account.Schedule.EventTimes is not null || !accounts.ServesDesignSchedule)
        {
            return account.Schedule;
        }

        var entries = new List<EventTimesEntryDto>();
        foreach (var config in accounts.World.Design.EventTimes)
        {
            if (config.IsDisabled || accounts.DesignScheduleKinds?.Contains(config.EventType) == false)
            {
                continue;
            }

            foreach (var entry in config.GetNextStartTimes(accounts.Now, OccurrencesPerConfiguration))
            {
                entries.Add(new EventTimesEntryDto
                {
                    EventTimeEntryId = entry.EventTimeEntryId,
                    EventConfigZoneType = (int)entry.EventConfigZoneType,
                    EventTheme = entry.EventThemeGuid,
                    RepetitionIndex = entry.RepetitionIndex,
                    EventType = Enum.GetName(entry.EventType),
                    StartTime = entry.StartTime,
                    EndTime = entry.EndTime,
                    Priority = entry.Priority,
                });
            }
        }

        return new EventTimesInfoDto { EventTimes = entries };
    }
}
