/*
 * The HUD's offer column is tested against a hand-filled list of running hard-currency offers and
 * a clock that stands still. The first two tests call the static HudOfferPlace rules directly; the
 * later ones build ShopOfferHudButton from its template and assign its delegates before updating
 * or opening it, since its buttons are built from them. Offers.Running is the state a test shares
 * with the HUD: the test edits it, publishes a message on the hub, then steps frames so that the
 * rebuild reads the edited list. The last test leaves the HUD aside and drives CrmOfferViewReports
 * through recording delegates.
 */
using Game.Services.Network.Crm;
using Game.Services.Payment;
using Game.Views.UI.CashShop;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.HardCurrencyOffers;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Views.CashShop;

/// <summary>
/// The HUD's offer buttons by place: the place's tag, which of the simulation's hard-currency offers show for it, the buttons
/// they get, and the view report a sale's button sends.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class HudOfferButtonsTests : IDisposable
{
    /// <summary>
    /// The clock never moves, so an offer with 2 hours left ends at 11:00 UTC however many frames a
    /// test steps.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 27, 9, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// xUnit constructs the class anew for each test case, so no pooled button or hub subscription
    /// carries over between the rows of a theory.
    /// </summary>
    private readonly HudFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Each row switches off one more flag than the row above, so the expected tag is the
    /// highest-ranked one left. The stage decides only once all four flags are off: StageS001 gives
    /// Exploration, the home stage gives Hud.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, false, OfferTag.TimedMergeBoard)]
    [InlineData(false, true, true, true, false, OfferTag.MergeBoard)]
    [InlineData(false, false, true, true, false, OfferTag.MultiStageEvent)]
    [InlineData(false, false, false, true, false, OfferTag.MazeEvent)]
    [InlineData(false, false, false, false, false, OfferTag.Exploration)]
    [InlineData(false, false, false, false, true, OfferTag.Hud)]
    public void The_place_s_tag_is_the_first_that_holds_timed_board_board_event_stages_other_stages_then_home(
        bool timedBoard, bool board, bool multiStage, bool maze, bool home, OfferTag expected) =>
        Assert.Equal(expected, HudOfferPlace.GetBestOfferTag(timedBoard, board, multiStage, maze, home ? EntityIdConstants.HomeStage : EntityIdConstants.StageS001));

    /// <summary>
    /// Columns: the one flag set on the offer, its purchase limit, the purchases made, the place
    /// asked about, and whether the offer shows there. The row with an empty flag sets none, so
    /// that offer does not show even on the HUD.
    /// </summary>
    public static TheoryData<string, int, int, OfferTag, bool> Validity() => new()
    {
        // Flagged for the home stage's HUD: shows at home only.
        { "VisualProgression", 0, 0, OfferTag.Hud, true },
        { "VisualProgression", 0, 0, OfferTag.Exploration, false },
        { "VisualProgression", 0, 0, OfferTag.MergeBoard, false },
        { "Exploration", 0, 0, OfferTag.Exploration, true },
        { "Exploration", 0, 0, OfferTag.Hud, false },
        { "MergeBoard", 0, 0, OfferTag.MergeBoard, true },
        { "MergeBoard", 0, 0, OfferTag.TimedMergeBoard, false },
        { "MergeBoard", 0, 0, OfferTag.Hud, false },
        { "Mse", 0, 0, OfferTag.MultiStageEvent, true },
        { "Mse", 0, 0, OfferTag.MazeEvent, false },
        { "", 0, 0, OfferTag.Hud, false },
        // A limit of 0 is none; a reached limit never shows.
        { "VisualProgression", 0, 7, OfferTag.Hud, true },
        { "VisualProgression", 2, 1, OfferTag.Hud, true },
        { "VisualProgression", 2, 2, OfferTag.Hud, false },
        { "Exploration", 1, 3, OfferTag.Exploration, false },
    };

    [Theory]
    [MemberData(nameof(Validity))]
    public void A_hard_currency_offer_shows_where_it_is_flagged_for_and_while_below_its_purchase_limit(string flag, int limit, int bought, OfferTag place, bool shown)
    {
        // The id is arbitrary; the state below only has to carry the same one.
        var config = Config(1, flag, limit);

        // Hud is in the tag list for every row, yet a VisualProgression offer is still expected to
        // be refused for Exploration and MergeBoard. Having Hud among the tags is therefore not
        // enough; the place that comes first has to match the flag.
        Assert.Equal(shown, HudOfferPlace.IsValidHardCurrencyOffer(config, new ZoneHardCurrencyShopOfferState { EntityId = config.EntityId, PurchaseCount = bought }, [place, OfferTag.Hud]));
    }

    [Fact]
    public void Without_a_shop_the_hud_shows_one_button_per_running_hard_currency_offer_of_the_place_and_a_click_opens_its_popup()
    {
        // At the HUD, 12 drops out by its flag and 13 by its limit (1 bought of 1), which leaves
        // 11 and 14. Offers 12 and 14 share an icon, so the icons alone cannot tell them apart and
        // the clicks below settle which offer a button holds.
        var offers = new Offers(
            (Config(11, "VisualProgression", 0, ZoneTypeNames.Key.HardCurrency), 0, 2),
            (Config(12, "Exploration", 0, ZoneTypeNames.Key.SoftCurrency), 0, 3),
            (Config(13, "VisualProgression", 1, ZoneTypeNames.Key.MergeEnergy), 1, 4),
            (Config(14, "VisualProgression", 0, ZoneTypeNames.Key.SoftCurrency), 0, 5));
        var opened = new List<int>();
        // The lambda given to BestOfferTag captures this variable, so assigning it later moves the
        // HUD to another place without touching the delegate.
        var place = OfferTag.Hud;
        var hud = ShopOfferHudButton.BuildTemplate().GetComponent<ShopOfferHudButton>()!;
        hud.HardCurrencyOffers = offers;
        hud.BestOfferTag = () => place;
        hud.OpenHardCurrencyOffer = id => opened.Add(id.Key);
        hud.Now = () => Now;

        // The view is not opened here; the update is called directly and its buttons are checked
        // without stepping a frame.
        hud.UpdateOfferHudButtons();

        // The offer that reached its limit stays away; the others in the simulation's order, each with its own icon's name.
        Assert.Equal([ZoneTypeNames.Key.HardCurrency, ZoneTypeNames.Key.SoftCurrency], hud.Buttons.Select(b => b.OfferIcons!.ZoneType));
        Assert.All(hud.Buttons, b => Assert.True(b.Object.ActiveSelf && b.CountdownView!.Object.ActiveSelf));
        // The second button must open 14, the second offer that passed the filter, and not 12, the
        // second in the list.
        hud.Buttons[1].Click();
        Assert.Equal([14], opened);

        place = OfferTag.Exploration;
        // A change of place alone rebuilds nothing in this test, so the update is called again.
        // Only 12 is flagged for Exploration, which leaves one button.
        hud.UpdateOfferHudButtons();
        Assert.Equal([ZoneTypeNames.Key.SoftCurrency], hud.Buttons.Select(b => b.OfferIcons!.ZoneType));
        hud.Buttons[0].Click();
        Assert.Equal([14, 12], opened);
        Assert.False(hud.PiggyBankHudButtonView!.Object.ActiveSelf);
    }

    /// <summary>
    /// In the first row offer 11 is flagged for the board and 12 is not, so the cycle is A, B, 11
    /// and then A again. In the last row the only hard-currency offer is filtered out, so A stays
    /// alone and nothing rotates.
    /// </summary>
    [Theory]
    // sales, hard-currency offers running (their flag) → what the board's column shows turn after turn, 5 game seconds each.
    [InlineData("A,B", "MergeBoard,VisualProgression", "A", "B", "11", "A", "B")]
    [InlineData("", "MergeBoard,MergeBoard", "11", "12", "11")]
    [InlineData("", "MergeBoard", "11", "11")]
    [InlineData("A", "Exploration", "A", "A")]
    public void On_the_board_the_hard_currency_offers_take_their_turns_after_the_sales_one_button_at_a_time(string saleNames, string flags, params string[] turns)
    {
        // Ids count up from 11 by position in the flag list, so a turn written "12" means the
        // second flag's offer.
        var offers = new Offers([.. flags.Split(',').Select((flag, i) => (Config(11 + i, flag, 0, ZoneTypeNames.Key.HardCurrency), 0, 2))]);
        // Without RemoveEmptyEntries an empty string would split into one empty name and yield a
        // sale, and the rows meant to run without a shop would get one.
        var sales = saleNames.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(name => new ShopOffer { OfferId = name + "_1", SaleName = name, Tags = [OfferTag.Hud, OfferTag.MergeBoard] }).ToList();
        var opened = new List<int>();
        var hud = ShopOfferHudButton.BuildTemplate().GetComponent<ShopOfferHudButton>()!;
        (hud.HardCurrencyOffers, hud.BestOfferTag, hud.Now, hud.OpenHardCurrencyOffer) = (offers, () => OfferTag.MergeBoard, () => Now, id => opened.Add(id.Key));
        (hud.IsMergeBoardActive, hud.Ticks) = (() => true, _fixture.Widgets.Spine.Ticks);
        // Offline there is no shop: the hard-currency offers turn on their own.
        hud.OffersFor = sales.Count > 0 ? _ => sales : null;
        hud.SalePopups = new ShopSalePopupService { Shop = ShopServiceWrapper.Stopped, PlayerLevel = () => 1, Now = () => Now };
        // Opening comes after all the delegates are set, and the first turn is checked with no
        // frame stepped after it.
        WidgetFixture.Open(hud, null, "MainHudSalesViewType");
        // The query is lazy: every Assert.Single(shown) walks the pool's children again, so it
        // sees the button of the current turn. Turning it into a list here would freeze the first
        // turn.
        var shown = hud.PooledItemsHandler!.Object.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<ShopOfferHudButtonView>()!);

        // Rotation is expected from two different entries up: "A, B, 11, A, B" has three, "11, 11"
        // has one.
        Assert.Equal(turns.Distinct().Count() >= 2, hud.IsRotating);
        for (var turn = 0; turn < turns.Length; turn++)
        {
            // The first turn is on show right after opening; each later one needs five frames of
            // one second, the length of a turn.
            if (turn > 0)
            {
                _fixture.Frames(5, 1f);
            }

            // One button at a time, each brought in with the change of offer (a single one only at first); an offer's click opens that offer.
            var button = Assert.Single(shown);
            // With a single entry the animation plays at turn 0 and must have stopped by turn 1;
            // with rotation it plays at each change.
            Assert.Equal(turn == 0 || hud.IsRotating, button.OfferChangeAnimation!.Playing);
            // A sale's button carries its sale name. A button without one belongs to a
            // hard-currency offer, which is told apart by the id its click opens.
            if (button.SaleName is { Length: > 0 } sale)
            {
                Assert.Equal(turns[turn], sale);
            }
            else
            {
                button.Click();
                Assert.Equal(turns[turn], opened[^1].ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        // The turns reuse one pooled button; a new one for each turn would leave more children
        // here.
        Assert.Equal(1, hud.PooledItemsHandler!.Object.ChildCount);
    }

    // Changes arrive in bursts (an activation and a purchase in one move): the buttons are built once, at the next late pass, from
    // the state then, so no change is lost to an update already under way.
    [Fact]
    public void Offer_changes_rebuild_the_buttons_once_at_the_next_late_pass_from_the_pool_and_closing_stops_listening()
    {
        var offers = new Offers((Config(11, "VisualProgression", 0), 0, 2));
        var hud = ShopOfferHudButton.BuildTemplate().GetComponent<ShopOfferHudButton>()!;
        (hud.HardCurrencyOffers, hud.BestOfferTag, hud.Now, hud.OpenHardCurrencyOffer) = (offers, () => OfferTag.Hud, () => Now, _ => { });
        WidgetFixture.Open(hud, null, "MainHudSalesViewType");
        Assert.Single(hud.Buttons);

        // The list is edited before each publish because the rebuild takes its offers from the
        // list, not from the message.
        offers.Running.Add((Config(12, "VisualProgression", 0), 0, 3));
        _fixture.Widgets.Spine.Hub.Publish(new Modules.ZoneSimulation.Actions.ZoneActivateHardCurrencyOfferAction(new EntityId(12)));
        offers.Running.Add((Config(13, "VisualProgression", 0), 0, 3));
        _fixture.Widgets.Spine.Hub.Publish(new ShopOfferStateChangeEvent());
        // Two messages are out but no frame has run, so there is still one button; a rebuild
        // inside the message handler would fail here.
        Assert.Single(hud.Buttons);
        var first = hud.Buttons[0];
        _fixture.Frames(1);
        Assert.Equal(3, hud.Buttons.Count);
        // Taken back and handed out again, not made anew.
        Assert.Same(first, hud.Buttons[0]);

        // Closing takes the buttons down and stops listening: a later change builds none.
        hud.Close();
        // Closing empties the list at once, without a frame.
        Assert.Empty(hud.Buttons);
        offers.Running.Add((Config(14, "VisualProgression", 0), 0, 3));
        _fixture.Widgets.Spine.Hub.Publish(new ShopOfferStateChangeEvent());
        // The frames give a rebuild that was wrongly still scheduled the chance to run before the
        // check.
        _fixture.Frames(2);
        Assert.Empty(hud.Buttons);
        // The three buttons stay in the pool as children after closing. A fourth child would mean
        // that offer 14 had been built after all.
        Assert.Equal(3, hud.PooledItemsHandler!.Object.ChildCount);
    }

    // A hard-currency offer's own action, with no shop change beside it, rebuilds the column at the next late pass: an offer
    // activated as an energy runs out gets its button, an expired one loses it, one bought to its limit loses it.
    [Theory]
    [InlineData("activate", 2)]
    [InlineData("deactivate", 0)]
    [InlineData("purchase", 0)]
    public void A_hard_currency_offer_s_action_alone_rebuilds_the_buttons(string action, int buttons)
    {
        // The limit is 1 with nothing bought, so the offer shows at first and a single purchase is
        // enough to hide it.
        var offers = new Offers((Config(11, "VisualProgression", 1), 0, 2));
        var hud = ShopOfferHudButton.BuildTemplate().GetComponent<ShopOfferHudButton>()!;
        (hud.HardCurrencyOffers, hud.BestOfferTag, hud.Now, hud.OpenHardCurrencyOffer) = (offers, () => OfferTag.Hud, () => Now, _ => { });
        WidgetFixture.Open(hud, null, "MainHudSalesViewType");
        Assert.Single(hud.Buttons);

        var hub = _fixture.Widgets.Spine.Hub;
        switch (action)
        {
            case "activate":
                offers.Running.Add((Config(12, "VisualProgression", 0), 0, 3));
                hub.Publish(new Modules.ZoneSimulation.Actions.ZoneActivateHardCurrencyOfferAction(new EntityId(12)));
                break;
            case "deactivate":
                offers.Running.Clear();
                hub.Publish(new Modules.ZoneSimulation.Actions.ZoneDeactivateHardCurrencyOfferAction(new EntityId(11)));
                break;
            default:
                // The entries are value tuples, so the whole entry is replaced to change its
                // count. With 1 bought of 1 the offer is at its limit, although it is still in the
                // running list.
                offers.Running[0] = (offers.Running[0].Config, 1, 2);
                hub.Publish(new Modules.ZoneSimulation.Actions.ZonePurchaseHardCurrencyOfferAction(new EntityId(11), 0));
                break;
        }

        _fixture.Frames(1);
        Assert.Equal(buttons, hud.Buttons.Count);
    }

    [Fact]
    public void A_sale_s_view_report_is_sent_only_with_a_server_session_and_offline_its_failure_is_reported()
    {
        var sent = new List<CrmOfferTrackingRequest>();
        var errors = 0;
        var online = false;
        var fail = false;
        // Send records the request first and then calls one of the callbacks straight away, so the
        // counts can be checked right after each report. Both flags are captured, so the test
        // switches them between reports.
        var reports = new CrmOfferViewReports
        {
            HasSession = () => online,
            Send = (request, ok, failed) =>
            {
                sent.Add(request);
                (fail ? failed : ok)();
            },
        };

        reports.ReportOfferViewedManually("content", "target", () => errors++);
        // Offline nothing reaches Send, yet the caller's failure callback runs once.
        Assert.Equal((0, 1), (sent.Count, errors));

        online = true;
        reports.ReportOfferViewedManually("content", "target", () => errors++);
        var request = Assert.IsType<CrmOfferManualViewTrackingRequest>(Assert.Single(sent));
        // The error count is still 1 from the offline report, so the successful one added none.
        // The display point is empty because the caller gives none.
        Assert.Equal(("content", "target", "", 1), (request.ContentId, request.TargetId, request.ContentDisplayPoint, errors));

        fail = true;
        reports.ReportOfferViewedManually("content", "target", () => errors++);
        // A failed send still counts as sent: the second request is recorded and the second error
        // comes from its callback.
        Assert.Equal((2, 2), (sent.Count, errors));
    }


    /// <summary>
    /// At most one place flag is set, by exact match; a name that matches none leaves all four
    /// false and the offer shows nowhere.
    /// </summary>
    private static ZoneHardCurrencyOfferConfig Config(int id, string flag, int limit, ZoneTypeNames.Key icon = ZoneTypeNames.Key.HardCurrency) => new()
    {
        EntityId = new EntityId(id),
        PurchaseLimit = limit,
        HudIcon = icon,
        ShowHudIconInVisualProgression = flag == "VisualProgression",
        ShowHudIconInMergeBoard = flag == "MergeBoard",
        ShowHudIconInExploration = flag == "Exploration",
        ShowHudIconInMse = flag == "Mse",
    };

    /// <summary>Running offers with their purchase count, each ending the given hours from now.</summary>
    private sealed class Offers(params (ZoneHardCurrencyOfferConfig Config, int Bought, int HoursLeft)[] offers) : IZoneHardCurrencyOfferInfo
    {
        /// <summary>
        /// The constructor's offers are copied into a list so that a test can add, replace or clear
        /// entries while the HUD holds this object.
        /// </summary>
        public List<(ZoneHardCurrencyOfferConfig Config, int Bought, int HoursLeft)> Running { get; } = [.. offers];

        /// <summary>
        /// For an unknown id FirstOrDefault gives a default tuple, so the result is a null config.
        /// </summary>
        public ZoneHardCurrencyOfferConfig GetOfferConfig(EntityId entityId) => Running.FirstOrDefault(o => o.Config.EntityId == entityId).Config;

        /// <summary>
        /// The answer is yes even at the limit, so an offer that disappears in these tests does so
        /// through its PurchaseCount.
        /// </summary>
        public bool CanOfferBePurchased(EntityId entityId, DateTime executionTime) => true;

        public ZoneHardCurrencyShopOfferState TryGetOfferState(EntityId entityId) => GetActiveOfferStates(Now).FirstOrDefault(s => s.EntityId == entityId);

        /// <summary>
        /// States are built afresh on each call, in the list's order, which the button order
        /// follows. The end time counts from the time passed in, so no offer runs out by itself; a
        /// test ends one by removing it from Running.
        /// </summary>
        public List<ZoneHardCurrencyShopOfferState> GetActiveOfferStates(DateTime executionTime) =>
            [.. Running.Select(o => new ZoneHardCurrencyShopOfferState { EntityId = o.Config.EntityId, PurchaseCount = o.Bought, EndTime = executionTime.AddHours(o.HoursLeft) })];

        public EntityId GetOfferForActivationTrigger(OfferActivationTrigger activationTrigger, DateTime executionTime) => EntityId.Invalid;
    }
}
