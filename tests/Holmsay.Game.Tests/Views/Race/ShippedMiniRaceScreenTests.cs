using Game.Services;
using Game.Views.UI.MiniRace;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Actions.MiniRace;
using Modules.ZoneSimulation.Actions.MiniRaceEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.Race;

/// <summary>
/// The duel over the default world: the board's start popup, marked viewed once, shows the final milestone's rewards and
/// opens the main screen waiting with the reel spinning; matchmaking, a won round walked to its end, Continue's fly-in,
/// the finish on close and the reopening in the next round.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ShippedMiniRaceScreenTests : IDisposable
{
    private static readonly EntityId MergeEnergyShopItem = new(330634176);
    private readonly ShippedRace _race = new(ZoneTypeNames.Key.MiniRaceEvent);
    private readonly List<string> _actions = [];

    public ShippedMiniRaceScreenTests()
    {
        Service.MessageHub.Subscribe<ZoneMiniRaceStartScreenViewedAction>(_ => _actions.Add("viewed"), this);
        Service.MessageHub.Subscribe<ZoneMiniRaceFinishRaceAction>(_ => _actions.Add("finish"), this);
    }

    public void Dispose() => _race.Dispose();

    [Fact]
    public void TheStartPopupLeadsToADuelWhoseWonRoundFliesItsRewardInFinishesOnCloseAndReopensForTheNextRound()
    {
        _race.OpenBoard();
        _race.Bench.StepUntil(() => _race.Find<MiniRaceStartScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 600);
        var start = _race.Find<MiniRaceStartScreenView>()!;
        _race.Bench.Host.StepFrames(5);
        Assert.Equal(["viewed"], _actions);
        Assert.Equal("Every merge and every delivered order on the board earns <sprite name=RacePoints>. Collect the round's <sprite name=RacePoints> before your opponent to win the duel.", start.DescriptionText!.Label!.Text);
        Assert.Equal(2, start.RewardsHandler!.SpawnedItems.Count);

        start.StartRaceButton!.OnClick.Invoke();
        _race.Bench.StepUntil(() => _race.Find<MiniRaceMainScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        var screen = _race.Find<MiniRaceMainScreenView>()!;
        Assert.Null(_race.Find<MiniRaceStartScreenView>());
        Assert.Equal("Round 1", screen.RoundText!.Label!.Text);
        Assert.Equal("First to 40 <sprite name=RacePoints> wins", screen.RequiredPointsText!.Label!.Text);
        Assert.True(screen.OpponentView!.SlotReelView!.IsShuffling);
        Assert.False(screen.PlayerLane!.Object.ActiveSelf);

        // The offline answer starts the race a second later; the reel stops after another second and the lanes show.
        _race.Bench.StepOnlineUntil(() => Service.ZoneInfo.Player.MiniRaceInfo.HasStartedRace() && !screen.IsMatchMaking && screen.PlayerLane.Object.ActiveSelf, 10);
        Assert.False(screen.OpponentView.SlotReelView.Object.ActiveSelf);
        Assert.Equal(MiniRaceAnimationState.Ongoing, screen.PlayerView!.PortraitState);

        // Four shop purchases of ten race points win the round; the character walks the whole catwalk in 10 s first.
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 1000), _race.Now));
        for (var purchase = 0; purchase < 4; purchase++)
        {
            Service.MessageHub.Publish(new ZoneMergeTwoPurchaseEnergyShopItemAction(MergeEnergyShopItem, true));
        }

        Assert.True(screen.IsRoundFinishing);
        _race.Bench.Host.StepFrames(300);
        Assert.True(screen.PlayerLane.IsWalking);
        Assert.False(screen.RoundWonPanel!.ActiveSelf);
        _race.Bench.StepUntil(() => screen.RoundWonPanel.ActiveSelf, 600);
        // The won panel pops up as it is shown and settles at its own size.
        var pop = screen.RoundWonPanelAnimation!;
        Assert.True(pop.IsPlayingClip(MiniRaceScreenTemplates.RoundWonClip), "the won panel's animation did not start");
        _race.Bench.Host.Step();
        Assert.InRange(screen.RoundWonPanel.Transform.LocalScale.X, 0.6f, 0.99f);
        _race.Bench.StepUntil(() => !pop.IsPlaying, 120);
        Assert.Equal(1f, screen.RoundWonPanel.Transform.LocalScale.X, 3);
        Assert.False(screen.IsRoundFinishing);
        Assert.Empty(_actions.Where(a => a == "finish"));

        var coins = Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, _race.Now);
        screen.ContinueButton!.OnClick.Invoke();
        Assert.Equal(["viewed", "finish"], _actions);
        Assert.Equal(coins + 30, Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, _race.Now));
        Assert.Equal(2, Service.ZoneInfo.Player.MiniRaceInfo.GetTier());

        // The round reward's fly-in reopens the screen in the next round's state.
        _race.Bench.StepUntil(() => _race.Find<MiniRaceMainScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened, NewRoundButtonPanel.ActiveSelf: true }, 600);
        screen = _race.Find<MiniRaceMainScreenView>()!;
        Assert.Equal("Round 2", screen.RoundText!.Label!.Text);
        Assert.Empty(_race.Errors);
    }
}
