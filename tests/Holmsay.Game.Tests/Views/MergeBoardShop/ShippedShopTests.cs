/*
 * Runs the booted game from an empty merge energy through the out-of-energy popup to the shop. The
 * board field boots the game, and the static services then answer for it, so the test wires
 * nothing itself. It takes the player's diamonds away, publishes the zero-energy event and presses
 * the popup's buy button. StepUntilOpen advances the host after both triggers until the awaited
 * screen is active.
 */
using Game.Services;
using Game.Services.MergeTwo;
using Game.Services.Payment;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views.MergeBoard;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;

namespace Holmsay.Game.Tests.Views.MergeBoardShop;

/// <summary>The popups in the booted game on the default world: opened by the popup service on the board chart's descriptors.</summary>
[Collection(SpineCollection.Name)]
public sealed class ShippedShopTests : IDisposable
{
    private readonly ShippedBoard _board = new();

    public void Dispose() => _board.Dispose();

    [Fact]
    public void AnEmptyEnergyOpensThePopupAndItsBuyWithoutDiamondsOpensTheShopOnDiamonds()
    {
        var views = _board.Bench.Charts.Zone.VisualProgressionStageState;
        Assert.Same(views.StageStateViewTypes.OutOfEnergyPopupViewType, Service.MergeTwoPopup.OutOfEnergyPopup);
        Assert.Same(views.SharedStateViewTypes.ShopPopupViewType, Service.MergeTwoPopup.ShopPopup);
        var diamonds = Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.HardCurrency, Service.Time.GetDateTimeNow());
        // With diamonds in hand the purchase could be paid and the shop would have no reason to
        // open, so the whole balance is removed as a negative inventory change. A balance of zero
        // skips the action.
        if (diamonds > 0)
        {
            Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, -diamonds), Service.Time.GetDateTimeNow()));
        }

        Service.MessageHub.Publish(new ZoneEnergyIsZeroEvent(ZoneTypeNames.Key.MergeEnergy));
        var popup = StepUntilOpen<MergeTwoOutOfEnergyView>();
        Assert.Equal(10, popup.OfferView!.BuyButton!.PremiumPrice);
        Assert.True(popup.VideoAdWatchButton!.Object.ActiveSelf);
        // Both lines take the energy as its zone type; the player reads its name.
        Assert.Equal(ZoneTypeNames.Key.MergeEnergy, popup.EnergyProductionText!.Parameters![1]);
        Assert.Equal(ZoneTypeNames.Key.MergeEnergy, popup.VideoAdHintText!.Parameters![1]);
        Assert.StartsWith("+1 Merge energy every ", popup.EnergyProductionText.Label!.Text, StringComparison.Ordinal);
        Assert.Matches("^Watch a video for [0-9]+ Merge energy$", popup.VideoAdHintText.Label!.Text);

        popup.OfferView.BuyButton.PremiumButton!.OnClick.Invoke();
        var shop = StepUntilOpen<MergeTwoShopView>();

        Assert.Equal((MergeTwoShopTab.Diamonds, ShopOpenSource.OutOfDiamonds), (shop.CurrentTab, shop.OpenSource));
        // The popup is inactive once the shop is up, so a new search would miss it; the reference
        // taken earlier is checked instead.
        Assert.False(popup.Object.ActiveInHierarchy);
        Assert.False(shop.ItemsTab.TabButton!.Object.ActiveSelf);
        Assert.True(!_board.Errors.Any(), string.Join("\n", _board.Errors));
    }

    private T StepUntilOpen<T>()
        where T : Component
    {
        T? Find()
        {
            var scenes = _board.Bench.Host.Runtime.Scenes;
            return scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
        }

        // Looks before each step, so a screen that is already open costs no step here, and gives
        // up after 120 steps.
        for (var i = 0; i < 120 && Find() == null; i++)
        {
            _board.Bench.Host.Step();
        }

        // Five more frames run before the second look, so a screen that closes itself right after
        // opening is reported as not open, together with the board's errors.
        _board.Bench.Host.StepFrames(5);
        return Find() ?? throw new InvalidOperationException(typeof(T).Name + " did not open. " + string.Join("\n", _board.Errors));
    }
}
