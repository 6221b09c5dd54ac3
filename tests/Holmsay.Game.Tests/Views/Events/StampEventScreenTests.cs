/*
 * Plays the stamp event through a headless boot of the shipped design and checks both what its
 * screens show and what the player's data holds afterwards. The constructor boots, starts
 * recording hub messages and waits for the card, so a test begins with the card open; those that
 * need stamps close it first, call Earn and wait for the screen that follows. Nothing moves unless
 * the bench steps frames, which WaitFor, Close and StepUntil do up to a limit. Messages land in
 * one list in the order they arrive, which lets a test check that a fly-in comes before the
 * payout. Errors logged before the first card opened are left out of the final checks.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Event.Services;
using Game.Services.ResourceQueue;
using Game.Views.UI.Events.ForcedEventEnd;
using Game.Views.UI.Events.StampEvent;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Actions.Events.StampEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The default world's stamp event (three stamps at 10, 30 and 70 diamonds spent in the shop, a final reward of 25
/// diamonds and 200 coins) booted headless as "--events StampEvent" does: its card opens by itself as the start popup,
/// stamps are earned by buying merge energy with diamonds an admin change gives, the card and the end popup open through
/// the home chart's descriptors.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class StampEventScreenTests : IDisposable
{
    /// <summary>
    /// Earn buys this item through the shop; the diamonds spent on it are what the stamps count.
    /// </summary>
    private static readonly EntityId MergeEnergyShopItem = new(330634176);
    private readonly BootBench _bench = new(shippedDesign: true, events: [ZoneTypeNames.Key.StampEvent]);
    /// <summary>
    /// Messages in order of arrival since the constructor. Tests that check an order clear it just
    /// before the click they are about.
    /// </summary>
    private readonly List<string> _hub = [];

    public StampEventScreenTests()
    {
        _bench.BootToZone();
        // The count is read while the message is handled, so the entry keeps the value of that
        // moment and not the one at the time of the assert.
        Service.MessageHub.Subscribe<StampEventService.SeenStampsUpdated>(_ => _hub.Add("seen " + Service.StampEvent.GetSeenCollectedStamps()), this);
        Service.MessageHub.Subscribe<ResourceChangeQueuedEvent>(_ => _hub.Add("fly-in"), this);
        Service.MessageHub.Subscribe<ZoneFinishEventAction>(a => _hub.Add("finish " + a.EventType), this);
        Service.MessageHub.Subscribe<ZoneCollectForcedEventEndRewardsAction>(_ => _hub.Add("collect"), this);
        // The start popup is the card itself.
        Card = WaitFor<StampEventMainScreenView>(closeWelcome: true);
        // Taken once the card is open, so whatever was logged during the boot and the first
        // opening stays out of Errors.
        _bootErrors = _bench.Errors.Count;
    }

    private readonly int _bootErrors;

    /// <summary>
    /// Set again after every reopening, because Slots and the asserts read through it. The reopened
    /// card can be the same instance as before.
    /// </summary>
    private StampEventMainScreenView Card { get; set; }

    private StageStateUiViewTypes Views => _bench.Charts.Zone.VisualProgressionStageState.StageStateViewTypes;

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void TheStartPopupIsAnEmptyCardWithTheTaskTimeAndFinalRewardAndClosesOnItsButton()
    {
        var info = Service.ZoneInfo.Player.StampEventInfo;
        // Already true while the card is still open: showing it is enough, no button has to be
        // pressed.
        Assert.True(info.HasSeenStartScreen());
        Assert.Equal("Spend diamonds in the shop to earn stamps", Card.TaskDescriptionText!.Label!.Text);
        Assert.Equal(["1 empty", "2 empty", "3 empty"], Slots());
        // The label carries markup tags, which are stripped before matching. The pattern leaves
        // the last digit of the hours open, so time passing during the boot does not fail the
        // test; the trailing space belongs to the text.
        Assert.Matches(@"^2d 2\dh $", System.Text.RegularExpressions.Regex.Replace(Card.Timer!.NumberText!.Text, "<[^>]+>", ""));
        Assert.True(Card.Timer.IsTimerRunning);
        Assert.Equal((ZoneTypeNames.Key.HardCurrency, "25"), (Card.FinalRewardImage!.Image!.ZoneType, Card.FinalRewardImage.NumberText!.Text));
        Assert.True(Card.PlayButton!.Object.ActiveSelf);
        Assert.False(Card.ClaimRewardButton!.Object.ActiveSelf);
        Assert.True(Card.FinalRewardAvailableAnimation!.IsAtStart());

        Card.PlayButton.OnClick.Invoke();
        _bench.StepUntil(() => Find<StampEventMainScreenView>() == null, 120);
        // The closed view is no longer found, but the reference held in Card still lets its timer
        // be checked.
        Assert.False(Card.Timer.IsTimerRunning);
        Assert.Empty(Errors);
    }

    [Fact]
    public void StampsEarnedSinceLastSeenAreCountedSeenAtOnceThenRevealedASecondAfterOpeningAndHalfASecondApart()
    {
        Close(Card);
        Earn(2);
        // Stamps not seen yet reopen the card through its start-popup rule.
        Card = WaitFor<StampEventMainScreenView>(closeWelcome: false);
        // Counted seen as the card opened, before any slot was revealed.
        Assert.Equal("seen 2", _hub[0]);
        Assert.Equal(["1 empty", "2 empty", "3 empty"], Slots());

        // Engine time, not wall time, taken on the frame WaitFor first sees the card opened. Both
        // reveal times below count from here.
        var opened = _bench.Host.Runtime.Time.Time;
        var revealed = new double[2];
        // Ends with the reveal, or after 180 frames if it hangs; a slot never revealed then keeps
        // 0 and fails the range check.
        for (var i = 0; i < 180 && Card.IsRevealing; i++)
        {
            _bench.Host.Step();
            for (var slot = 0; slot < 2; slot++)
            {
                // Zero stands for "not revealed yet", so the first frame that shows the slot
                // collected is kept and later frames do not overwrite it.
                if (revealed[slot] == 0 && Card.SpawnedStamps[slot].IsCollected)
                {
                    revealed[slot] = _bench.Host.Runtime.Time.Time - opened;
                }
            }
        }

        // The first stamp is due 1 s after opening and the second 0.5 s after the first. The
        // margins absorb the frame steps: 1.02 passes, while both stamps in the same frame would
        // give a gap of 0 and fail.
        Assert.InRange(revealed[0], 0.98, 1.05);
        Assert.InRange(revealed[1] - revealed[0], 0.48, 0.55);
        Assert.Equal(["1 collected", "2 collected", "3 empty"], Slots());

        // Reopened with nothing new: both shown collected at once, no new reveal.
        Close(Card);
        // With no unseen stamps the start-popup rule has no reason to open the card, so it is
        // opened by command.
        Card = Open();
        Assert.Equal(["1 collected", "2 collected", "3 empty"], Slots());
        Assert.False(Card.IsRevealing);
        Assert.Empty(Errors);
    }

    [Fact]
    public void AFullCardOffersItsClaimAndClosingItClaimsOnceOnly()
    {
        Close(Card);
        Earn(3);
        Card = WaitFor<StampEventMainScreenView>(closeWelcome: false);
        // The buttons are read after the last slot has been revealed, so the asserts see the
        // card's settled state.
        _bench.StepUntil(() => !Card.IsRevealing, 240);
        Assert.True(Card.ClaimRewardButton!.Object.ActiveSelf);
        Assert.True(Card.ClaimRewardButton.Interactable);
        Assert.False(Card.PlayButton!.Object.ActiveSelf);
        // Read after Earn, which itself gives and spends diamonds, so the difference below is the
        // reward alone.
        var diamonds = Diamonds();

        Card.ClaimRewardButton.OnClick.Invoke();
        _bench.StepUntil(() => Find<StampEventMainScreenView>() == null, 120);
        Assert.True(Service.ZoneInfo.Player.StampEventInfo.HasClaimedFinalReward());
        Assert.Equal(diamonds + 25, Diamonds());
        Assert.Single(_bench.Journal, l => l == "executed ZoneClaimStampEventFinalRewardAction");

        Card = Open();
        _bench.Host.StepFrames(30);
        // A claimed card keeps its claim button visible but dead and shows the checkmark at its
        // end.
        Assert.True(Card.ClaimRewardButton.Object.ActiveSelf);
        Assert.False(Card.ClaimRewardButton.Interactable);
        Assert.True(Card.FinalRewardCollectedCheckmark!.IsAtEnd());
        Close(Card);
        // The journal covers the whole run, so a single entry here means that closing the claimed
        // card did not claim again.
        Assert.Single(_bench.Journal, l => l == "executed ZoneClaimStampEventFinalRewardAction");
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFullCardWhoseFinalRewardIsEmptyShowsNoRewardButClosingStillClaimsItOnce(bool missingList)
    {
        Close(Card);
        Assert.True(Service.StampEvent.EventLogic.TryGetActiveEventConfig(out var shipped));
        // Kept apart from Card, which is reassigned below, to prove that the reopened card is the
        // instance given the altered config.
        var card = Card;
        // The copy changes the reward for this card only; the shipped config stays as it was. A
        // missing list and an empty one must behave alike.
        card.ActiveConfig = () => shipped with { FinalReward = missingList ? null : [] };
        var claims = 0;
        // Counted next to the journal check: one is the message on the hub, the other the executed
        // action, and both must come to one.
        Service.MessageHub.Subscribe<ZoneClaimStampEventFinalRewardAction>(_ => claims++, this);
        Earn(3);
        Card = WaitFor<StampEventMainScreenView>(closeWelcome: false);
        Assert.Same(card, Card);
        _bench.StepUntil(() => !Card.IsRevealing, 240);
        // The claim follows the rule alone, whatever the card shows of the reward.
        Assert.True(Service.ZoneInfo.Player.StampEventInfo.CanClaimFinalReward());
        Assert.Equal(["1 collected", "2 collected", "3 collected"], Slots());
        Assert.False(Card.FinalRewardImage!.Object.ActiveSelf);
        Assert.False(Card.ClaimRewardButton!.Object.ActiveSelf);
        // With no reward to show, the card keeps its ordinary button, and closing through that
        // button has to make the claim.
        Assert.True(Card.PlayButton!.Object.ActiveSelf);
        Assert.True(Card.FinalRewardAvailableAnimation!.IsAtStart());
        Assert.True(Card.FinalRewardCollectedCheckmark!.IsAtStart());

        Card.PlayButton.OnClick.Invoke();
        _bench.StepUntil(() => Find<StampEventMainScreenView>() == null, 120);
        // Gives a late second claim time to arrive before the count is checked.
        _bench.Host.StepFrames(30);
        Assert.Equal(1, claims);
        Assert.Single(_bench.Journal, l => l == "executed ZoneClaimStampEventFinalRewardAction");
        Assert.True(Service.ZoneInfo.Player.StampEventInfo.HasClaimedFinalReward());
        Assert.False(Service.ZoneInfo.Player.StampEventInfo.CanClaimFinalReward());

        // Reopened and closed again: nothing more to claim.
        Card = Open();
        Close(Card);
        Assert.Equal(1, claims);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(3, new[] { "HardCurrency 25", "SoftCurrency 200", "CCP_Pack01 1" })]
    [InlineData(1, new string[0])]
    public void AnEndedEventsPopupListsTheUnclaimedRewardAndFinishesAfterItsFlyIn(int stamps, string[] listed)
    {
        Close(Card);
        // The stamps and the end in one frame: the full card has no chance to open (closing it would claim).
        Earn(stamps);
        // Four days is past the two days and some hours that the card's timer shows after the
        // boot, so the event is over by the next step.
        Service.Time.AddTimeInSeconds((long)TimeSpan.FromDays(4).TotalSeconds);
        var end = WaitFor<StampEventEndScreenView>(closeWelcome: false);
        _bench.Host.StepFrames(2);

        Assert.Equal("Live Event is over", end.BannerText!.Label!.Text);
        Assert.Equal(listed, end.RewardItemsPool!.SpawnedItems.Cast<global::Game.Views.UI.Utils.ImageWithNumber>().Select(r => Modules.ZoneSimulation.DataUtils.GameEnum.GetName(r.Image!.ZoneType) + " " + r.NumberText!.Text));
        var full = listed.Length > 0;
        // The first three belong to an owed reward and the last two to none. With three stamps
        // this expects (true, true, true, false, false), with one stamp the reverse.
        Assert.Equal((full, full, full, !full, !full),
            (end.ClaimRewardButton!.Object.ActiveSelf, end.ClaimableRewardsPanel!.ActiveSelf, end.RewardText!.ActiveSelf, end.NoRewardEndButton!.Object.ActiveSelf, end.NoRewardText!.ActiveSelf));
        var diamonds = Diamonds();
        _hub.Clear();

        (full ? end.ClaimRewardButton : end.NoRewardEndButton).OnClick.Invoke();
        _bench.StepUntil(() => Find<StampEventEndScreenView>() == null, 120);
        // The fly-in is queued while the reward is still owed, then the finish pays it.
        Assert.Equal(full ? ["fly-in", "finish StampEvent"] : ["finish StampEvent"], _hub.Where(l => l is "fly-in" || l.StartsWith("finish", StringComparison.Ordinal)));
        // One stamp owes nothing, so the balance must not move; a full card pays its 25 diamonds
        // here because it was never opened and claimed.
        Assert.Equal(diamonds + (full ? 25 : 0), Diamonds());
        Assert.False(Service.ZoneInfo.Player.EventInfo.HasActiveEvent(ZoneTypeNames.Key.StampEvent));

        Assert.Empty(Errors);
    }

    [Fact]
    public void AServerForcedEndListsWhatTheFullCardOwedAndEitherButtonCollectsItOnce()
    {
        Close(Card);
        Earn(3);
        // The server ends the event that has run out before the player finished it.
        Service.Time.AddTimeInSeconds((long)TimeSpan.FromDays(4).TotalSeconds);
        // The list passed in is empty, yet the screen below shows three rewards: they come from
        // what the full card still owed.
        Service.ZoneSimulation.ExecuteServerAction(new ZoneForceFinishEventAction(ZoneTypeNames.Key.StampEvent, [], Service.Time.GetDateTimeNow()));
        Assert.True(Service.ZoneInfo.Player.ForcedEventEndInfo.HasRewardData());
        var screen = WaitFor<ForcedEventEndRewardScreenView>(closeWelcome: false);
        _bench.Host.StepFrames(2);
        Assert.Equal(["HardCurrency 25", "SoftCurrency 200", "CCP_Pack01 1"], screen.RewardViews.Select(r => Modules.ZoneSimulation.DataUtils.GameEnum.GetName(r.Reward) + " " + r.RewardAmount));
        var diamonds = Diamonds();
        _hub.Clear();

        // Both buttons in one frame: the first collects, the second finds nothing left to fly or add.
        screen.CloseButtons[0].OnClick.Invoke();
        screen.CloseButtons[1].OnClick.Invoke();
        _bench.StepUntil(() => Find<ForcedEventEndRewardScreenView>() == null, 120);
        // Each click sends its own collect message, but only the first finds rewards to fly; the
        // balance below rises by 25 and not by 50.
        Assert.Equal(["fly-in", "collect", "collect"], _hub);
        Assert.Equal(diamonds + 25, Diamonds());
        // Null and an empty list both count as nothing left.
        Assert.Empty(Service.ZoneInfo.Player.ForcedEventEndInfo.GetRewards() ?? []);
        // A second of frames or so in which the screen could open again if rewards were still
        // held.
        _bench.Host.StepFrames(60);
        Assert.Null(Find<ForcedEventEndRewardScreenView>());
        Assert.Empty(Errors);
    }

    private IEnumerable<string> Errors => _bench.Errors.Skip(_bootErrors);

    private int Diamonds() => Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.HardCurrency, Service.Time.GetDateTimeNow());

    /// <summary>
    /// One entry a slot, such as "2 collected", read from the card currently in Card.
    /// </summary>
    private List<string> Slots() => Card.SpawnedStamps.Select(s => s.NumberText!.Text + (s.IsCollected ? " collected" : " empty")).ToList();

    /// <summary>Buys merge energy with diamonds given for it until the card holds the stamps.</summary>
    private void Earn(int stamps)
    {
        // The limit of 40 purchases stops the loop if buying no longer earns stamps. Each pass
        // first gives 100 diamonds, so the purchase does not depend on the starting balance.
        var info = Service.ZoneInfo.Player.StampEventInfo;
        for (var i = 0; i < 40 && info.GetStampsEarned() < stamps; i++)
        {
            Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 100), Service.Time.GetDateTimeNow()));
            Service.MessageHub.Publish(new ZoneMergeTwoPurchaseEnergyShopItemAction(MergeEnergyShopItem, true));
        }

        // Exact on purpose: a purchase that carried the spending from below 10 past 30 would earn
        // two stamps at once and fail Earn(1).
        Assert.Equal(stamps, info.GetStampsEarned());
    }

    private StampEventMainScreenView Open()
    {
        // Lets the screens settle after a close before the next open request. The card must be
        // closed when this is called, or WaitFor would return the one already open.
        _bench.Host.StepFrames(30);
        Service.MessageHub.Publish(new UiHudStateEvents.OpenUiCommand(Views.StampEventMainScreenViewType, null));
        return WaitFor<StampEventMainScreenView>(closeWelcome: false);
    }

    /// <summary>
    /// Closing is not neutral: on a full, unclaimed card it also claims the final reward.
    /// </summary>
    private void Close(StampEventMainScreenView card)
    {
        card.CloseButtons[0].OnClick.Invoke();
        _bench.StepUntil(() => Find<StampEventMainScreenView>() == null, 120);
    }

    private T WaitFor<T>(bool closeWelcome) where T : global::Game.Views.UI.GameUiView
    {
        // The state is tested before each step, so a screen already open is returned without a
        // frame passing. The welcome dialog is closed on every pass because it may appear at any
        // frame of the boot.
        for (var i = 0; i < 900 && Find<T>() is not { CurrentState: UiPresenter.State.Opened }; i++)
        {
            if (closeWelcome)
            {
                Dialog.WelcomeDialog.CloseIfOpen();
            }

            _bench.Host.Step();
        }

        // Running out of frames throws with the latest journal lines and all errors, which tells
        // more than a null failing later in the test.
        return Find<T>() is { CurrentState: UiPresenter.State.Opened } screen ? screen
            : throw new InvalidOperationException(typeof(T).Name + " did not open. Journal:\n" + string.Join("\n", _bench.Journal.TakeLast(30)) + "\nErrors:\n" + string.Join("\n", _bench.Errors));
    }

    private T? Find<T>() where T : Component
    {
        var scenes = _bench.Host.Runtime.Scenes;
        // A closed view can remain in the scene, so only one active in the hierarchy counts as
        // found.
        return scenes.FindAll<T>().FirstOrDefault(c => c.Object.ActiveInHierarchy);
    }
}
