using Game.Services;
using Game.Views.UI.Race;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Actions.RaceEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.Race;

/// <summary>
/// The race screens over the default world, each opened through its descriptor in the home chart: the board's start
/// popup, the main screen's reveal, its round-over and trophy rules and the end of a race on close.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ShippedRaceScreenTests : IDisposable
{
    private static readonly EntityId MergeEnergyShopItem = new(330634176);
    private readonly ShippedRace _race = new();
    private readonly List<string> _actions = [];

    public ShippedRaceScreenTests()
    {
        Service.MessageHub.Subscribe<ZoneRaceFinishRaceAction>(_ => _actions.Add("finish race"), this);
        Service.MessageHub.Subscribe<ZoneMergeTwoRaceFinishedEvent>(e => _actions.Add("race finished " + e.HasAchievedWinnerPosition), this);
    }

    public void Dispose() => _race.Dispose();

    [Fact]
    public void TheBoardShowsTheStartPopupWhichOnlyClosesAndTheRaceScreenThenSearchesAndRevealsItsOpponentsByTheirDelays()
    {
        _race.OpenBoard();
        _race.Bench.StepUntil(() => _race.Find<RaceStartScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 600);
        var start = _race.Find<RaceStartScreenView>()!;
        Assert.Equal("Race level 1", start.RoundText!.Label!.Text);
        Assert.Equal("Collect <sprite name=RacePoints> on the board to move ahead.", start.HelpText!.Label!.Text);
        Assert.Equal("Race four other players to the finish. Every merge and order earns <sprite name=RacePoints>.", start.DescriptionText!.Label!.Text);
        Assert.True(start.Timer!.Object.ActiveSelf);

        // Its one control closes it; the race is reached from the race's own buttons.
        Assert.Equal([start.CloseButton!], start.Object.GetComponentsInChildren<Holmsay.Engine.UI.Button>());
        start.CloseButton!.OnClick.Invoke();
        _race.Bench.StepUntil(() => _race.Find<RaceStartScreenView>() == null, 120);
        Assert.Null(_race.Find<RaceMainScreenView>());
        Service.MessageHub.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(_race.Views.RaceMainScreenViewType, null));
        _race.Bench.StepUntil(() => _race.Find<RaceMainScreenView>() is { SearchingForOpponentsPanel.ActiveSelf: true }, 120);
        var screen = _race.Find<RaceMainScreenView>()!;
        Assert.False(screen.GoButton!.Object.ActiveSelf);
        Assert.All(screen.OpponentLanes.Append(screen.PlayerLane!), lane => Assert.False(lane.Object.ActiveSelf));
        var delays = new Queue<float>([1.8f, 0.6f, 1.2f, 0.9f]);
        screen.RevealDelay = delays.Dequeue;

        // The offline answer starts the race a second later; then each opponent appears after its own delay.
        var revealed = new List<int>();
        var searchingWhenLastShown = true;
        _race.Bench.StepOnlineUntil(() =>
        {
            for (var i = 0; i < 4; i++)
            {
                if (screen.OpponentLanes[i].IsInitialized && !revealed.Contains(i))
                {
                    revealed.Add(i);
                    searchingWhenLastShown = screen.SearchingForOpponentsPanel!.ActiveSelf;
                }
            }

            return revealed.Count == 4;
        }, 10);
        Assert.Equal([1, 3, 2, 0], revealed);
        Assert.False(searchingWhenLastShown);
        Assert.True(screen.GoButton.Object.ActiveSelf);
        Assert.True(screen.PlayerLane!.IsInitialized);
        Assert.Equal("40", screen.RequiredPointsText!.Text);

        // The same race started again is set up once: no lane is hidden for a second reveal.
        Service.MessageHub.Publish(new ZoneMergeTwoRaceStarted());
        _race.Bench.Host.Step();
        Assert.All(screen.OpponentLanes, lane => Assert.True(lane.IsInitialized));

        screen.GoButton.OnClick.Invoke();
        _race.Bench.StepUntil(() => _race.Find<RaceMainScreenView>() == null, 120);
        Assert.Empty(_actions);
        Assert.Empty(_race.Errors);
    }

    [Fact]
    public void ThreeFinishedOpponentsEndTheRoundAndClosingFinishesTheRaceOnceWithoutAWinnerPlace()
    {
        _race.StartRace(40, 0.5f, 1f, 1.5f, 3600f);
        var screen = _race.Open<RaceMainScreenView>(_race.Views.RaceMainScreenViewType);
        Assert.False(screen.SearchingForOpponentsPanel!.ActiveSelf);
        Assert.True(screen.GoButton!.Object.ActiveSelf);

        // Opponents' steps reach the screen through the race service's timer; the round-over check waits for a lane's
        // landing on the podium, then counts the finished opponents by the rules.
        var lanes = screen.OpponentLanes.Cast<RaceMainScreenLaneViewCurvy>().ToList();
        _race.Bench.StepOnlineUntil(() => screen.RoundOverPanel!.ActiveSelf, 10);
        Assert.False(screen.GoButton.Object.ActiveSelf);
        Assert.Contains(lanes, l => l.HasReachedPodium);
        _race.Bench.StepOnlineUntil(() => lanes.Count(l => l.HasReachedPodium) == 3, 10);
        Assert.False(lanes[3].HasReachedPodium);
        Assert.Empty(_actions);

        screen.RoundOverButton!.OnClick.Invoke();
        _race.Bench.StepUntil(() => _race.Find<RaceMainScreenView>() == null, 120);
        Assert.Equal(["finish race", "race finished False"], _actions.Order());
        Assert.False(Service.ZoneInfo.Player.RaceInfo.HasStartedRace());
        Assert.Equal(1, Service.ZoneInfo.Player.RaceInfo.GetTier());
        Assert.Empty(_race.Errors);
    }

    [Fact]
    public void APlayerFinishedOnARewardedPlaceGetsTheTrophyScreenWhoseClaimFliesTheRewardsInAndFinishesTheRace()
    {
        _race.StartRace(40, 3600f, 3600f, 3600f, 3600f);
        _race.OpenBoard();
        _race.Bench.StepUntil(() => _race.Find<global::Game.Views.UI.MergeBoard.MergeTwoGameView>() != null, 300);
        _race.Bench.Host.StepFrames(30);
        var screen = _race.Open<RaceMainScreenView>(_race.Views.RaceMainScreenViewType);
        Assert.Null(_race.Find<RaceTrophyScreenView>());

        // Four shop purchases of ten race points each reach the 40 the first tier asks for.
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 400), _race.Now));
        for (var i = 0; i < 4; i++)
        {
            Service.MessageHub.Publish(new ZoneMergeTwoPurchaseEnergyShopItemAction(MergeEnergyShopItem, true));
        }

        var diamonds = Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.HardCurrency, _race.Now);

        Assert.True(Service.ZoneInfo.Player.RaceInfo.IsOngoingRaceProgressFinished(_race.Now));
        _race.Bench.StepUntil(() => _race.Find<RaceTrophyScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        var trophy = _race.Find<RaceTrophyScreenView>()!;
        Assert.Equal(1, trophy.Position);
        Assert.Equal("You finished in place 1!", trophy.TitleText!.Label!.Text);
        Assert.True(trophy.TrophyIcon!.Enabled);
        Assert.True(trophy.TrophyContainer!.ActiveSelf);
        Assert.False(trophy.ClaimRewardsButton!.Object.ActiveSelf);
        Assert.Equal(2, trophy.RewardsContainer!.SpawnedItems.Count);

        trophy.OpenRewardsButton!.OnClick.Invoke();
        Assert.True(trophy.ClaimRewardsButton.Object.ActiveSelf);
        Assert.False(trophy.TrophyContainer.ActiveSelf);
        trophy.ClaimRewardsButton.OnClick.Invoke();
        _race.Bench.StepUntil(() => _race.Find<RaceTrophyScreenView>() == null, 120);

        // One finish (the race screen's close as the trophy screen opened), paid by the rules: 3 diamonds among the first place's rewards, and the next tier.
        Assert.Equal(["finish race", "race finished True"], _actions.Order());
        Assert.Equal(diamonds + 3, Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.HardCurrency, _race.Now));
        Assert.Equal(2, Service.ZoneInfo.Player.RaceInfo.GetTier());
        Assert.Empty(_race.Errors);
    }
}
