/*
 * Checks the end popups of two events in one parameterised test, without booting the game. Open
 * builds the popup from its template, hands it the fakes made by Info and runs its loading and
 * opening hooks; the test then reads the layout and calls the closing hook. The constructor
 * subscribes to the scene's hub, so reward flights and finishing actions land in one journal as
 * text. Their order there is part of what is checked.
 */
using Com.Velmorant.Core.Frontend.Localization;
using Game.Services.ResourceQueue;
using Game.Views.UI;
using Game.Views.UI.Events.OrderCompletionEvent;
using Game.Views.UI.Events.TimedMergeBoardEvent;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The timed merge board's and the order completion event's end popups, built from their templates over a faked
/// simulation: which layout shows, and what closing flies and finishes (fly-ins as "fly Coins 10 after 0.15 to the board").
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class BoardEventEndScreenTests : IDisposable
{
    private readonly MilestoneScene _scene = new();
    /// <summary>
    /// Flights and finishes share this list, which is how the test can tell that the rewards fly
    /// before the event is finished.
    /// </summary>
    private readonly List<string> _journal = [];

    /// <summary>
    /// The localization service is static, so it is set before a popup is built, and Dispose resets
    /// it to null for the tests that follow.
    /// </summary>
    public BoardEventEndScreenTests()
    {
        LocalizationService.SetLocalizationServiceImplementation(new CoreLocalizationService());
        // The suffix appears only if the flight targets the merge board's button, and the delay
        // has two decimals in the invariant culture, so 0.15 reads the same on each machine.
        _scene.Spine.Hub.Subscribe<ResourceAnimationSpawnEvent>(e => _journal.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"fly {e.ResourceType} {e.Amount} after {e.Delay:0.00}{(e.TargetUiReferenceKey == ZoneTypeNames.Key.UI_FTD_MergeBoardButton ? " to the board" : "")}")), this);
        _scene.Spine.Hub.Subscribe<ZoneFinishEventAction>(a => _journal.Add("finish " + a.EventType), this);
    }

    public void Dispose()
    {
        LocalizationService.SetLocalizationServiceImplementation(null);
        _scene.Dispose();
    }

    /// <summary>
    /// Each kind of popup gets four cases: ended with three rewards, ended with none, joined but
    /// still running, and not joined. Only the first two finish the event. The flights start 0.15 s
    /// apart, so the third leaves at 2 × 0.15 = 0.30.
    /// </summary>
    public static TheoryData<string, bool, bool, int, string[]> Cases()
    {
        var data = new TheoryData<string, bool, bool, int, string[]>();
        foreach (var kind in new[] { "timed board", "order completion" })
        {
            var type = kind == "timed board" ? "TimedMergeBoardEvent" : "OrderCompletionEvent";
            data.Add(kind, true, false, 3, ["fly SoftCurrency 10 after 0.00 to the board", "fly HardCurrency 5 after 0.15 to the board", "fly MergeEnergy 20 after 0.30 to the board", "finish " + type]);
            data.Add(kind, true, false, 0, ["finish " + type]);
            data.Add(kind, true, true, 2, []);
            data.Add(kind, false, false, 0, []);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ClosingFinishesOnlyAJoinedEventThatHasStoppedRunningAfterFlyingItsRewardsOneByOne(string kind, bool joined, bool running, int rewards, string[] expected)
    {
        // A case takes the first entries of this list, so a count of 2 means the soft and the hard
        // currency.
        List<ZoneIntData> owed = [new(ZoneTypeNames.Key.SoftCurrency, 10), new(ZoneTypeNames.Key.HardCurrency, 5), new(ZoneTypeNames.Key.MergeEnergy, 20)];
        var info = Info(joined, running, owed.Take(rewards).ToList());
        var (screen, pool, claim, claimPanel, noReward, noRewardText) = Open(kind, info);

        // The timed board's rules refuse the list while the event runs: its popup then shows nothing owed.
        var shown = kind == "timed board" && running ? 0 : rewards;
        Assert.Equal(owed.Take(shown).Select(r => r.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            pool.SpawnedItems.Cast<ImageWithNumber>().Select(r => r.NumberText!.Text));
        // Button and panel change together: either both claim objects show or both no-reward
        // objects do.
        var full = shown > 0;
        Assert.Equal((full, full, !full, !full), (claim.ActiveSelf, claimPanel.ActiveSelf, noReward.ActiveSelf, noRewardText.ActiveSelf));

        // No frame is stepped, so the flights and the finish must be published within this call.
        screen.OnClosingView();
        Assert.Equal(expected, _journal);
    }

    /// <summary>
    /// The fake is assigned before Show, so the hooks already find it. The tuple gives both popups
    /// the same shape, and the test needs no branch for reading them.
    /// </summary>
    private (GameUiView Screen, UiPooledItemsHandler Pool, SceneObject Claim, SceneObject ClaimPanel, SceneObject NoReward, SceneObject NoRewardText) Open(string kind, FakeInfo info)
    {
        if (kind == "timed board")
        {
            var board = TimedMergeBoardEventTemplates.BuildEndScreen().GetComponent<TimedMergeBoardEventEndScreen>()!;
            board.InfoService = info;
            Show(board);
            return (board, board.RewardItemsPool!, board.ClaimRewardButton!.Object, board.ClaimableRewardsPanel!, board.NoRewardEndButton!.Object, board.NoClaimableRewardsTextPanel!);
        }

        var orders = OrderCompletionEventTemplates.BuildEndScreen().GetComponent<OrderCompletionEventEndScreen>()!;
        orders.InfoService = info;
        Show(orders);
        return (orders, orders.RewardItemsPool!, orders.ClaimRewardButton!.Object, orders.ClaimableRewardsPanel!, orders.NoRewardEndButton!.Object, orders.NoClaimableRewardsTextPanel!);
    }

    /// <summary>
    /// The hooks are called by hand in the order loaded, then opened, on a view that is already
    /// active under the canvas.
    /// </summary>
    private void Show(GameUiView screen)
    {
        screen.Object.SetParent(_scene.Canvas);
        screen.Object.SetActive(true);
        screen.OnLoaded();
        screen.OnOpenedView();
    }

    /// <summary>
    /// Answers a Try method through the argument array: slot 1 receives a default state as the out
    /// value, and false says that none was found.
    /// </summary>
    private static bool NoState(object?[] args)
    {
        args[1] = default(Modules.ZoneSimulation.State.ZoneEventState);
        return false;
    }

    /// <summary>
    /// Builds a player whose three event infos answer only the members listed here. Any other call
    /// throws, so a popup that starts to ask for more fails visibly instead of getting a made-up
    /// answer.
    /// </summary>
    private static FakeInfo Info(bool joined, bool running, List<ZoneIntData> owed)
    {
        var events = Answering.Create<IZoneEventInfo>((method, args) => method.Name switch
        {
            nameof(IZoneEventInfo.HasActiveEvent) => joined,
            nameof(IZoneEventInfo.HasActiveAndRunningEvent) => joined && running,
            nameof(IZoneEventInfo.TryGetActiveEventState) => NoState(args),
            _ => throw new NotSupportedException(method.Name),
        });
        // Returns the owed rewards even while the event runs, so an empty timed board popup in
        // that case is the popup's own doing. Each call gets a new list, which the popup can
        // change without affecting the next call.
        var board = Answering.Create<IZoneTimedMergeBoardEventInfo>((method, _) => method.Name == nameof(IZoneTimedMergeBoardEventInfo.GetUncollectedEndRewards)
            ? new List<ZoneIntData>(owed) : throw new NotSupportedException(method.Name));
        var orders = Answering.Create<IZoneOrderCompletionEventInfo>((method, _) => method.Name == nameof(IZoneOrderCompletionEventInfo.GetUncollectedEndRewards)
            ? new List<ZoneIntData>(owed) : throw new NotSupportedException(method.Name));
        // The proxy sees a property read as a call to its getter, hence the names with "get_" in
        // front.
        return new FakeInfo
        {
            Player = Answering.Create<IZonePlayerInfo>((method, _) => method.Name switch
            {
                "get_EventInfo" => events,
                "get_TimedMergeBoardEventInfo" => board,
                "get_OrderCompletionEventInfo" => orders,
                _ => throw new NotSupportedException(method.Name),
            }),
        };
    }
}
