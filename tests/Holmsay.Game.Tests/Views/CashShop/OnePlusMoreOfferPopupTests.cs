/*
 * The one-plus-more popup is opened over a made-up offer and then driven by button clicks, hub
 * events and a clock the tests move by hand. Open builds the offer, wires the popup to the fakes
 * and opens it; Publish sends an event and steps the frames the view needs to react. The tests
 * change _bonuses and _now, which the bonus rows read, while _claims and _flown collect what the
 * popup sends out. Nothing answers a claim or a purchase by itself, so a test publishes the
 * simulation's or the server's reply and, for bonuses that should open, calls Unlock first.
 */
using Game.Services.Payment;
using Game.Views.UI.CashShop;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.OfferBonus;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using UiState = Com.Velmorant.Core.Frontend.Ui.UiPresenter.State;

namespace Holmsay.Game.Tests.Views.CashShop;

/// <summary>
/// The one-plus-more popup over the offer "OP" (800 coins) with three bonus tiers (300 coins; 40 energy; 50 diamonds and
/// 500 coins), whose bonus entities the fake simulation numbers 101, 102, 103 once unlocked: the buy button's binding and
/// bought state, each bonus row's look, its claim, and the simulation's events.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class OnePlusMoreOfferPopupTests : IDisposable
{
    private const string OfferId = "OP";
    private readonly HudFixture _fixture = new();
    private readonly Bonuses _bonuses = new();
    /// <summary>
    /// Filled by the hub subscription made in the constructor.
    /// </summary>
    private readonly List<EntityId> _claims = [];
    /// <summary>
    /// Filled by the QueueRewards delegate set in Open, one "name amount" entry per reward.
    /// </summary>
    private readonly List<string> _flown = [];
    /// <summary>
    /// The rows read this field through a lambda, so assigning it moves their clock even after the
    /// popup is open.
    /// </summary>
    private DateTime _now = new(2026, 12, 27, 9, 0, 0, DateTimeKind.Utc);

    public OnePlusMoreOfferPopupTests()
    {
        global::Game.Shared.AssetDatabase.ShippedWorldFiles.InstallEnumerations(address => global::Game.Content.BuiltInContent.ReadText(address)!);
        // The claim is only recorded, so a row stays unclaimed until the test publishes a
        // ZoneOfferBonusClaimedEvent.
        _fixture.Widgets.Spine.Hub.Subscribe<ZoneClaimOfferBonusAction>(a => _claims.Add(a.EntityId), this);
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void ANewOfferIsBoundToItsBuyButtonAndItsBonusesWaitLocked()
    {
        var view = Open();

        Assert.Equal(UiState.Opened, view.CurrentState);
        Assert.False(view.IsBought);
        Assert.Equal(OfferId, view.OfferContentView!.OfferButtonView!.OfferId);
        Assert.Equal(["SoftCurrency 800"], view.OfferContentView.Rewards.Select(Icon));
        // One string per row, with a row's rewards joined by a bar, so the third tier checks both
        // its icons and their order.
        Assert.Equal(["SoftCurrency 300", "MergeEnergy 40", "HardCurrency 50|SoftCurrency 500"],
            view.BonusViews.Select(b => string.Join("|", b.Rewards.Select(Icon))));
        Assert.All(view.BonusViews, b =>
        {
            Assert.Equal(OnePlusOfferBonusLook.NotClaimable, b.Look);
            Assert.False(b.ClaimButton!.Interactable);
            Assert.True(b.LockIcon!.ActiveSelf);
            Assert.False(b.Checkmark!.ActiveSelf);
        });
    }

    [Fact]
    public void AnOfferBoughtBeforeOpensBoughtUnboundWithTheBonusesTheSimulationOpened()
    {
        // Unlocking before Open, with no event published, shows that the rows take their state
        // from the simulation when the popup opens.
        _bonuses.Unlock();
        // The second bonus keeps its entity id but can no longer be claimed, so its row is
        // expected to hold 102 and still look closed.
        _bonuses.Claimable.Remove(102);

        var view = Open(timesPurchased: 1);

        var buy = view.OfferContentView!.OfferButtonView!;
        Assert.True(view.IsBought);
        Assert.Equal("", buy.OfferId);
        // A bought offer must also be missing from the mediator's buttons, not just have its id
        // cleared.
        Assert.Empty(view.ShopOfferViewMediator.OfferButtonViews);
        Assert.Equal(ShopOfferButtonView.State.Purchased, buy.ButtonState);
        Assert.True(buy.Checkmark!.ActiveSelf);
        Assert.Equal([OnePlusOfferBonusLook.Claimable, OnePlusOfferBonusLook.NotClaimable, OnePlusOfferBonusLook.Claimable], view.BonusViews.Select(b => b.Look));
        Assert.Equal([101, 102, 103], view.BonusViews.Select(b => b.BonusEntityId.Key));
    }

    [Fact]
    public void AClaimPublishesItsBonusOnceAndTheClaimedEventShowsTheCheckmarkAndFliesTheRewards()
    {
        _bonuses.Unlock();
        var view = Open(timesPurchased: 1);
        var third = view.BonusViews[2];

        // Two clicks with no reply between them must give one claim. The third row has index 2, so
        // its bonus entity is 101 + 2 = 103.
        third.ClaimButton!.OnClick.Invoke();
        third.ClaimButton.OnClick.Invoke();

        Assert.Equal([new EntityId(103)], _claims);
        Assert.False(third.ClaimButton.Interactable);
        // Another offer's or another tier's claim leaves the row as it is; the second tier's claims the second row.
        Publish(new ZoneOfferBonusClaimedEvent("Other", 2));
        // The event's number is the tier's index from zero, so 1 is the second row.
        Publish(new ZoneOfferBonusClaimedEvent(OfferId, 1));
        Assert.Equal(OnePlusOfferBonusLook.Claimable, third.Look);

        Publish(new ZoneOfferBonusClaimedEvent(OfferId, 2));

        Assert.Equal([OnePlusOfferBonusLook.Claimable, OnePlusOfferBonusLook.Claimed, OnePlusOfferBonusLook.Claimed], view.BonusViews.Select(b => b.Look));
        Assert.True(third.Checkmark!.ActiveSelf);
        // The energy comes from the second tier's event and the other two from the third's. The
        // event for "Other" flies nothing, although its index matches a row.
        Assert.Equal(["MergeEnergy 40", "HardCurrency 50", "SoftCurrency 500"], _flown);
    }

    // Rows: the look; then the button shown, interactable, its spinner, its text, the checkmark, the lock.
    [Theory]
    [InlineData(OnePlusOfferBonusLook.Claimable, true, true, false, true, false, false)]
    [InlineData(OnePlusOfferBonusLook.NotClaimable, true, false, false, true, false, true)]
    [InlineData(OnePlusOfferBonusLook.Claimed, true, false, false, false, true, false)]
    public void EachLookShowsItsButtonStateTextCheckmarkAndLock(OnePlusOfferBonusLook look, bool shown, bool interactable, bool spinner, bool text, bool checkmark, bool locked)
    {
        // The row opens claimable, so the other two looks are real changes from a row that was
        // open.
        _bonuses.Unlock();
        var row = Open(timesPurchased: 1).BonusViews[0];

        row.SetLook(look);

        Assert.Equal(
            (shown, interactable, spinner, text, checkmark, locked),
            (row.ClaimButton!.Object.ActiveSelf, row.ClaimButton.Interactable, row.ClaimButtonSpinner!.ActiveSelf, row.ClaimButtonText!.Object.ActiveSelf, row.Checkmark!.ActiveSelf, row.LockIcon!.ActiveSelf));
    }

    [Fact]
    public void TheUnlockEventOpensTheBonusesAndAnExpiryClosesItsOwnRowOnly()
    {
        var view = Open();
        Assert.All(view.BonusViews, b => Assert.Equal(OnePlusOfferBonusLook.NotClaimable, b.Look));

        _bonuses.Unlock();
        // The simulation already has the bonuses open here, so the rows staying closed shows that
        // another offer's event does not refresh them.
        Publish(new ZoneOfferBonusUnlockedEvent("Other"));
        Assert.All(view.BonusViews, b => Assert.Equal(OnePlusOfferBonusLook.NotClaimable, b.Look));
        Publish(new ZoneOfferBonusUnlockedEvent(OfferId));
        Assert.All(view.BonusViews, b => Assert.True(b.ClaimButton!.Interactable));

        // The expiry names the bonus entity, not the offer. The fake still lists 102 as claimable,
        // so the row has to close on the event itself.
        Publish(new ZoneOfferBonusExpiredEvent(new EntityId(102)));

        Assert.Equal([OnePlusOfferBonusLook.Claimable, OnePlusOfferBonusLook.NotClaimable, OnePlusOfferBonusLook.Claimable], view.BonusViews.Select(b => b.Look));
    }

    [Fact]
    public void ABonusOpenedAheadOfTheDevicesClockOpensItsRowWhenTheClockReachesItsStart()
    {
        var view = Open();
        // The bonuses exist but start two seconds ahead of the clock, so the unlock event alone
        // must leave the rows closed.
        _bonuses.Unlock(startsAt: _now.AddSeconds(2));
        Publish(new ZoneOfferBonusUnlockedEvent(OfferId));
        Assert.All(view.BonusViews, b => Assert.Equal(OnePlusOfferBonusLook.NotClaimable, b.Look));

        // A frame passes while the clock stands still, which must open nothing.
        _fixture.Widgets.Host.Step(1f / 60f);
        Assert.All(view.BonusViews, b => Assert.Equal(OnePlusOfferBonusLook.NotClaimable, b.Look));
        // The clock now equals the start, and the start itself counts as reached. The frame after
        // it lasts a sixtieth of a second, so it is the clock and not the frame time that opens
        // the rows, with no further event.
        _now = _now.AddSeconds(2);
        _fixture.Widgets.Host.Step(1f / 60f);

        Assert.All(view.BonusViews, b =>
        {
            Assert.Equal(OnePlusOfferBonusLook.Claimable, b.Look);
            Assert.True(b.ClaimButton!.Interactable);
            Assert.False(b.LockIcon!.ActiveSelf);
        });
    }

    [Fact]
    public void AConfirmedPurchaseShowsTheBoughtStateAndThePopupStaysOpenForTheBonuses()
    {
        var view = Open();

        // The confirmation is matched by its offer id. No bonus is unlocked here, so the popup has
        // to stay open even with all its rows closed.
        Publish(new CashShopReceivedServerConfirmationEvent { OfferId = OfferId, Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 800)] });

        Assert.True(view.IsBought);
        Assert.Equal(ShopOfferButtonView.State.Purchased, view.OfferContentView!.OfferButtonView!.ButtonState);
        Assert.Equal(UiState.Opened, view.CurrentState);
    }

    [Theory]
    [InlineData("no ids")]
    [InlineData("not valid")]
    [InlineData("no bonus list")]
    [InlineData("unknown offer")]
    public void AnOfferThatCannotBeShownClosesThePopupAtOnce(string fault)
    {
        // Each fault changes one argument and leaves the rest good. "unknown offer" passes an id
        // FindOffer answers with null, while "not valid" and "no bonus list" keep the real id and
        // fail later.
        var view = Open(ids: fault switch { "no ids" => [], "unknown offer" => ["Nope"], _ => [OfferId] }, valid: fault != "not valid", withBonuses: fault != "no bonus list");

        Assert.NotEqual(UiState.Opened, view.CurrentState);
        Assert.Empty(view.BonusViews);
    }

    /// <summary>
    /// Two frames follow each message, so checks placed after this call see the work the view
    /// leaves to a frame.
    /// </summary>
    private void Publish<T>(T message)
        where T : Com.Velmorant.Core.Frontend.MessageHub.IMessage
    {
        _fixture.Widgets.Spine.Hub.Publish(message);
        _fixture.Frames(2);
    }

    /// <summary>
    /// The number is the text on the icon, not the reward's data, so a wrong amount on screen fails
    /// the test.
    /// </summary>
    private static string Icon(global::Game.Views.UI.Utils.RewardImageWithTooltip icon) =>
        Modules.ZoneSimulation.DataUtils.GameEnum.GetName(icon.Image!.ZoneType) + " " + icon.NumberText!.Text;

    /// <summary>
    /// Ids left out mean the one known offer; an empty list is not null and is passed on as it is.
    /// With timesPurchased null the offer counts as not yet bought.
    /// </summary>
    private OnePlusMoreOfferPopupView Open(int? timesPurchased = null, IReadOnlyList<string>? ids = null, bool valid = true, bool withBonuses = true)
    {
        var offer = new ShopOffer
        {
            OfferId = OfferId,
            SaleName = "OnePlusMore",
            Tags = [OfferTag.Hud],
            TimesPurchased = timesPurchased,
            RewardResources = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 800)],
            OfferBonusRewards = withBonuses
                ?
                [
                    [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 300)],
                    [new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, 40)],
                    [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 50), new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 500)],
                ]
                : null,
        };
        var view = OnePlusMoreOfferPopupView.BuildTemplate().GetComponent<OnePlusMoreOfferPopupView>()!;
        view.Shop = ShopServiceWrapper.Stopped;
        view.FindOffer = id => id == OfferId ? offer : null;
        view.IsValidOfferToShow = _ => valid;
        view.QueueRewards = (rewards, _) => _flown.AddRange(rewards.Select(r => Modules.ZoneSimulation.DataUtils.GameEnum.GetName(r.ZoneType) + " " + r.Value));
        // Each bonus row gets the fake simulation and the test's clock through this hook, so it
        // has to be set before the popup opens and creates its rows.
        view.PrepareBonusView = b =>
        {
            b.BonusInfo = _bonuses;
            b.Now = () => _now;
        };
        return WidgetFixture.Open(view, new MultiShopOfferUiData("OnePlusMore", ids ?? [OfferId], ShopOpenSource.OfferHudIcon), "SalePopupViewType");
    }

    /// <summary>The offer's bonus entities once unlocked (101 + tier), which of them can be claimed, and from when.</summary>
    private sealed class Bonuses : IZoneOfferBonusInfo
    {
        private bool _unlocked;
        private DateTime _start = DateTime.MinValue;

        public HashSet<int> Claimable { get; } = [];

        /// <summary>
        /// Without a start time the minimum date is used, so the bonuses are open at any clock. All
        /// three ids are put back, so a test that closes one must remove it after this call.
        /// </summary>
        public void Unlock(DateTime? startsAt = null)
        {
            _unlocked = true;
            _start = startsAt ?? DateTime.MinValue;
            Claimable.UnionWith([101, 102, 103]);
        }

        public bool HasClaimableOfferBonuses(string offerId, DateTime executionTime) => offerId == OfferId && Claimable.Count > 0 && executionTime >= _start;

        /// <summary>
        /// Both conditions must hold; the start time is shared by all tiers.
        /// </summary>
        public bool HasClaimableOfferBonus(EntityId entityId, DateTime executionTime) => Claimable.Contains(entityId.Key) && executionTime >= _start;

        /// <summary>
        /// Tiers count from zero, so index 1 gives 102. Before Unlock, or for another offer, there
        /// is no entity and the id is Invalid.
        /// </summary>
        public EntityId GetBonusEntityId(string offerId, int bonusIndex) => _unlocked && offerId == OfferId ? new EntityId(101 + bonusIndex) : EntityId.Invalid;
    }
}
