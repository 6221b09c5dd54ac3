using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Desktop.Tests;

/// <summary>The board's selection panel as a new player reads it, after a click on an item in the real window.</summary>
public sealed class WindowedSelectionInfoTests
{
    private static readonly BoardPosition Gift = new(3, 6);
    private static readonly BoardPosition Seedling = new(2, 5);

    [XWindowFact]
    public void TheGiftSaysWhatItGivesInWords()
    {
        using var window = new BoardWindow();
        window.Click(Gift);
        window.Session.Step(20);
        Assert.Equal(window.EntityAt(Gift), window.Screen.GetCurrentlySelectedItemEntityId());
        window.Capture("selection-gift.png");

        var panel = window.Screen.SelectionInfoView!;
        Assert.Equal("Gift", panel.ItemNameText!.Text);
        Assert.Equal("Tap it to collect 25 Coins.", panel.InfoText!.Text);
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void FindInASeedlingsChainInfoClosesItAndBouncesTheBasket()
    {
        using var window = new BoardWindow();
        window.Click(Seedling);
        window.Session.Step(20);
        window.Click(window.WindowPoint(window.Screen.SelectionInfoView!.InfoButton!.RectTransform()));
        window.StepUntil(() => Find<MergeTwoChainInfoItemView>(window) is { ShowProducerOnBoardButton.Object.ActiveInHierarchy: true }, 300);
        window.Session.Step(20);
        window.Capture("chain-info-seedling.png");

        // The icon is watched from the click's first frame on: on a loaded machine the bounce may end before xdotool does.
        var icon = window.Screen.BoardItemViews[window.EntityAt(BoardWindow.Basket)].ZoneImage!.Transform;
        var largest = 0f;
        void Frame()
        {
            window.Session.Step(1);
            largest = MathF.Max(largest, icon.LocalScale.X);
        }

        var (x, y) = window.WindowPoint(Find<MergeTwoChainInfoItemView>(window)!.ShowProducerOnBoardButton!.RectTransform());
        Holmsay.Game.Tests.Views.Hud.XDriver.Drive(Frame, 40,
            "search", "--sync", "--name", $"^{BoardWindow.Title}$", "windowfocus", "--sync", "%1", "mousemove", "--window", "%1", $"{x}", $"{y}", "sleep", "0.15", "click", "1");

        Assert.Null(Find<MergeTwoChainInfoItemView>(window));
        Assert.True(largest > 1.1f, $"the basket's icon grew to {largest} at most");
        window.Session.Step(60);
        Assert.Equal(1f, icon.LocalScale.X, 0.01f);
        Assert.Empty(window.Errors);
    }

    private static T? Find<T>(BoardWindow window)
        where T : Holmsay.Engine.Core.Component
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }
}
