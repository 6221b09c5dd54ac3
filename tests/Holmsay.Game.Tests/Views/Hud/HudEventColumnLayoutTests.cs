using System.Numerics;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>
/// The event columns: the board's grown to fit its scrolled strip; the home's, columns right to left at the tiles' size, a pass
/// that ends whatever the sizes, and no tile moving while the pointer rests on one.
/// </summary>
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

    // The board's column in its scrolled strip: every tile at its size, one below the other with the spacing between, their
    // middles at one x whatever their widths, and the group as tall as they are, past the strip where they do not fit.
    [Fact]
    public void Grown_to_fit_the_tiles_stand_in_one_column_at_their_size_and_the_group_takes_their_height()
    {
        var (layout, list) = Column(112, 200, 0);
        layout.GrowsToFit = true;
        foreach (var (width, height) in new[] { (96f, 124f), (100f, 150f), (96f, 110f) })
        {
            var tile = UiObjects.Create("tile" + list.Count, layout.Object).RectTransform();
            tile.SizeDelta = new Vector2(width, height);
            list.Add(tile);
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(layout.RectTransform);

        Assert.Equal(1, layout.ColumnCount);
        Assert.All(list, t => Assert.Equal(1f, t.LocalScale.X, 3));
        Assert.All(list, t => Assert.Equal(56f, t.AnchoredPosition.X + (t.SizeDelta.X * (0.5f - t.Pivot.X)), 2));
        Assert.Equal([0f, -134f, -294f], list.Select(t => MathF.Round(t.AnchoredPosition.Y + (t.SizeDelta.Y * (1 - t.Pivot.Y)))));
        Assert.Equal(124 + 10 + 150 + 10 + 110, layout.RectTransform.SizeDelta.Y, 2);
    }

    [Theory]
    [InlineData(300, 300, 3, 1)]
    [InlineData(300, 300, 6, 2)]
    [InlineData(90, 200, 6, 3)]
    public void Tiles_go_into_columns_leftwards_at_their_size_as_many_as_the_height_holds(float width, float height, int tiles, int columns)
    {
        var (layout, list) = Column(width, height, tiles);

        Assert.Equal(columns, layout.ColumnCount);
        Assert.All(list, t => Assert.Equal(1f, t.LocalScale.X, 3));
        // Each column stands left of the one before, with the spacing between.
        var xs = list.Select(t => MathF.Round(t.AnchoredPosition.X)).Distinct().ToList();
        Assert.Equal(columns, xs.Count);
        Assert.Equal(xs.OrderDescending(), xs);
    }

    // Events come and go and the offers beside the column take turns while the player aims at a tile: the tile stays put until the pointer leaves.
    [Fact]
    public void While_the_pointer_rests_on_a_tile_no_tile_moves_and_a_new_one_waits_unseen_until_it_leaves()
    {
        var (layout, list) = Column(300, 300, 3);
        var group = layout.RectTransform;
        string Places() => string.Join(" ", list.Select(t => $"{t.Object.Name}@{t.AnchoredPosition.X:0},{t.AnchoredPosition.Y:0}"));
        var before = Places();
        var corners = list[1].GetWorldCorners();
        _host.Runtime.Input.SetMousePosition(new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2));

        // An arriving event sorted first would push every tile down a place.
        var arrived = UiObjects.Create("arrived", group.Object).RectTransform();
        arrived.SizeDelta = new Vector2(80, 80);
        arrived.Object.SiblingIndex = 0;
        LayoutRebuilder.ForceRebuildLayoutImmediate(group);
        Assert.True(layout.IsHolding);
        Assert.Equal(before, Places());
        Assert.Equal(0, arrived.LocalScale.X);

        _host.Runtime.Input.SetMousePosition(new Vector2(-500, -500));
        LayoutRebuilder.ForceRebuildLayoutImmediate(group);
        Assert.False(layout.IsHolding);
        Assert.NotEqual(before, Places());
        Assert.Equal(1, arrived.LocalScale.X);
        Assert.Equal(list[0].AnchoredPosition.X, arrived.AnchoredPosition.X);
        Assert.True(arrived.AnchoredPosition.Y > list[0].AnchoredPosition.Y, "the arrived tile stands first, above the others");
    }

    // A column opened under a pointer that has not moved since: the tile its first pass put there (in a group too small
    // while the screen's sizes settled) is not one the player aims at, so the next pass places it anew.
    [Fact]
    public void A_pointer_resting_where_a_tile_was_first_put_does_not_keep_that_place()
    {
        var (first, firstTiles) = Column(90, 200, 6);
        var corners = firstTiles[0].GetWorldCorners();
        _host.Runtime.Input.SetMousePosition(new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2));
        first.Object.Parent!.SetActive(false);

        var (layout, _) = Column(90, 200, 6);
        Assert.Equal(3, layout.ColumnCount);
        layout.RectTransform.SizeDelta = new Vector2(300, 300);
        LayoutRebuilder.ForceRebuildLayoutImmediate(layout.RectTransform);

        Assert.False(layout.IsHolding);
        Assert.Equal(2, layout.ColumnCount);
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
        var (layout, list) = Column(width, height, 4);

        Assert.InRange(layout.ColumnCount, 1, 4);
        Assert.All(list, t => Assert.Equal(1f, t.LocalScale.X, 3));
    }
}
