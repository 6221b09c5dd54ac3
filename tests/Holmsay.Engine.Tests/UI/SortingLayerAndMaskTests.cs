/*
 * Covers named sorting layers, graphics that escape a mask, and the grey-scale material. The
 * constructor defines the layer order, which the tests then refer to by name or ID. Most results
 * are read from the commands of the last stepped frame, and the layer test compares them with
 * raycast hits as well.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;

namespace Holmsay.Engine.Tests.UI;

public sealed class SortingLayerAndMaskTests : UiFixture
{
    /// <summary>
    /// Layers are listed from back to front. The test framework creates a new instance for each
    /// test, so the order is defined again before each one, ahead of any lookup by name.
    /// </summary>
    public SortingLayerAndMaskTests() => SortingLayer.Define("Back", SortingLayer.DefaultName, "Board");

    [Fact]
    public void Named_layers_sort_before_the_order_in_drawing_and_in_hits()
    {
        // Orders alone would give back-high, default, board-low; the layers turn it round.
        var boardLow = MakeCanvas("boardLow", sortingOrder: -100);
        boardLow.SortingLayerName = "Board";
        var plain = MakeCanvas("plain", sortingOrder: 0);
        var backHigh = MakeCanvas("backHigh", sortingOrder: 100);
        backHigh.SortingLayerName = "Back";
        var nested = UiObjects.Create("nested", plain.Object);
        nested.RectTransform().StretchToParent();
        var dragged = nested.AddComponent<Canvas>();
        dragged.OverrideSorting = true;
        dragged.SortingOrder = 30;
        dragged.SortingLayerID = SortingLayer.NameToID("Board");
        // By layer, "c" in Back comes first despite its order of 100, and "b" in the default layer
        // second. "a" at -100 and "d" at 30 share Board, so there the order decides.
        foreach (var (canvas, name) in new[] { (boardLow.Object, "a"), (plain.Object, "b"), (backHigh.Object, "c"), (nested, "d") })
            ImageBox(canvas, name, 0, 0, 100, 100);
        Host.Step();

        Assert.Equal(["c", "b", "a", "d"], Host.LastFrame.Select(c => ((Component)c.Source!).Object.Name));
        var hits = new List<RaycastResult>();
        Host.Runtime.Ui.Raycast(new Vector2(50, 50), hits);
        Assert.Equal(["d", "a", "b", "c"], hits.Select(h => h.Object.Name));
        Assert.Equal("Board", dragged.SortingLayerName);
        Assert.Equal(SortingLayer.DefaultName, SortingLayer.IDToName(plain.SortingLayerID));
    }

    [Fact]
    public void A_layer_order_must_name_the_default_layer()
    {
        var error = Assert.Throws<ArgumentException>(() => SortingLayer.Define("Board"));
        Assert.Contains("Default", error.Message);
    }

    [Fact]
    public void An_unmaskable_graphic_draws_past_the_mask_and_the_next_one_is_clipped_again()
    {
        var canvas = MakeCanvas();
        var mask = Box(canvas.Object, "mask", 100, 100, 100, 100);
        mask.Object.AddComponent<RectMask2D>();
        var flying = ImageBox(mask.Object, "flying", 300, 300, 20, 20);
        flying.Maskable = false;
        ImageBox(mask.Object, "outside", 300, 300, 20, 20);
        ImageBox(mask.Object, "inside", 10, 10, 20, 20);
        Host.Step();

        // Five steps follow the first clip: the unclipped section wraps only "flying", and the
        // last quad is "inside". "outside" lies at 400, beyond the mask's edge at 200, and yields
        // no quad at all.
        Assert.Equal([DrawKind.PushClip, DrawKind.PushUnclipped, DrawKind.Quad, DrawKind.PopClip, DrawKind.Quad, DrawKind.PopClip],
            Host.LastFrame.Select(c => c.Kind));
        Assert.Same(flying, Host.LastFrame[2].Source);
        // The mask's corner at 100 plus the local offset of 10 gives 110.
        Assert.Equal(new global::Holmsay.Engine.Mathematics.Rect(110, 110, 20, 20), Host.LastFrame[4].Rect);
    }

    [Fact]
    public void The_grey_scale_material_reaches_the_renderer_on_the_graphics_command_only()
    {
        var canvas = MakeCanvas();
        var grey = ImageBox(canvas.Object, "grey", 0, 0, 10, 10);
        grey.Material = UiMaterials.CreateGreyScale();
        var plain = ImageBox(canvas.Object, "plain", 20, 0, 10, 10);
        plain.Material = new Material(Shader.Default);
        Host.Step();

        Assert.Equal([true, false], Host.LastFrame.Select(c => UiMaterials.IsGreyScale(((Graphic)c.Source!).Material)));
        // Each call returns a separate material, so two graphics do not share one by accident.
        Assert.NotSame(UiMaterials.CreateGreyScale(), UiMaterials.CreateGreyScale());
    }
}
