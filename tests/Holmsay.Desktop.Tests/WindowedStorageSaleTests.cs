using Game.Services;
using Game.Services.ResourceQueue;
using Game.Views.UI.Hud;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The storage sale in the program's window, from the booted game's own template: opened for an item of which four are stored over the
/// HUD it offers two, a click on plus raises it to three, and a click on sell closes it and flies the coins
/// with the animation service's sale sequence.
/// </summary>
public sealed class WindowedStorageSaleTests
{
    [XWindowFact]
    public void A_storage_sale_over_the_hud_offers_half_the_stock_and_its_sell_button_flies_the_coins_with_the_sale_sequence()
    {
        using var window = new HudWindow();
        // The default world keeps no item in a storage yet: the sale is opened for coins, brought to four.
        var item = ZoneTypeNames.Key.SoftCurrency;
        var before = Service.ZoneInfo.Player.ItemInfo.GetAmount(item, Service.Time.GetDateTimeNow());
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(
            new ZoneIntData(item, 4 - before), Service.Time.GetDateTimeNow()));
        // A new player's HUD has no storage button yet: the sale points at the quest shortcut.
        var target = window.Find<QuestShortcutButton>()!;
        Service.MessageHub.Publish(new PushAndShowTooltipAction(TooltipTemplates.StorageSellDescriptor(),
            new TooltipData { ZoneType = item, Target = target.RectTransform(), Persistent = true }));
        window.StepUntil(() => window.Find<StorageSellTooltipView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        window.Session.Step(20);
        var view = window.Find<StorageSellTooltipView>()!;
        var stored = Service.ZoneInfo.Player.ItemInfo.GetAmount(item, Service.Time.GetDateTimeNow());
        Assert.Equal(4, stored);
        Assert.Equal("2", view.AmountText!.Text);

        window.Click(view.PlusButton!);
        window.Session.Step(5);
        Assert.Equal("3", view.AmountText.Text);
        Assert.True(view.PlusButton!.Interactable, "three of four: one more can still be added");
        var frame = window.Capture("storage-sale-tooltip.png");
        // The sell button's plate, beside its label.
        var rect = HudWindow.WindowRect(view.SellButton!);
        var (x, y) = (rect.Left + 6, (rect.Top + rect.Bottom) / 2);
        var sell = frame.GetPixel(x, y);
        Assert.True(MathF.Abs(sell.R - HudWidgets.BarColor.R) < 0.08f && MathF.Abs(sell.G - HudWidgets.BarColor.G) < 0.08f, $"no sell button drawn at ({x}, {y}): {sell}");

        var spawns = new List<ResourceAnimationSpawnEvent>();
        Service.MessageHub.Subscribe<ResourceAnimationSpawnEvent>(spawns.Add, this);
        window.Click(view.SellButton!);
        window.StepUntil(() => spawns.Count > 0, 60);
        window.Session.Step(10);
        Service.MessageHub.UnsubscribeAll(this);

        var spawn = Assert.Single(spawns);
        Assert.Same(Service.ResourceAnimation!.SellItemAnimationSequence, spawn.AnimationSequence);
        Assert.Null(window.Find<StorageSellTooltipView>());
        Assert.Empty(window.Errors);
    }
}
