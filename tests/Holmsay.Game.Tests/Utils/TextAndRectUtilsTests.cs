/*
 * Tests loot and rich text formatting, the visibility of rectangles, and the index of the child a
 * scroll view is focussed on. The text source is a static instance, so the constructor installs an
 * echoing one before each test and Dispose removes it afterwards. The class belongs to the
 * localization collection, whose tests do not run in parallel with each other and so cannot swap
 * the source under one another.
 */
using System.Numerics;
using Game.Localization;
using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Views;
using Modules.ZoneSimulation.Info;

namespace Holmsay.Game.Tests.Utils;

[Collection(LocalizationCollection.Name)]
public sealed class TextAndRectUtilsTests : IDisposable
{
    public TextAndRectUtilsTests() => UiTexts.Instance = new Echo();

    public void Dispose() => UiTexts.Instance = null!;

    /// <summary>
    /// Equal ends choose the fixed text, a minimum of 0 the "up to" text with only the maximum
    /// passed, and other ranges pass both ends.
    /// </summary>
    [Theory]
    [InlineData(5, 5, "ui.lockableTreasure.fixedReward:5")]
    [InlineData(2, 7, "ui.lockableTreasure.rangeReward:2,7")]
    [InlineData(0, 7, "ui.lockableTreasure.upToReward:7")]
    public void LootText(int min, int max, string expected)
    {
        Assert.Equal(expected, TextUtils.GetLootText(new LootRange { MinAmount = min, MaxAmount = max }));
    }

    [Fact]
    public void RichTextAndColourTags()
    {
        // The 0.5 green becomes 80 in hexadecimal (127.5 rounded up to 128), and the alpha of 0.2
        // is left out of the tag.
        Assert.Equal("<color=#FF8000>x</color>", TextUtils.GetFormattedRichText("x", new Color(1, 0.5f, 0, 0.2f)));
        Assert.Equal("<size=36>x</size>", TextUtils.GetFormattedRichText("x", 36));
    }

    [Fact]
    public void RectsTouchingAlongAnEdgeAreVisibleOnEachOther()
    {
        using var host = new HeadlessHost(1000, 1000);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        // Anchors and pivot at zero make x the left edge, so the first box spans 0 to 200. A box
        // at 200 still shares that edge, one at 201 does not; the screen's right edge at 1000
        // works the same way.
        RectTransform Box(float x, float w)
        {
            var rect = UiObjects.Create("Box").RectTransform();
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(x, 100);
            rect.SizeDelta = new Vector2(w, 100);
            return rect;
        }

        var left = Box(0, 200);
        Assert.True(RectTransformUtils.IsVisibleOnRect(left, Box(200, 100), camera));
        Assert.False(RectTransformUtils.IsVisibleOnRect(left, Box(201, 100), camera));
        Assert.True(RectTransformUtils.IsVisibleForCamera(Box(1000, 50), camera));
        Assert.False(RectTransformUtils.IsVisibleForCamera(Box(1001, 50), camera));
    }

    [Fact]
    public void TheFocussedChildRoundsHalvesToEven()
    {
        using var host = new HeadlessHost();
        var scroll = UiObjects.Create("Scroll").AddComponent<ScrollRect>();
        var content = UiObjects.Create("Content", scroll.Object).RectTransform();
        content.SizeDelta = new Vector2(1000, 0);
        scroll.Content = content;
        scroll.Viewport = scroll.Object.RectTransform();
        scroll.Viewport.SizeDelta = new Vector2(200, 100);
        for (var i = 0; i < 5; i++)
        {
            UiObjects.Create("Item" + i, content.Object);
        }

        host.Step();
        scroll.HorizontalNormalizedPosition = 0.625f;
        Assert.Equal(0.625f, scroll.HorizontalNormalizedPosition, 3);
        // Five children leave four steps, and 0.625 * 4 = 2.5 rounds to the even 2; rounding
        // halves up would give 3.
        Assert.Equal(2, ScrollRectUtils.GetFocussedHorizontalChildIndex(scroll));
    }

    /// <summary>
    /// Returns the key and its parameters joined by commas, so a test sees which text was chosen
    /// and with what values, free of any translation.
    /// </summary>
    private sealed class Echo : IUiTextSource
    {
        public string GetText(string key, object[]? parameters, int pluralCount) =>
            key + ":" + string.Join(",", parameters ?? []);

        public bool IsValidKey(string key) => true;
    }
}
