/*
 * Compares the live view tree with one captured frame: the slots' rectangles say where names and
 * markers should lie, and the frame's pixels say whether anything was drawn there. xUnit awaits
 * InitializeAsync before the test and DisposeAsync after it, so the test can open its window from
 * _online at once.
 */
using Game.Views.UI.MergeBoardShop;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;

namespace Holmsay.Desktop.Tests;

/// <summary>Online, the shop's diamond packs come from the server with their best and popular markers, each saying what it marks: no marker covers a pack's name.</summary>
public sealed class WindowedOnlineShopBadgeTests : IAsyncLifetime
{
    private OnlineWindows _online = null!;

    public async Task InitializeAsync() => _online = await OnlineWindows.StartAsync();

    public async Task DisposeAsync() => await _online.DisposeAsync();

    [XWindowFact]
    public void TheServersDiamondPacksShowTheirMarkersClearOfTheirNames()
    {
        using var window = _online.Open();
        var shop = OnlineShop.OpenDiamonds(window);
        // Inactive slots are left out, since the name check below needs glyphs on screen for each
        // slot.
        var slots = shop.DiamondsTab.View!.Object.GetComponentsInChildren<MergeTwoShopDiamondSlotView>().Where(s => s.Object.ActiveInHierarchy).ToList();
        Assert.NotEmpty(slots);
        var frame = window.Capture("online-shop-diamond-markers.png");

        // Counts markers across the slots, because the inner loop asserts nothing when no marker
        // is active.
        var marked = 0;
        foreach (var slot in slots)
        {
            var name = HudWindow.WindowRect(slot.HeaderText!);
            Assert.False(string.IsNullOrEmpty(slot.HeaderText!.Label!.Text), "a pack without a name");
            Assert.True(PanelPixels.Glyphs(frame, name) > 0, $"no name drawn in {name}");
            // A pack with neither marker active skips this loop; one with both has each checked.
            foreach (var marker in new[] { slot.IsBestOfferRoot!, slot.IsPopularOfferRoot! }.Where(m => m.ActiveInHierarchy))
            {
                marked++;
                var box = HudWindow.WindowRect(marker.GetComponent<Image>()!);
                Assert.False(PanelPixels.Overlap(box, name), $"the {marker.Name} marker {box} covers the name \"{slot.HeaderText.Label.Text}\" at {name}");
                Assert.False(PanelPixels.Overlap(box, HudWindow.WindowRect(slot.ZoneImage!)), $"the {marker.Name} marker {box} covers the pack's picture");
                // A marker says what it marks.
                var word = marker.GetComponentInChildren<TextLabel>()!;
                // The expected word is the marker object's own name, so renaming the object or
                // translating its label fails here.
                Assert.Equal(marker.Name, word.Text);
                // A label can hold text without being drawn, so the pixels are checked too.
                Assert.True(PanelPixels.Glyphs(frame, box) > 10, $"the {marker.Name} marker {box} is a bare plate");
            }
        }

        Assert.True(marked > 0, "the server's packs showed no best or popular marker");
        Assert.DoesNotContain(window.Errors, e => e.StartsWith("Exception", StringComparison.Ordinal));
    }
}
