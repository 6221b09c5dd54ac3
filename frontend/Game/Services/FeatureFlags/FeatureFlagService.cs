using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services.Simulation;
using Modules.ZoneSimulation.Ids;
using Shared.Services.Base;

namespace Game.Services.FeatureFlags;

/// <summary>The server's feature flags of this login: which features are on, and the set used without a server.</summary>
/// <remarks>
/// Every <see cref="SetFeatureFlags"/> replaces the whole set and publishes <see cref="FeatureFlagsUpdatedEvent"/>, also for
/// an empty one; keys that name no flag are skipped silently; a flag the server did not send is off, and so is every
/// flag before the service starts (the localization asks at its own start, earlier).
/// </remarks>
public class FeatureFlagService : BaseService<FeatureFlagService.FeatureFlagServiceState>, IFeatureFlagSource
{
    /// <summary>The hub the update message goes to; the locator's when none is given.</summary>
    public Modules.Services.MessageHub.MessageHub? MessageHub { get; set; }

    private Modules.Services.MessageHub.MessageHub Hub => MessageHub ?? Service.MessageHub;

    /// <summary>The offline defaults, all on, in this order.</summary>
    public static IReadOnlyList<GameFeatureFlags> OfflineFeatureFlags { get; } =
    [
        GameFeatureFlags.CARD_COLLECTION, GameFeatureFlags.WEEKLY_CHALLENGE_EVENT, GameFeatureFlags.DAILY_CHALLENGE_EVENT,
        GameFeatureFlags.MULTI_STAGE_EVENT, GameFeatureFlags.MAZE_EVENT, GameFeatureFlags.TOWN_CHASE_EVENT, GameFeatureFlags.RACE_EVENT,
        GameFeatureFlags.MINI_RACE_EVENT, GameFeatureFlags.SESSION_BOOSTER, GameFeatureFlags.VIDEO_ADS, GameFeatureFlags.MERGE_BOARD_BOOSTERS,
        GameFeatureFlags.PRODUCER_MULTIPLIER, GameFeatureFlags.CALENDAR_EVENT, GameFeatureFlags.TIMED_MERGE_BOARD_EVENT,
        GameFeatureFlags.LANGUAGES_PREVIEW, GameFeatureFlags.BINGO_EVENT, GameFeatureFlags.DECORATION_EVENT,
        GameFeatureFlags.ONBOARDING_COOKIE_EVENT, GameFeatureFlags.STATIC_ORDER_FOCUS_EVENT, GameFeatureFlags.ORDER_COMPLETION_EVENT,
        GameFeatureFlags.RANDOM_ORDER_FOCUS_EVENT, GameFeatureFlags.STAMP_EVENT, GameFeatureFlags.ORDER_TOURNAMENT_EVENT,
    ];

    /// <summary>Taken out of the offline set in a release build.</summary>
    public static IReadOnlyList<GameFeatureFlags> OfflineReleaseBuildDeactivatedFeatures { get; } = [];

    /// <summary>Taken out of the offline set in a browser build.</summary>
    public static IReadOnlyList<GameFeatureFlags> OfflineBrowserDeactivatedFeatures { get; } = [GameFeatureFlags.VIDEO_ADS, GameFeatureFlags.FRIEND_REFERRAL];

    public void SetFeatureFlags(IReadOnlyDictionary<string, bool> featureFlags)
    {
        ArgumentNullException.ThrowIfNull(featureFlags);
        var states = State.FeatureFlagStates;
        states.Clear();
        foreach (var pair in featureFlags)
        {
            // Only exact enumeration names count: no numbers, no other letter case.
            if (Enum.TryParse<GameFeatureFlags>(pair.Key, ignoreCase: false, out var flag) && Enum.IsDefined(flag) && flag.ToString() == pair.Key)
            {
                states[flag] = pair.Value;
            }
        }

        Hub.Publish(new FeatureFlagsUpdatedEvent());
    }

    public bool IsFeatureEnabled(GameFeatureFlags flag) => IsActive && State.FeatureFlagStates.TryGetValue(flag, out var on) && on;

    /// <summary>A new map from each stored flag's name to its state, in flag order.</summary>
    public IReadOnlyDictionary<string, bool> GetFeatureFlagStates()
    {
        var result = new Dictionary<string, bool>(StringComparer.Ordinal);
        if (!IsActive)
        {
            return result;
        }

        foreach (var pair in State.FeatureFlagStates)
        {
            result[pair.Key.ToString()] = pair.Value;
        }

        return result;
    }

    protected override void StartService()
    {
    }

    protected override void StopService()
    {
    }

    public sealed class FeatureFlagServiceState : IServiceData
    {
        // Sorted so the map handed to a new simulation never depends on the server's key order.
        public SortedDictionary<GameFeatureFlags, bool> FeatureFlagStates { get; } = new();
    }

    /// <summary>Published after every replacement of the flags.</summary>
    public readonly record struct FeatureFlagsUpdatedEvent : IMessage;
}
