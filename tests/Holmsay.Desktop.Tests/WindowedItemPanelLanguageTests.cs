using Com.Velmorant.Core.Frontend.Localization;
using Game.Services;
using Holmsay.Engine.Raylib.Tests;

namespace Holmsay.Desktop.Tests;

/// <summary>A language switched while an item is selected on the board shows at once in the item panel, name and hint, with no new tap.</summary>
public sealed class WindowedItemPanelLanguageTests
{
    [XWindowFact]
    public void The_selected_items_panel_follows_a_language_switch()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var panel = window.Screen.SelectionInfoView!;
        window.Click(BoardWindow.Basket);
        window.Session.Step(10);
        Assert.Equal("Picnic basket", panel.ItemNameText!.Text);
        try
        {
            Service.Localization.SwitchLanguage(Locale.de_DE);
            window.Session.Step(10);
            window.Capture("item-panel-switched-to-german.png");
            Assert.Equal(window.EntityAt(BoardWindow.Basket), panel.SelectedItemView?.Entity);
            Assert.NotEqual("Picnic basket", panel.ItemNameText.Text);
            Assert.StartsWith("Tippe darauf, um neue Gegenstände herzustellen", panel.InfoText!.Text, StringComparison.Ordinal);
        }
        finally
        {
            Service.Localization.SwitchLanguage(Locale.en_DK);
        }

        Assert.Empty(window.Errors);
    }
}
