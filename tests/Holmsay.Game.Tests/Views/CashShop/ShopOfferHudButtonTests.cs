using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Payment;
using Game.Views.UI.CashShop;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views.Hud;

namespace Holmsay.Game.Tests.Views.CashShop;

/// <summary>
/// The HUD's offer buttons over a list of sales "A", "B", "C" … (and the piggy bank "P" where a row asks): at home one column
/// button per sale, on the merge board one offer at a time in turn every 5 game-time seconds; the buttons come from the
/// column's pool, and the screen's chart builds them again after a change.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ShopOfferHudButtonTests : IDisposable
{
    private readonly HudFixture _fixture = new();
    private readonly List<IReadOnlyList<OfferTag>> _asked = [];
    private List<ShopOffer> _offers = [];
    private bool _onBoard = true;

    public ShopOfferHudButtonTests() =>
        global::Game.Shared.AssetDatabase.ShippedWorldFiles.InstallEnumerations(address => global::Game.Content.BuiltInContent.ReadText(address)!);

    public void Dispose() => _fixture.Dispose();

    [Theory]
    // sales on the board → the sale shown after each further 5 s ("-" none; "P" the piggy bank's own button).
    [InlineData("A", "A", "A", "A")]
    [InlineData("A,B,C", "A", "B", "C", "A")]
    [InlineData("P,A", "P", "A", "P")]
    [InlineData("", "-", "-")]
    public void OnTheBoardTheOffersTakeTurnsEveryFiveGameSecondsAndASingleOneStays(string sales, params string[] shown)
    {
        var view = Open(sales);

        Assert.Equal([OfferTag.Hud, OfferTag.MergeBoard], Assert.Single(_asked));
        Assert.Equal(sales.Split(',', StringSplitOptions.RemoveEmptyEntries).Length >= 2, view.IsRotating);
        for (var turn = 0; turn < shown.Length; turn++)
        {
            if (turn > 0)
            {
                _fixture.Frames(4, 1f);
                Assert.Equal(shown[turn - 1], Shown(view));
                Assert.False(Changing(view), "the change of offer still plays in the turn's fifth second");
                _fixture.Frames(1, 1f);
            }

            Assert.Equal(shown[turn], Shown(view));
            // The first offer comes up with the change of offer; later ones only where they take turns.
            Assert.Equal(shown[turn] != "-" && (turn == 0 || view.IsRotating), Changing(view));
        }
    }

    /// <summary>
    /// A tap on an offer opens the sale popup of the chart that shows the button: after a tap at home, the same tap under a
    /// stage's chart (its own descriptors) asks for that chart's sale popup, not the home chart's kept from the first tap.
    /// </summary>
    [Fact]
    public void ATapAsksForTheSalePopupOfTheChartShowingTheButtonNotOfTheFirstChartTapped()
    {
        var view = Open("A");
        var popups = view.SalePopups!;
        foreach (var chart in new[] { new global::Game.GameStates.FtdUiStates.SharedStateUiViewTypes(), new global::Game.GameStates.FtdUiStates.SharedStateUiViewTypes() })
        {
            view.Init(chart.MainHudSalesViewType);
            view.Buttons[0].Button!.OnClick.Invoke();
            Assert.Same(chart.SalePopupViewType, popups.ShopOfferPopupViewType);
        }
    }

    [Fact]
    public void OnTheBoardEveryTurnReusesThePooledButtonsSoNoneIsCreatedOrDestroyed()
    {
        var view = Open("A,B,C,P");
        var pool = view.PooledItemsHandler!;
        var column = new HashSet<ShopOfferHudButtonView>();

        for (var turn = 0; turn < 40; turn++)
        {
            Assert.Equal("ABCP"[turn % 4].ToString(), Shown(view));
            column.UnionWith(view.Buttons);
            _fixture.Frames(5, 1f);
        }

        // One column button at a time, taken back and handed out again; the piggy bank keeps its own button.
        var button = Assert.Single(column);
        Assert.True(button.IsAlive);
        Assert.Equal(1, pool.Object.ChildCount);
        Assert.DoesNotContain(view.PiggyBankHudButtonView!, pool.Object.Children.Select(c => c.GetComponent<ShopOfferHudButtonView>()));
    }

    [Fact]
    public void OnTheBoardEachTurnCountsTheSaleDownAfreshWithoutRestartingARunningTimer()
    {
        var view = Open("A,B", expiresInHours: 2);

        for (var turn = 0; turn < 4; turn++)
        {
            var countdown = Assert.Single(view.Buttons, b => b.Object.ActiveSelf).CountdownView!;
            Assert.True(countdown.IsTimerRunning);
            Assert.True(countdown.Object.ActiveSelf);
            _fixture.Frames(5, 1f);
        }

        Assert.DoesNotContain(_fixture.Widgets.Spine.Lines, line => line.Contains(global::Game.Views.UI.Utils.TimerWithColor.RescheduleError, StringComparison.Ordinal));
    }

    [Fact]
    public void AtHomeEverySaleGetsItsColumnButtonAndNothingRotates()
    {
        _onBoard = false;

        var view = Open("A,B,C");
        _fixture.Frames(6, 1f);

        Assert.Equal([OfferTag.Hud], Assert.Single(_asked));
        Assert.Equal(["A", "B", "C"], view.Buttons.Select(b => b.SaleName));
        Assert.Equal(view.Buttons.Select(b => b.Object), view.PooledItemsHandler!.Object.Children);
        Assert.False(view.IsRotating);
        Assert.All(view.Buttons, b => Assert.False(b.OfferChangeAnimation!.Playing));
    }

    [Theory]
    // sales at opening → after a change: the column, and how many buttons the pool then holds.
    [InlineData("A,B,C", "A", 3)]
    [InlineData("A", "A,B,C,D", 4)]
    [InlineData("A,B", "", 2)]
    [InlineData("", "C,D", 2)]
    public void AChangeOfTheSalesShrinksOrGrowsTheColumnFromThePoolKeepingItsButtons(string before, string after, int pooled)
    {
        _onBoard = false;
        var view = Open(before);
        var first = view.Buttons.ToList();

        _offers = Offers(after);
        _fixture.Widgets.Spine.Hub.Publish(new ShopOfferStateChangeEvent());
        _fixture.Frames(1);

        var expected = after.Split(',', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(expected, view.Buttons.Select(b => b.SaleName));
        var pool = view.PooledItemsHandler!;
        Assert.Equal(pooled, pool.Object.ChildCount);
        Assert.Equal(expected.Length, pool.Object.Children.Count(c => c.ActiveSelf));
        // Every button shown before is still the pool's (shown again or hidden), none destroyed; only a larger list adds one.
        Assert.All(first, b => Assert.True(b.IsAlive && b.Object.Parent == pool.Object));
        Assert.Equal(Math.Min(first.Count, expected.Length), view.Buttons.Count(first.Contains));
    }

    [Fact]
    public void ARebuildStartsTheTurnsAgainAndClosingStopsThemAndReturnsTheButtons()
    {
        var view = Open("A,B");
        _fixture.Frames(5, 1f);
        Assert.Equal("B", Shown(view));

        view.UpdateOfferHudButtons();
        Assert.Equal(("A", 0), (Shown(view), view.CurrentMergeBoardOfferIndex));
        _fixture.Frames(4, 1f);
        Assert.Equal("A", Shown(view));

        view.Close();
        _fixture.Frames(10, 1f);
        Assert.Equal(("-", false), (Shown(view), view.IsRotating));
        Assert.All(view.PooledItemsHandler!.Object.Children, c => Assert.False(c.ActiveSelf));
        Assert.Empty(view.PooledItemsHandler.SpawnedItems);
    }

    [Fact]
    public void DestroyedWithoutACloseWhileTheOffersTakeTurnsTheRotationStopsTicking()
    {
        var view = Open("A,B");
        var asked = _asked.Count;

        view.Object.DestroyImmediate();
        _fixture.Frames(12, 1f);

        Assert.False(view.IsRotating);
        Assert.Equal(asked, _asked.Count);
        Assert.Empty(_fixture.Widgets.Spine.Lines.Where(l => l.StartsWith("error", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheChartBuildsAtOpeningWaitsAndBuildsOnceMoreForAChangeThatCameWhileItBuilt()
    {
        _onBoard = false;
        var view = Open("A");
        Assert.Equal(ShopOfferHudButton.UpdateButtonsStateName, view.ChartState);
        _fixture.Frames(1);
        Assert.Equal(ShopOfferHudButton.WaitingForUpdateStateName, view.ChartState);
        Assert.Single(_asked);

        // A burst while waiting builds once, at the next late pass, from the sales then.
        _offers = Offers("A,B");
        _fixture.Widgets.Spine.Hub.Publish(new ShopOfferStateChangeEvent());
        _fixture.Widgets.Spine.Hub.Publish(new Modules.ZoneSimulation.Events.ZonePiggyBankPurchasedEvent());
        Assert.Equal(["A"], view.Buttons.Select(b => b.SaleName));
        _fixture.Frames(1);
        Assert.Equal(["A", "B"], view.Buttons.Select(b => b.SaleName));
        _fixture.Frames(1);
        Assert.Equal((2, ShopOfferHudButton.WaitingForUpdateStateName), (_asked.Count, view.ChartState));

        // A change while the buttons are being built is not lost: they are built once more when the build is done.
        _offers = Offers("C");
        _fixture.Widgets.Spine.Hub.Publish(new ShopOfferStateChangeEvent());
        _fixture.Widgets.Spine.Ticks.LateUpdateTick();
        Assert.Equal(ShopOfferHudButton.UpdateButtonsStateName, view.ChartState);
        _offers = Offers("D");
        _fixture.Widgets.Spine.Hub.Publish(new ShopOfferStateChangeEvent());
        _fixture.Frames(3);
        Assert.Equal(("D", ShopOfferHudButton.WaitingForUpdateStateName), (Shown(view), view.ChartState));

        // Closed, it listens to nothing; opened again, it builds from the start.
        view.Close();
        var asked = _asked.Count;
        _fixture.Widgets.Spine.Hub.Publish(new ShopOfferStateChangeEvent());
        _fixture.Frames(2);
        Assert.Equal(asked, _asked.Count);
        _offers = Offers("E");
        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        Assert.Equal(("E", ShopOfferHudButton.UpdateButtonsStateName), (Shown(view), view.ChartState));
    }

    private static bool Changing(ShopOfferHudButton view) =>
        view.Buttons.Any(b => b.OfferChangeAnimation!.Playing) || view.PiggyBankHudButtonView!.OfferChangeAnimation!.Playing;

    private static string Shown(ShopOfferHudButton view)
    {
        var column = view.Buttons.Where(b => b.Object.ActiveSelf).Select(b => b.SaleName).ToList();
        if (view.PiggyBankHudButtonView!.Object.ActiveSelf)
        {
            column.Add("P");
        }

        return column.Count == 0 ? "-" : string.Join(",", column);
    }

    private static List<ShopOffer> Offers(string sales, int? expiresInHours = null) => [.. sales.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(name => new ShopOffer
    {
        OfferId = name + "_1",
        ExpireAt = expiresInHours is { } hours ? new DateTime(2026, 12, 27, 9, 0, 0, DateTimeKind.Utc).AddHours(hours) : null,
        SaleName = name,
        Tags = name == "P" ? [OfferTag.Hud, OfferTag.MergeBoard, OfferTag.PiggyBank] : [OfferTag.Hud, OfferTag.MergeBoard],
    })];

    private ShopOfferHudButton Open(string sales, int? expiresInHours = null)
    {
        _offers = Offers(sales, expiresInHours);
        var view = ShopOfferHudButton.BuildTemplate().GetComponent<ShopOfferHudButton>()!;
        view.OffersFor = tags =>
        {
            _asked.Add(tags);
            return _offers;
        };
        view.IsMergeBoardActive = () => _onBoard;
        view.Now = () => new DateTime(2026, 12, 27, 9, 0, 0, DateTimeKind.Utc);
        view.Ticks = _fixture.Widgets.Spine.Ticks;
        view.SalePopups = new ShopSalePopupService { Shop = ShopServiceWrapper.Stopped, PlayerLevel = () => 1, Now = () => new DateTime(2026, 12, 27, 9, 0, 0, DateTimeKind.Utc) };
        return WidgetFixture.Open(view, null, "MainHudSalesViewType");
    }
}
