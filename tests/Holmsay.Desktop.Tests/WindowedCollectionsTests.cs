using Game.Services;
using Game.Views.UI.Collections;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.State;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The sticker collections in the program's window: the basket makes a seedling on the board, the home HUD's collections button
/// opens the screen with the seedling known, and a real click on its collect button flies a diamond and hides the tab's badge.
/// </summary>
public sealed class WindowedCollectionsTests
{
    [XWindowFact]
    public void ADiscoveredSeedlingIsCollectedFromTheHomeHudsCollections()
    {
        using var window = new BoardWindow();
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_Seedling", out var seedling));
        var collections = Service.ZoneInfo.Player.MergeTwoCollectionsInfo;
        for (var taps = 0; collections.GetState(seedling) < ZoneMergeTwoCollectionsState.ItemState.Known; taps++)
        {
            Assert.True(taps < 12, "the basket gave no seedling in twelve clicks");
            window.Click(BoardWindow.Basket);
            window.Settle();
        }

        // Home, where the HUD shows the collections button with its badge.
        var close = Find<MergeTwoBoardCloseButtonView>(window)!;
        window.Click(window.WindowPoint(close.CloseButton!.Object.RectTransform()));
        window.StepUntil(() => Find<HudCollectionsButtonView>(window) is { RootButton.ActiveInHierarchy: true }, 600);
        var button = Find<HudCollectionsButtonView>(window)!;
        window.Session.Step(30);
        window.Capture("collections-home-button.png");
        window.Click(window.WindowPoint(button.RootButton!.RectTransform()));
        window.StepUntil(() => Find<MergeTwoCollectionsScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        var screen = Find<MergeTwoCollectionsScreenView>(window)!;
        window.Session.Step(30);

        var special = screen.CategoryViews[0];
        window.Capture("collections-opened.png");
        Assert.True(special.TabItems!.Object.ActiveSelf, string.Join(", ", screen.CategoryViews.Select(g => $"{g.Category}: tab {g.TabButton!.Object.ActiveSelf} on {g.TabButton.Toggle!.IsOn} badge {g.TabBadge!.IsVisible()} items {g.TabItems!.Object.ActiveSelf} {MergeTwoCollectionsScreenView.CollectionsOf(g).Count}")));
        Assert.True(special.TabBadge!.Object.ActiveSelf);
        var garden = MergeTwoCollectionsScreenView.CollectionsOf(special).Single();
        var slot = garden.Slots.Single(s => s.ZoneType == seedling);
        Assert.True(slot.CollectableRoot!.Object.ActiveInHierarchy, $"count {garden.CollectableItemCount} state {collections.GetState(seedling)} slot self {slot.CollectableRoot.Object.ActiveSelf} slot {slot.Object.ActiveInHierarchy} garden {Chain(garden.Object)}");
        var frame = window.Capture("collections-known-seedling.png");
        var point = window.WindowPoint(slot.CollectableRoot.Object.RectTransform());
        var pixel = frame.GetPixel(point.X - 22, point.Y);
        Assert.True(MathF.Abs(pixel.G - MergeTwoCollectionsScreenView.CollectColor.G) < 0.1f && pixel.R < 0.5f, $"the collect button is not drawn at {point}: {pixel}");

        var diamonds = Service.ResourceQueue.GetCurrentResourceAmount(ZoneTypeNames.Key.HardCurrency);
        var others = garden.CollectableItemCount - 1;
        window.Click(point);
        window.StepUntil(() => collections.GetState(seedling) == ZoneMergeTwoCollectionsState.ItemState.RewardCollected, 120);
        Assert.NotEmpty(window.FlyIn().Playing);
        window.Capture("collections-diamond-flying.png");
        window.StepUntil(() => window.FlyIn().Playing.Count == 0, 240);
        window.Session.Step(5);
        Assert.Equal(diamonds + 1, Service.ResourceQueue.GetCurrentResourceAmount(ZoneTypeNames.Key.HardCurrency));
        Assert.Equal(others > 0, special.TabBadge.Object.ActiveSelf);
        window.Capture("collections-collected.png");
        Assert.Empty(window.Errors);
    }

    private static string Chain(Holmsay.Engine.Core.SceneObject? o) => o == null ? "" : Chain(o.Parent) + "/" + o.Name + (o.ActiveSelf ? "" : "(off)");

    private static T? Find<T>(BoardWindow window)
        where T : Holmsay.Engine.Core.Component
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }
}
