using Game.Services.Payment;
using Game.Views.UI.CashShop;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views.Hud;

namespace Holmsay.Game.Tests.Views.CashShop;

/// <summary>
/// The HUD's offer buttons over a fixed list of sales "A", "B", "C" (and the piggy bank "P" where a row asks): at home one
/// column button per sale, on the merge board one offer at a time in turn every 5 game-time seconds.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ShopOfferHudButtonTests : IDisposable
{
    private readonly HudFixture _fixture = new();
    private readonly List<IReadOnlyList<OfferTag>> _asked = [];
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
                _fixture.Frames(1, 1f);
            }

            Assert.Equal(shown[turn], Shown(view));
        }

        // Each turn shows its offer with the change of offer; a single offer only once.
        Assert.Equal(view.IsRotating ? shown.Length : shown.Count(s => s != "-") > 0 ? 1 : 0, view.OfferChanges);
    }

    [Fact]
    public void AtHomeEverySaleGetsItsColumnButtonAndNothingRotates()
    {
        _onBoard = false;

        var view = Open("A,B,C");
        _fixture.Frames(6, 1f);

        Assert.Equal([OfferTag.Hud], Assert.Single(_asked));
        Assert.Equal(["A", "B", "C"], view.Buttons.Select(b => b.SaleName));
        Assert.False(view.IsRotating);
        Assert.Equal(0, view.OfferChanges);
    }

    [Fact]
    public void ARebuildStartsTheTurnsAgainAndClosingStopsThem()
    {
        var view = Open("A,B");
        _fixture.Frames(5, 1f);
        Assert.Equal("B", Shown(view));

        view.UpdateOfferHudButtons();
        Assert.Equal(("A", 0), (Shown(view), view.CurrentMergeBoardOfferIndex));
        _fixture.Frames(4, 1f);
        Assert.Equal("A", Shown(view));

        view.OnClosingView();
        _fixture.Frames(10, 1f);
        Assert.Equal(("-", false), (Shown(view), view.IsRotating));
    }

    private static string Shown(ShopOfferHudButton view)
    {
        var column = view.Buttons.Where(b => b.Object.IsAlive).Select(b => b.SaleName).ToList();
        if (view.PiggyBankHudButtonView!.Object.ActiveSelf)
        {
            column.Add("P");
        }

        return column.Count == 0 ? "-" : string.Join(",", column);
    }

    private ShopOfferHudButton Open(string sales)
    {
        var offers = sales.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(name => new ShopOffer
        {
            OfferId = name + "_1",
            SaleName = name,
            Tags = name == "P" ? [OfferTag.Hud, OfferTag.MergeBoard, OfferTag.PiggyBank] : [OfferTag.Hud, OfferTag.MergeBoard],
        }).ToList();
        var view = ShopOfferHudButton.BuildTemplate().GetComponent<ShopOfferHudButton>()!;
        view.OffersFor = tags =>
        {
            _asked.Add(tags);
            return offers;
        };
        view.IsMergeBoardActive = () => _onBoard;
        view.Ticks = _fixture.Widgets.Spine.Ticks;
        view.SalePopups = new ShopSalePopupService { Shop = ShopServiceWrapper.Stopped, PlayerLevel = () => 1, Now = () => new DateTime(2026, 12, 27, 9, 0, 0, DateTimeKind.Utc) };
        return WidgetFixture.Open(view, null, "MainHudSalesViewType");
    }
}
