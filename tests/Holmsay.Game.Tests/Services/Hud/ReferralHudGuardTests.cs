using Game.Services.Hud;
using Game.Services.Simulation;
using Holmsay.LoopbackServer.World;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Services.Hud;

/// <summary>
/// The home HUD's referral reward row over the real referral rules of a shipped new player's state that holds one
/// unseen success: the rules refuse the unseen list while the feature is off, so the HUD asks the flag first.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ReferralHudGuardTests : IDisposable
{
    private static readonly Lazy<LoopbackWorld> World = new(LoopbackWorld.Shipped);
    private readonly Spine _spine = new();

    public void Dispose() => _spine.Dispose();

    private Modules.ZoneSimulation.ZoneSimulation Player(bool flag)
    {
        var state = World.Value.NewAccountState("Mia", new DateTime(2026, 12, 28, 9, 0, 0, DateTimeKind.Utc));
        state.Player.FriendReferralState = new ZoneFriendReferralState
        {
            UnseenFriendReferrals = [new ZoneFriendReferralSuccess { AccountId = 7, SuccessType = ZoneFriendReferralSuccessType.Initiator }],
        };
        var simulation = World.Value.CreateSimulation(state, new Dictionary<string, bool> { ["FRIEND_REFERRAL"] = flag }, default);
        _spine.Locator.ZoneInfoService = new InfoService { Player = simulation };
        return simulation;
    }

    [Fact]
    public void With_the_feature_off_the_reward_row_stays_shut_without_reading_the_refused_unseen_list()
    {
        var player = Player(flag: false);

        Assert.Throws<ZoneSimulationException>(() => player.FriendReferralInfo.GetSuccessfulUnseenReferrals());
        Assert.False(new GameMainHudNeighbours().HasUnseenFriendReferralSuccess());
        Assert.Empty(_spine.Logged);
    }

    [Fact]
    public void With_the_feature_on_an_unseen_success_opens_the_reward_row()
    {
        Player(flag: true);

        Assert.True(new GameMainHudNeighbours().HasUnseenFriendReferralSuccess());
    }
}
