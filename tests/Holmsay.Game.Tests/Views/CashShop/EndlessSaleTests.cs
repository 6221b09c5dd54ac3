/*
 * Opens the endless sale screen over a small in-memory chain and checks how it shows, claims and
 * moves through the rows. Open() wires the screen's services to local answers, lets the test
 * override them, and then opens the view. A click on a free or paid row publishes a claim on the
 * hub; the constructor's subscriber records it and moves _chain.Current on, while the screen keeps
 * its old rows until the wait has passed. Seconds() runs that wait. Look() and Icon() turn rows
 * and rewards into short strings to compare.
 */
using Game.Services.Payment;
using Game.Views.UI.CashShop;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.EndlessSale;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;
using UiState = Com.Velmorant.Core.Frontend.Ui.UiPresenter.State;

namespace Holmsay.Game.Tests.Views.CashShop;

/// <summary>
/// The endless sale screen over a chain of five rows (free coins, the offer "ES_1", 300 coins for 10 diamonds, free
/// energy, free diamonds): the window and each row's look, opening the current row for free, for its costs or through its
/// offer, and the one-second wait before the chain moves on.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class EndlessSaleTests : IDisposable
{
    private const string SaleName = "EndlessSale";
    private const string OfferId = "ES_1";
    private readonly HudFixture _fixture = new();
    private readonly Chain _chain = new();
    private readonly List<ZoneEndlessSaleClaimCurrentRewardBySaleNameAction> _claims = [];
    private readonly List<string> _flown = [];

    public EndlessSaleTests()
    {
        // Runs before any test body, as Pack, Icon and the recorded rewards look enumeration
        // entries up by name.
        global::Game.Shared.AssetDatabase.ShippedWorldFiles.InstallEnumerations(address => global::Game.Content.BuiltInContent.ReadText(address)!);
        // Takes the simulation's part: a claim moves the chain on at once. A purchase publishes no
        // such action, so the offer test moves Current itself.
        _fixture.Widgets.Spine.Hub.Subscribe<ZoneEndlessSaleClaimCurrentRewardBySaleNameAction>(a =>
        {
            _claims.Add(a);
            _chain.Current++;
        }, this);
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Looked up at each use and not held in a static field, so the lookup comes after the
    /// constructor has installed the enumerations.
    /// </summary>
    private static ZoneTypeNames.Key Pack => Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.GetMap()!["CCP_Pack01"];

    [Theory]
    // current index → per view: state (or "offer" for a bought row's button, "-" hidden), button text.
    [InlineData(0, "Unlocked:Generic.free", "Openable:Generic.free", "offer:locked", "Locked:0/10", "Locked:Generic.free")]
    [InlineData(2, "offer:open", "Openable:0/10", "Locked:Generic.free", "Locked:Generic.free", "-")]
    [InlineData(4, "Unlocked:Generic.free", "Openable:Generic.free", "-", "-", "-")]
    public void TheWindowStartsAtTheLastOpenedRowAndShowsEachRowInItsState(int current, params string[] expected)
    {
        // The five views show rows Current − 1 to Current + 3. With Current 2 these are rows 1 to
        // 5, and as the chain ends at row 4 the last view is hidden.
        _chain.Current = current;

        var view = Open();

        Assert.Equal(expected, view.OfferViews.Select(Look));
        // Hidden views have no content behind them: with Current 4 only rows 3 and 4 remain, so
        // the count is 2.
        Assert.Equal(view.OfferViews.Count(v => v.Object.ActiveSelf), view.SaleContents.Count);
        // Only the current free or costed row can be clicked.
        Assert.Equal(view.OfferViews.Select((v, i) => v.Object.ActiveSelf && i == 1 && v.Button!.Object.ActiveSelf),
            view.OfferViews.Select(v => v.Button!.CostButton!.Interactable && v.Object.ActiveSelf && v.Button.Object.ActiveSelf));
    }

    [Fact]
    public void BeforeAnyRowWasOpenedTheFirstRowIsAnEmptyFreePlaceholder()
    {
        var view = Open();

        Assert.Empty(view.OfferViews[0].Icons);
        Assert.False(view.OfferViews[0].Button!.ItemImage!.Object.ActiveSelf);
        Assert.Equal(["SoftCurrency 100"], view.OfferViews[1].Icons.Select(Icon));
        // The offer row's own reward list is empty; these two rewards come from the shop offer
        // found by its id.
        Assert.Equal(["HardCurrency 50", "SoftCurrency 400"], view.OfferViews[2].Icons.Select(Icon));
        // View 3 holds the row that costs diamonds, so its button shows the cost's picture, which
        // a free row hides.
        Assert.True(view.OfferViews[3].Button!.ItemImage!.Object.ActiveSelf);
    }

    [Fact]
    public void AFreeRowIsClaimedOnClickAndTheChainMovesOnOneSecondLater()
    {
        var view = Open();

        // View 3 is still locked. A claim from it would add a second entry below, and a request
        // for its cost would hit the throwing Deduct set in Open.
        view.OfferViews[3].Button!.CostButton!.OnClick.Invoke();

        Assert.Equal([(SaleName, false)], _claims.Select(c => (c.SaleName, c.UseHardCurrency)));
        Assert.Equal(["SoftCurrency 100"], _flown);
        Assert.False(view.OfferViews[1].Button!.CostButton!.Interactable);
        Seconds(0.9f);
        // The chain already stands at row 1 here, but the screen still shows the claimed row, now
        // without a clickable button.
        Assert.Equal((0, "Openable:Generic.free"), (view.Advances, Look(view.OfferViews[1])));
        // Brings the total to 1.1 seconds, just past the one-second wait.
        Seconds(0.2f);
        Assert.Equal(1, view.Advances);
        Assert.Equal(["Unlocked:Generic.free", "offer:open"], view.OfferViews.Take(2).Select(Look));
    }

    [Fact]
    public void ClosingDuringTheWaitStopsIt()
    {
        var view = Open();
        view.OfferViews[1].Button!.CostButton!.OnClick.Invoke();
        Assert.True(view.HasClaimRoutine);

        // Closing cancels only the move to the next row; the claim went out with the click.
        view.OnCloseClicked();
        _fixture.Frames(2);
        Seconds(1.5f);

        Assert.False(view.HasClaimRoutine);
        Assert.Equal(0, view.Advances);
    }

    /// <summary>
    /// Paying claims with hard currency and leaves the screen open. Aborting asks for guidance to
    /// the missing currency: the screen closes if guidance is found and stays open if it is not.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void ACostedRowAsksForItsCostsAndAMissingCostGuidesAway(bool pay, bool guidanceFound, bool staysOpen)
    {
        _chain.Current = 2;
        ItemDeductionService.DeductionData? asked = null;
        var guided = new List<ZoneTypeNames.Key>();
        var view = Open(v =>
        {
            // Keeps the request so the test can answer it as the player would, by paying or
            // aborting.
            v.Deduct = d => asked = d;
            v.GuideMeTo = type =>
            {
                guided.Add(type);
                return guidanceFound;
            };
        });

        view.OfferViews[1].Button!.CostButton!.OnClick.Invoke();
        Assert.Equal(["HardCurrency 10"], asked!.Costs.Select(c => c.ZoneType + " " + c.Value));
        // The request lapses when the offer expires, at the ExpireAt set in Open.
        Assert.Equal(new DateTime(2026, 12, 30, 9, 0, 0, DateTimeKind.Utc), asked.TimeOut);
        if (pay)
        {
            asked.OnPlayerExecuteDeductionAction(true);
        }
        else
        {
            asked.OnPlayerAbortDeductionAction!();
        }

        _fixture.Frames(2);
        Assert.Equal(pay ? [(SaleName, true)] : [], _claims.Select(c => (c.SaleName, c.UseHardCurrency)));
        Assert.Equal(pay ? [] : [ZoneTypeNames.Key.HardCurrency], guided);
        Assert.Equal(staysOpen, view.CurrentState == UiState.Opened);
    }

    [Fact]
    public void AnOfferRowIsBoughtThroughItsButtonNotTheCostClickAndMovesTheChainOnAfterThePurchase()
    {
        _chain.Current = 1;
        var view = Open();
        view.ShopOfferViewMediator.IsPurchaseEnabled = () => true;
        // With the offer current, view 3 holds the free energy row, which is still locked, so the
        // click claims nothing.
        view.OfferViews[3].Button!.CostButton!.OnClick.Invoke();
        Assert.Empty(_claims);
        Assert.Equal(OfferId, view.OfferViews[1].ShopOfferButtonView!.OfferId);

        // Set before the confirmation is published, so that the screen finds the chain moved on
        // when it reads the next rows.
        _chain.Current = 2;
        _fixture.Widgets.Spine.Hub.Publish(new CashShopReceivedServerConfirmationEvent { OfferId = OfferId, Rewards = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 50)] });
        _fixture.Frames(2);
        // The confirmation lists only the 50 diamonds, yet both rewards fly, so they are taken
        // from the offer.
        Assert.Equal(["HardCurrency 50", "SoftCurrency 400"], _flown);
        Seconds(1.1f);

        Assert.Equal(1, view.Advances);
        Assert.Equal(["offer:open", "Openable:0/10"], view.OfferViews.Take(2).Select(Look));
    }

    [Fact]
    public void TheLastClaimClosesTheScreenAfterTheWait()
    {
        // Row 4 is the last, so its claim raises Current to 5 and IsEndlessSaleFinished becomes
        // true. Its Costs are null, which counts as free just as an empty list does.
        _chain.Current = 4;
        var view = Open();

        view.OfferViews[1].Button!.CostButton!.OnClick.Invoke();
        Seconds(1.1f);

        Assert.NotEqual(UiState.Opened, view.CurrentState);
    }

    [Theory]
    [InlineData(false, new[] { "SoftCurrency 100" })]
    [InlineData(true, new[] { "SoftCurrency 100", "CCP_Pack01 1" })]
    public void CardPacksShowOnlyWhileACardEventRuns(bool running, string[] icons)
    {
        _chain.Rows[0].Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 100), new ZoneIntData(Pack, 1)];

        // The override runs after Open has set every row to hide card packs, so it replaces that
        // default.
        var view = Open(v => v.OfferViews.ForEach(o => o.ShowsCardPacks = () => running));

        Assert.Equal(icons, view.OfferViews[1].Icons.Select(Icon));
    }

    /// <summary>
    /// Each case breaks one condition and keeps the other two: an empty id list, an offer judged
    /// invalid, or a missing EndlessSale tag.
    /// </summary>
    [Theory]
    [InlineData("no ids")]
    [InlineData("not valid")]
    [InlineData("not an endless sale")]
    public void AnOfferThatIsNoValidEndlessSaleClosesTheScreenAtOnce(string fault)
    {
        var view = Open(ids: fault == "no ids" ? [] : [OfferId], valid: fault != "not valid",
            tags: fault == "not an endless sale" ? [OfferTag.Hud] : [OfferTag.Hud, OfferTag.EndlessSale]);

        Assert.NotEqual(UiState.Opened, view.CurrentState);
        Assert.Empty(view.SaleContents);
    }

    // The claim wait is a routine of the screen: the engine's frames carry it, the hub's ticks the rest.
    private void Seconds(float seconds)
    {
        // Steps of a hundredth of a second, so 1.1 seconds take 110 steps. Rounding before the
        // cast keeps a float error from losing one.
        for (var i = 0; i < (int)Math.Round(seconds * 100); i++)
        {
            _fixture.Frames(1, 0.01f);
            _fixture.Widgets.Host.Step(0.01f);
        }
    }

    private static string Icon(global::Game.Views.UI.Utils.RewardImageWithTooltip icon) =>
        Modules.ZoneSimulation.DataUtils.GameEnum.GetName(icon.Image!.ZoneType) + " " + icon.NumberText!.Text;

    /// <summary>
    /// The order of the checks matters: a hidden view reads "-" whatever it last held, and a
    /// visible offer button wins over the animation state. An offer whose lock is not set reads as
    /// open.
    /// </summary>
    private static string Look(EndlessSaleOfferView view) => !view.Object.ActiveSelf ? "-"
        : view.ShopOfferButtonView!.Object.ActiveSelf ? "offer:" + (view.ShopOfferButtonView.IsLocked == true ? "locked" : "open")
        : view.AnimationState + ":" + view.Button!.ItemPriceText!.Text;

    /// <summary>
    /// By default the sale is valid and nothing may be charged; a test that differs passes
    /// arguments or a setUp.
    /// </summary>
    private EndlessSaleScreenView Open(Action<EndlessSaleScreenView>? setUp = null, IReadOnlyList<string>? ids = null, bool valid = true,
        IReadOnlyList<OfferTag>? tags = null)
    {
        var offer = new ShopOffer
        {
            OfferId = OfferId,
            SaleName = SaleName,
            Tags = tags ?? [OfferTag.Hud, OfferTag.EndlessSale],
            ExpireAt = new DateTime(2026, 12, 30, 9, 0, 0, DateTimeKind.Utc),
            RewardResources = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 50), new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 400)],
        };
        var view = EndlessSaleScreenView.BuildTemplate().GetComponent<EndlessSaleScreenView>()!;
        ShopOffer? Find(string id) => id == OfferId ? offer : null;
        view.Shop = ShopServiceWrapper.Stopped;
        view.FindOffer = Find;
        view.IsValidOfferToShow = _ => valid;
        view.Sales = _chain;
        view.Now = () => new DateTime(2026, 12, 27, 9, 0, 0, DateTimeKind.Utc);
        view.IsPermanentlyOffline = () => false;
        view.QueueRewards = (rewards, _) => _flown.AddRange(rewards.Select(r => Modules.ZoneSimulation.DataUtils.GameEnum.GetName(r.ZoneType) + " " + r.Value));
        // Fails a test in which a row asks for payment unexpectedly; the test of the costed row
        // replaces it.
        view.Deduct = _ => throw new InvalidOperationException("no cost was expected");
        // The player holds no diamonds: a costed row reads "0/10".
        var items = Answering.Create<Modules.ZoneSimulation.Logic.IZoneItemInfo>((m, _) => m.Name == "GetAmount" ? 0 : throw new NotSupportedException(m.Name));
        var info = new FakeInfo { Player = Answering.Create<Modules.ZoneSimulation.IZonePlayerInfo>((m, _) => m.Name == "get_ItemInfo" ? items : throw new NotSupportedException(m.Name)) };
        // Reads view.Now at each call, so a setUp that changes the screen's time changes the rows'
        // clock too.
        var clock = Answering.Create<global::Game.Services.Timing.ITimeProvider>((m, _) => m.Name == "GetDateTimeNow" ? view.Now!() : throw new NotSupportedException(m.Name));
        foreach (var row in view.OfferViews)
        {
            row.FindOffer = Find;
            row.ShowsCardPacks = () => false;
            row.Button!.InfoService = info;
            row.Button.TimeService = clock;
        }

        // Comes after all the defaults and before opening, so an override already holds when the
        // screen first reads its rows.
        setUp?.Invoke(view);
        // Only null falls back to the usual offer; an empty list is passed on as it is, which the
        // "no ids" case needs.
        return WidgetFixture.Open(view, new MultiShopOfferUiData(SaleName, ids ?? [OfferId], ShopOpenSource.OfferHudIcon), "SalePopupViewType");
    }

    /// <summary>The sale's rows and its current index; the window is read as the simulation reads it.</summary>
    private sealed class Chain : IZoneEndlessSaleInfo
    {
        public List<EndlessSaleRewardRow> Rows { get; } =
        [
            new() { Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 100)], Costs = [] },
            new() { ShopOfferId = OfferId, Rewards = [], Costs = [] },
            new() { Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 300)], Costs = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 10)] },
            new() { Rewards = [new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, 50)], Costs = [] },
            new() { Rewards = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 20)], Costs = null },
        ];

        /// <summary>
        /// The index of the next row to open: 0 means none has been opened, and Rows.Count means
        /// the sale is finished.
        /// </summary>
        public int Current { get; set; }

        public IReadOnlyList<string> GetAllShopOfferIds(string saleName) => [OfferId];

        public IReadOnlyList<string> GetAllEndlessSaleNames(DateTime executionTime, bool filterForActiveSales) => [SaleName];

        public bool IsEndlessSaleOfferId(string? offerId) => offerId == OfferId;

        public bool IsEndlessSaleActive(string saleName, DateTime executionTime) => true;

        /// <summary>
        /// Starts one row before the current one, so the row opened last stays in view. Positions
        /// past the end add nothing, and the list may be shorter than rewardCount: with Current 4
        /// and a count of 5 it holds two rows.
        /// </summary>
        public List<EndlessSaleRewardRow> GetNextXRewards(string saleName, int rewardCount)
        {
            var result = new List<EndlessSaleRewardRow>();
            for (var position = Current - 1; position < Current - 1 + rewardCount; position++)
            {
                // Reached only while Current is 0: no row has been opened yet, so an empty row
                // fills the first place and keeps the current row second.
                if (position == -1)
                {
                    result.Add(new EndlessSaleRewardRow { Rewards = [], Costs = [] });
                }
                else if (position >= 0 && position < Rows.Count)
                {
                    result.Add(Rows[position]);
                }
            }

            return result;
        }

        public bool IsEndlessSaleFinished(string saleName) => Current >= Rows.Count;

        public List<EndlessSaleRewardRow> ConvertToNewStructure(ZoneEndlessSaleConfig config) => throw new NotSupportedException();
    }
}
