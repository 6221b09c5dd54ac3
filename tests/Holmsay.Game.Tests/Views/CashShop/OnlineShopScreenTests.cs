/*
 * Drives purchases through the whole client against an in-process server. InitializeAsync starts
 * the server and puts the test store in its "complete" mode; each test then calls Boot, which
 * loads the boot scene in a BootBench pointed at that server and waits for the HUD. From there the
 * tests click buttons and step frames until a condition holds, with a limit on each wait. Find
 * reads the bench that Boot stores, so nothing can be looked up before Boot has run.
 */
using Com.Velmorant.Core.Frontend.Payment;
using Game.Services;
using Game.Services.Audio;
using Game.Services.Payment.TestStore;
using Game.Views.UI.CashShop;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Audio;
using Holmsay.LoopbackServer;
using Modules.GameEnums;
using UiState = Com.Velmorant.Core.Frontend.Ui.UiPresenter.State;

namespace Holmsay.Game.Tests.Views.CashShop;

/// <summary>
/// The sales a new account starts with (the spring sale, the endless sale, the one-plus offer in the HUD's column), booted
/// headless on the shipped world against a loopback server in process, bought in the test store ("complete"): each purchase
/// sounds on the effects channel; the endless sale's chain stands at the end of its advance when opened and moves on with
/// it played to its end. Sounds are the shipped ones in the recording output, told as "clip on channel".
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class OnlineShopScreenTests : IAsyncLifetime
{
    /// <summary>
    /// Holds clip and channel together, so a match also proves that the sound went to the effects
    /// channel.
    /// </summary>
    private const string PurchaseSound = "GENERATED_Audio_" + PurchaseSuccessfulSound.Name + " on Effects";
    /// <summary>
    /// The new GUID keeps runs apart. The server's and the client's folders both lie under this
    /// path, so one recursive delete removes both.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "endless-" + Guid.NewGuid().ToString("N"));
    private LoopbackGameServer _server = null!;
    /// <summary>
    /// Null until Boot runs, which is why DisposeAsync tolerates null: a test may fail before it
    /// gets that far.
    /// </summary>
    private BootBench? _bench;

    public async Task InitializeAsync()
    {
        // Port 0 lets the system pick a free port, so the address is known only once the server
        // has started; Boot reads it from BaseUrl.
        _server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0, DataDirectory = Path.Combine(_dataPath, "server") });
        await _server.StartAsync();
        TestStoreMode.Apply(TestStoreMode.Complete);
    }

    public async Task DisposeAsync()
    {
        // The client goes before the server it talks to, and the data folder last, when neither is
        // using it any more.
        _bench?.Dispose();
        // These two settings are static and would otherwise carry over into the next test.
        PaymentSimulationPopup.Enabled = false;
        MockProviderSimulations.Settings = MockSimulationOptions.None;
        await _server.DisposeAsync();
        if (Directory.Exists(_dataPath))
        {
            Directory.Delete(_dataPath, recursive: true);
        }
    }

    [Fact]
    public void AnOpenedRowAndABoughtOfferEachSoundThePurchaseAndAdvanceTheChainToItsEnd()
    {
        var (bench, sounds) = Boot();
        // The endless sale is taken by position; the theme check below makes a changed button
        // order fail here and not further on.
        var hudButton = Find<ShopOfferHudButton>()!.Buttons[1];
        Assert.Equal("ShopOfferTheme_EndlessSale", Theme(hudButton));

        hudButton.Button!.OnClick.Invoke();
        // The pattern is false for null as well, so one wait covers both a missing screen and one
        // still opening.
        bench.StepOnlineUntil(() => Find<EndlessSaleScreenView>() is { CurrentState: UiState.Opened }, 30);
        var screen = Find<EndlessSaleScreenView>()!;
        var advance = screen.AdvanceOfferAnimation!;
        var rows = advance.Target!;
        // The resting height is read while the advance stands at its end; both later advances must
        // bring the rows back to it.
        var rest = rows.AnchoredPosition.Y;
        Assert.True(advance.IsAtEnd(), "the chain's advance does not stand at its end when the screen opens");
        Assert.False(advance.Playing);

        var coins = Amount(ZoneTypeNames.Key.SoftCurrency);
        var mark = sounds.Mark();
        screen.OfferViews[1].Button!.CostButton!.OnClick.Invoke();
        // Five frames are enough for the sound but not for the advance, which follows only after a
        // wait: Advances is still 0 here.
        bench.Host.StepFrames(5);
        Assert.Contains(PurchaseSound, sounds.Since(mark));
        Assert.Equal(0, screen.Advances);
        bench.StepOnlineUntil(() => screen.Advances == 1, 10);
        Assert.True(advance.Playing, "the chain's advance did not start after the wait");
        Assert.True(rows.AnchoredPosition.Y < rest, "the rows did not start one row lower");
        bench.StepUntil(() => !advance.Playing, 120);
        Assert.True(advance.IsAtEnd());
        Assert.Equal(rest, rows.AnchoredPosition.Y, 3);
        Assert.Equal(coins + 100, Amount(ZoneTypeNames.Key.SoftCurrency));

        // Read again after the advance, because index 1 now holds the next row, a paid offer
        // instead of the one opened through its cost button.
        var offerRow = screen.OfferViews[1].ShopOfferButtonView!;
        Assert.Equal("EndlessSale_Tier1", offerRow.OfferId);
        var diamonds = Amount(ZoneTypeNames.Key.HardCurrency);
        mark = sounds.Mark();
        offerRow.BuyButton!.OnClick.Invoke();
        bench.StepOnlineUntil(() => screen.Advances == 2, 30);
        Assert.Contains(PurchaseSound, sounds.Since(mark));
        bench.StepUntil(() => !advance.Playing, 120);
        Assert.Equal(rest, rows.AnchoredPosition.Y, 3);
        // The diamonds are waited for, so it doesn't matter whether they arrive before or after
        // the advance.
        bench.StepOnlineUntil(() => Amount(ZoneTypeNames.Key.HardCurrency) == diamonds + 50, 10);
        // Leaving out the first letter lets the ordinal search match both "Exception" and
        // "exception".
        Assert.DoesNotContain(bench.Errors, e => e.Contains("xception", StringComparison.Ordinal));
    }

    [Fact]
    public void APackBoughtInTheSpringSaleAndTheOnePlusOfferSoundsThePurchase()
    {
        var (bench, sounds) = Boot();
        Find<ShopOfferHudButton>()!.Buttons[0].Button!.OnClick.Invoke();
        bench.StepOnlineUntil(() => Find<MultiShopOfferPopupView>() is { CurrentState: UiState.Opened }, 30);
        var sale = Find<MultiShopOfferPopupView>()!;
        var diamonds = Amount(ZoneTypeNames.Key.HardCurrency);
        var mark = sounds.Mark();
        sale.OfferViews[0].OfferButtonView!.BuyButton!.OnClick.Invoke();
        // Payout and sound share one wait, so either may come first.
        bench.StepOnlineUntil(() => Amount(ZoneTypeNames.Key.HardCurrency) > diamonds && sounds.Since(mark).Contains(PurchaseSound), 30);
        sale.CloseView();
        bench.StepOnlineUntil(() => Find<MultiShopOfferPopupView>() == null, 10);

        // Found by theme and looked up anew on each call, so the wait below sees the button
        // whenever it appears, at whatever position.
        ShopOfferHudButtonView? OnePlusButton() => Find<ShopOfferHudButton>()?.Buttons.FirstOrDefault(b => Theme(b) == "ShopOfferTheme_OnePlusMore");
        bench.StepOnlineUntil(() => Service.Shop.IsIdle && OnePlusButton() != null, 30);
        OnePlusButton()!.Button!.OnClick.Invoke();
        bench.StepOnlineUntil(() => Find<OnePlusMoreOfferPopupView>() is { CurrentState: UiState.Opened }, 30);
        var onePlus = Find<OnePlusMoreOfferPopupView>()!;
        mark = sounds.Mark();
        onePlus.OfferContentView!.OfferButtonView!.BuyButton!.OnClick.Invoke();
        bench.StepOnlineUntil(() => onePlus.IsBought && sounds.Since(mark).Contains(PurchaseSound), 30);
        Assert.DoesNotContain(bench.Errors, e => e.Contains("xception", StringComparison.Ordinal));
    }

    // Online the boot waits on real requests: frames run with a breath of real time until the HUD's sale column shows.
    private (BootBench Bench, Heard Sounds) Boot()
    {
        _bench = new BootBench(server: _server.BaseUrl.ToString().TrimEnd('/'), shippedDesign: true, dataPath: Path.Combine(_dataPath, "client"));
        var bench = _bench;
        bench.Host.Runtime.Scenes.LoadScene(global::Game.Boot.GameContent.BootScene);
        bench.StepOnlineUntil(() => bench.Journal.Contains("message ReadyToPlayEvent") && bench.BoardOpened(), 60);
        // Built after the boot because it needs the running audio service; IsType fails the test
        // if another implementation is in place.
        var sounds = new Heard(bench.Host, Assert.IsType<AudioService>(Service.Instance!.AudioService));
        // The welcome dialog closed, the home stage's HUD shows the shop's three sale buttons.
        bench.StepOnlineUntil(() =>
        {
            // Closed on every step, since the dialog may open at any moment during the wait.
            Dialog.WelcomeDialog.CloseIfOpen();
            return Service.Shop.IsIdle && Find<ShopOfferHudButton>() is { Buttons.Count: 3 };
        }, 60);
        return (bench, sounds);
    }

    private static string? Theme(ShopOfferHudButtonView button) =>
        button.OfferIcons is { } icon ? Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.GetName(icon.ZoneType) : null;

    private static int Amount(ZoneTypeNames.Key type) => Service.ZoneInfo.Player.ItemInfo.GetAmount(type, Service.Time.GetDateTimeNow());

    /// <summary>
    /// Skips components whose object is inactive, so null means "not showing" and not just "not
    /// created".
    /// </summary>
    private T? Find<T>()
        where T : Component => _bench!.Host.Runtime.Scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
}
