using Holmsay.Engine.Raylib.Tests;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Desktop.Tests;

/// <summary>The board's selection panel as a new player reads it, after a click on an item in the real window.</summary>
public sealed class WindowedSelectionInfoTests
{
    private static readonly BoardPosition Gift = new(3, 6);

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
}
