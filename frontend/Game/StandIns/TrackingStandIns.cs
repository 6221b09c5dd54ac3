using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services.Simulation;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Statemachine.Builder;

namespace Game.StandIns;

/// <summary>The crash log: no crash reporter on the desktop, so its check completes at once.</summary>
public class CrashtrackingLogService : StandInService
{
    public void InitLogService(IDoActivity activity)
    {
        Note("InitLogService");
        activity.Complete();
    }

    public void SubscribeToMessages() => Note("SubscribeToMessages");

    public void UnsubscribeFromMessages() => Note("UnsubscribeFromMessages");
}

/// <summary>An attribution deep link's passthrough data.</summary>
public readonly record struct DeepLink(string? Market, string? FriendReferral);

/// <summary>Analytics and marketing tracking: no SDK here, the calls are journalled.</summary>
public class TrackingService : StandInService
{
    public Action<DeepLink>? DeepLinkCallback { get; private set; }

    public void ShowAttPrompt() => Note("ShowAttPrompt");

    public void InitializeMarketingTracking() => Note("InitializeMarketingTracking");

    public void ReInitializeEventTracking() => Note("ReInitializeEventTracking");

    public void SetDeepLinkCallback(Action<DeepLink> callback) => DeepLinkCallback = callback;
}

public readonly record struct FeatureFlagsUpdatedEvent : IMessage;

/// <summary>The feature flags: replaced as a whole, only names of <see cref="GameFeatureFlags"/> kept.</summary>
public class FeatureFlagService : StandInService, IFeatureFlagSource
{
    private readonly Dictionary<string, bool> _states = new(StringComparer.Ordinal);

    public Modules.Services.MessageHub.MessageHub MessageHub = null!;

    /// <summary>The offline defaults, all on.</summary>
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

    public static IReadOnlyList<GameFeatureFlags> OfflineReleaseBuildDeactivatedFeatures { get; } = [];

    public static IReadOnlyList<GameFeatureFlags> OfflineBrowserDeactivatedFeatures { get; } = [GameFeatureFlags.VIDEO_ADS, GameFeatureFlags.FRIEND_REFERRAL];

    public void SetFeatureFlags(IReadOnlyDictionary<string, bool> flags)
    {
        _states.Clear();
        foreach (var pair in flags)
        {
            if (Enum.TryParse<GameFeatureFlags>(pair.Key, ignoreCase: false, out var flag) && flag.ToString() == pair.Key)
            {
                _states[pair.Key] = pair.Value;
            }
        }

        MessageHub.Publish(new FeatureFlagsUpdatedEvent());
    }

    public IReadOnlyDictionary<string, bool> GetFeatureFlagStates() => new Dictionary<string, bool>(_states, StringComparer.Ordinal);

    public bool IsFeatureEnabled(GameFeatureFlags flag) => _states.TryGetValue(flag.ToString(), out var on) && on;
}

public class AbTestService : StandInService
{
    public IReadOnlyList<ABTestAssignmentInfo> Assignments { get; private set; } = [];

    public void SetAbTestAssignments(IReadOnlyList<ABTestAssignmentInfo>? assignments) => Assignments = assignments?.ToArray() ?? [];
}

public class PerformanceTuningService : StandInService
{
    public void ApplyCurrentPerformanceLevel() => Note("ApplyCurrentPerformanceLevel");
}
