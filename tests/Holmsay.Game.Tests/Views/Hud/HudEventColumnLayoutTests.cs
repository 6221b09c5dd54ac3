using System.Numerics;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>The board's shrinking event column: columns right to left, a shared scale when they do not fit, and a pass that ends whatever the sizes.</summary>
public sealed class HudEventColumnLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new(1280, 720);

    public void Dispose() => _host.Dispose();

    private static (HudEventColumnLayout Layout, List<RectTransform> Tiles) Column(float width, float height, int tiles)
    {
        var group = UiObjects.Create("column", UiObjects.Create("canvas")).RectTransform();
        group.AnchorMin = group.AnchorMax = group.Pivot = Vector2.Zero;
        group.SizeDelta = new Vector2(width, height);
        var layout = group.Object.AddComponent<HudEventColumnLayout>();
        layout.Spacing = 10;
        layout.ShrinkToFit = true;
        var list = new List<RectTransform>();
        for (var i = 0; i < tiles; i++)
        {
            var tile = UiObjects.Create("tile" + i, group.Object).RectTransform();
            tile.SizeDelta = new Vector2(80, 80);
            list.Add(tile);
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(group);
        return (layout, list);
    }

    [Theory]
    [InlineData(300, 300, 3, 1f, 1)]
    [InlineData(300, 300, 6, 1f, 2)]
    [InlineData(90, 200, 6, 0.5f, 2)]
    public void Tiles_go_into_columns_leftwards_and_shrink_together_only_when_the_group_is_too_small(float width, float height, int tiles, float scale, int columns)
    {
        var (layout, list) = Column(width, height, tiles);

        Assert.Equal(scale, layout.Scale, 3);
        Assert.Equal(columns, layout.ColumnCount);
        Assert.All(list, t => Assert.Equal(scale, t.LocalScale.X, 3));
    }

    // A group not laid out yet (a headless board, a screen still building) has no usable size: the pass still ends.
    [Theory]
    [InlineData(float.NaN, 30)]
    [InlineData(float.PositiveInfinity, 30)]
    [InlineData(0, 0)]
    [InlineData(300, -50)]
    [InlineData(300, float.NaN)]
    public void A_pass_over_a_group_without_a_usable_size_ends(float width, float height)
    {
        var (layout, _) = Column(width, height, 4);

        Assert.InRange(layout.Scale, layout.MinScale, 1f);
    }
}
