/*
 * Builds one fixed UI tree under a single canvas, so frames measured over it lay out and draw the
 * same 300 elements. Images are created before labels, and both go through Place, which puts them
 * on ten-column grids.
 */
using System.Globalization;
using System.Numerics;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Holmsay.Benchmarks;

/// <summary>A busy screen: 100 images and 200 text labels on one canvas.</summary>
internal static class UiScreen
{
    public static void Build()
    {
        var canvas = UiObjects.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var sprite = new Sprite(Texture.Solid(64, 64, Color.White), border: new Vector4(8));
        for (var i = 0; i < 100; i++)
        {
            var image = UiObjects.Create("Image", canvas).AddComponent<Image>();
            image.Sprite = sprite;
            image.Type = i % 2 == 0 ? ImageType.Sliced : ImageType.Simple;
            // Integer division gives the row: image 37 is column 7, row 3, so red is 0.76 and blue
            // 0.62.
            image.Color = new Color(0.2f + i % 10 * 0.08f, 0.5f, 0.8f - i / 10 * 0.06f);
            Place(image.RectTransform, new Vector2(i % 10 * 125 + 10, i / 10 * 70 + 10), new Vector2(115, 60));
        }
        // Twenty rows at a pitch of 35 end at 700, the same top edge as ten image rows at 70.
        for (var i = 0; i < 200; i++)
        {
            var label = UiObjects.Create("Label", canvas).AddComponent<TextLabel>();
            label.Text = "Label " + i.ToString(CultureInfo.InvariantCulture);
            label.FontSize = 16;
            label.Alignment = TextAnchor.MiddleCenter;
            Place(label.RectTransform, new Vector2(i % 10 * 125 + 10, i / 10 * 35 + 5), new Vector2(115, 30));
        }
    }

    private static void Place(RectTransform rt, Vector2 bottomLeft, Vector2 size)
    {
        // Both anchors and the pivot sit at zero, so position counts from the parent's lower-left
        // corner and SizeDelta is the full size.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = bottomLeft;
        rt.SizeDelta = size;
    }
}
