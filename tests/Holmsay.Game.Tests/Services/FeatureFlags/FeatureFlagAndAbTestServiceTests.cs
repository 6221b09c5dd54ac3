/*
 * Covers two services that hold what the server sent: a set of feature flags and a list of A/B
 * test assignments. Both answer with empty or off values until they are started and given data,
 * and a new set replaces the earlier one completely. The flag service also publishes an update
 * event on the hub, which the constructor subscribes to and counts.
 */
using Game.Services.FeatureFlags;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Services.FeatureFlags;

[Collection(SpineCollection.Name)]
public sealed class FeatureFlagAndAbTestServiceTests : IDisposable
{
    private readonly Spine _spine = new();
    private readonly FeatureFlagService _flags;
    private readonly AbTestService _tests = new();
    /// <summary>
    /// Number of update events seen; it rises once per SetFeatureFlags call, not once per flag.
    /// </summary>
    private int _updates;

    public FeatureFlagAndAbTestServiceTests()
    {
        _flags = new FeatureFlagService { MessageHub = _spine.Hub };
        _spine.Hub.Subscribe<FeatureFlagService.FeatureFlagsUpdatedEvent>(_ => _updates++, this);
    }

    public void Dispose() => _spine.Dispose();

    [Fact]
    public void OnlyKnownFlagNamesAreKeptAndAFlagTheServerDidNotSendIsOff()
    {
        _flags.Start();
        // Of the five entries two survive. "NO_SUCH_FLAG" is unknown, "video_ads" has the wrong
        // case, and "3" is a number, which a plain enum parse would accept as a value.
        _flags.SetFeatureFlags(new Dictionary<string, bool> { ["VIDEO_ADS"] = true, ["NO_SUCH_FLAG"] = true, ["RACE_EVENT"] = false, ["video_ads"] = true, ["3"] = true });

        Assert.True(_flags.IsFeatureEnabled(GameFeatureFlags.VIDEO_ADS));
        Assert.False(_flags.IsFeatureEnabled(GameFeatureFlags.RACE_EVENT));
        // Walks the whole enum, so a flag switched on by the "3" entry would be caught here.
        Assert.All(Enum.GetValues<GameFeatureFlags>().Where(f => f != GameFeatureFlags.VIDEO_ADS), f => Assert.False(_flags.IsFeatureEnabled(f)));
        Assert.Equal(new Dictionary<string, bool> { ["RACE_EVENT"] = false, ["VIDEO_ADS"] = true }, _flags.GetFeatureFlagStates());
        Assert.Equal(1, _updates);
    }

    [Fact]
    public void EveryReplacementPublishesAlsoAnEmptyOneAndDropsTheEarlierFlags()
    {
        _flags.Start();
        _flags.SetFeatureFlags(new Dictionary<string, bool> { ["VIDEO_ADS"] = true });
        // An empty set is still a replacement: it publishes the second event and clears VIDEO_ADS.
        _flags.SetFeatureFlags(new Dictionary<string, bool>());

        Assert.Equal(2, _updates);
        Assert.Empty(_flags.GetFeatureFlagStates());
        Assert.False(_flags.IsFeatureEnabled(GameFeatureFlags.VIDEO_ADS));
    }

    [Fact]
    public void BeforeTheServiceStartsEveryFlagIsOffAndNoTestIsAssigned()
    {
        // Start is deliberately not called on either service, so these queries must work without
        // it.
        Assert.False(_flags.IsFeatureEnabled(GameFeatureFlags.DOWNLOADABLE_TRANSLATIONS));
        Assert.Empty(_flags.GetFeatureFlagStates());
        Assert.Empty(_tests.GetAbTestAssignments());
        Assert.False(_tests.IsStoryStageRemoved());
    }

    [Fact]
    public void TheOfflineSetHoldsTheTwentyThreeFlagsAndLeavesHashValidationOff()
    {
        // Changing the offline set means changing this count as well.
        Assert.Equal(23, FeatureFlagService.OfflineFeatureFlags.Count);
        Assert.DoesNotContain(GameFeatureFlags.VALIDATE_PLAYER_STATE_HASHES, FeatureFlagService.OfflineFeatureFlags);
        Assert.Equal([GameFeatureFlags.VIDEO_ADS, GameFeatureFlags.FRIEND_REFERRAL], FeatureFlagService.OfflineBrowserDeactivatedFeatures);
    }

    [Fact]
    public void AssignmentsComeOutByAscendingPriorityAndMatchOnlyExactly()
    {
        _tests.Start();
        // Given in the order 3, 1, 2 so that the ascending result can only come from sorting.
        _tests.SetAbTestAssignments([new("c", "g", 3), new("a", "g", 1), new(AbTestService.StoryStageRemovalTest, "test_group", 2)]);

        Assert.Equal([1, 2, 3], _tests.GetAbTestAssignments().Select(a => a.Priority));
        Assert.True(_tests.IsStoryStageRemoved());
        Assert.True(_tests.IsAbTestActive("a", "g"));
        Assert.False(_tests.IsAbTestActive("a", "G"));
        // The group assigned above is "test_group"; a difference in case alone makes the match
        // fail.
        Assert.False(_tests.IsAbTestActive(AbTestService.StoryStageRemovalTest, "Test_Group"));

        // Null is accepted and clears the assignments, just as an empty list would.
        _tests.SetAbTestAssignments(null);
        Assert.Empty(_tests.GetAbTestAssignments());
        Assert.False(_tests.IsStoryStageRemoved());
    }
}
