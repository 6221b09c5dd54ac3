/*
 * Opens the collections from the home HUD by real clicks, switches to the second tab and checks
 * its header twice: in the scene, by title and hidden summary, and in the picture, by one pixel.
 * Each click comes only after a wait for the view it needs, so the steps can't be reordered.
 */
using Game.Views.UI.Collections;
using Game.Views.UI.Hud;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The collections' chapter 1 tab in the program's window: the kitchen stickers sit under the old mill's header, drawn in the tab
/// colour; the header offers no episode summary while the mill is unfinished.
/// </summary>
public sealed class WindowedCollectionHeaderTests
{
    [XWindowFact]
    public void Chapter_ones_collections_sit_under_the_mills_header_without_its_summary_until_the_mill_is_finished()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<HudCollectionsButtonView>() is { RootButton.ActiveInHierarchy: true }, 600);
        window.Session.Step(30);
        window.Click(window.Find<HudCollectionsButtonView>()!.RootButton!.GetComponent<Button>()!);
        window.StepUntil(() => window.Find<MergeTwoCollectionsScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        var screen = window.Find<MergeTwoCollectionsScreenView>()!;
        window.Session.Step(20);
        window.Click(screen.CategoryViews[1].TabButton!);
        window.StepUntil(() => screen.CategoryViews[1].TabItems!.Object.ActiveInHierarchy, 60);
        window.Session.Step(20);

        // Single fails the test when no header is active and also when two are, so a header left
        // showing from another tab is caught here.
        var header = screen.Headers.Select(h => h.GetComponent<MergeTwoCollectionHeaderView>()!).Single(h => h.Object.ActiveInHierarchy);
        Assert.Equal("The old mill", header.NameText!.Label!.Text);
        Assert.False(header.SummaryButton!.Object.ActiveSelf);
        Assert.False(screen.EpisodeSummaryScreen!.Object.ActiveSelf);
        var frame = window.Capture("collections-chapter-header.png");
        var rect = HudWindow.WindowRect(header);
        // Reads inside the right edge at half height: a header spanning 100 to 160 with its right
        // edge at 900 is read at (880, 130).
        var pixel = frame.GetPixel(rect.Right - 20, (rect.Top + rect.Bottom) / 2);
        var tab = MergeTwoCollectionsScreenView.TabColor;
        // Channels run from 0 to 1, so 0.06 allows about 15 steps of 255 in each.
        Assert.True(MathF.Abs(pixel.R - tab.R) < 0.06f && MathF.Abs(pixel.G - tab.G) < 0.06f && MathF.Abs(pixel.B - tab.B) < 0.06f, $"the header is not drawn: {pixel}");
        Assert.Empty(window.Errors);
    }
}
