/*
 * Builds small canvases in the headless host, steps one frame and reads the draw commands from
 * Host.LastFrame. Commands come in hierarchy order, so tests address them by index, and a graphic
 * that draws nothing leaves no entry. The tests follow component settings such as fill, group
 * alpha, rich text, masks and rotation into the rects, colours, uvs and clips of those commands.
 */
using System.Numerics;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Holmsay.Engine.Tests.UI;

public sealed class DrawListTests : UiFixture
{
    private static readonly Sprite Bordered = new(Texture.Solid(40, 20, Color.White), border: new Vector4(4, 3, 4, 3));

    [Fact]
    public void Images_draw_simple_sliced_and_filled_with_group_alpha()
    {
        var canvas = MakeCanvas();
        canvas.Object.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var plain = ImageBox(canvas.Object, "plain", 10, 10, 100, 50);
        plain.Color = Color.Red;
        var sliced = ImageBox(canvas.Object, "sliced", 200, 10, 100, 50);
        sliced.Sprite = Bordered;
        sliced.Type = ImageType.Sliced;
        var filled = ImageBox(canvas.Object, "filled", 400, 10, 100, 50);
        filled.Sprite = Bordered;
        filled.Type = ImageType.Filled;
        filled.FillAmount = 0.25f;
        filled.FillOrigin = 1;
        Host.Step();

        var d = Host.LastFrame;
        Assert.Equal(3, d.Count);
        // The group's alpha multiplies the image's own: red with alpha 1 becomes 0.5. With no
        // sprite set, the uv covers the full unit square.
        Assert.Equal(new DrawCommand(DrawKind.Quad, new Rect(10, 10, 100, 50), new Color(1, 0, 0, 0.5f), null, new Rect(0, 0, 1, 1), Source: plain), d[0]);
        Assert.Equal(DrawKind.Sliced, d[1].Kind);
        Assert.Equal(new Vector4(4, 3, 4, 3), d[1].Border);
        Assert.Equal(1f, d[1].BorderScale);
        // A quarter of 100 is 25 units, and origin 1 keeps the right end: x = 400 + 75 = 475. The
        // uv is cut in the same way, from 0.75, so the sprite is cropped rather than squeezed.
        Assert.Equal(new Rect(475, 10, 25, 50), d[2].Rect);
        Assert.Equal(new Rect(0.75f, 0, 0.25f, 1), d[2].Uv);
    }

    [Fact]
    public void Text_is_laid_out_with_alignment_and_rich_text_runs()
    {
        var canvas = MakeCanvas();
        var label = Box(canvas.Object, "label", 0, 0, 200, 100).Object.AddComponent<TextLabel>();
        label.FontSize = 10;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Text = "ab <color=#FF0000>cd</color> <size=20>ef</size>";
        Host.Step();

        var runs = Host.LastFrame.Where(c => c.Kind == DrawKind.Text).ToArray();
        // The space between the two tags gets no run of its own, yet it still counts in the width
        // of the line.
        Assert.Equal(["ab ", "cd", "ef"], runs.Select(r => r.Text));
        Assert.Equal(Color.Red, runs[1].Color);
        Assert.Equal(20, runs[2].FontSize);
        // The line is 3 + 2 + 1 characters of 5 px and 2 of 10 px: 50 px wide, centred in 200.
        Assert.Equal(75, runs[0].Rect.X, 3);
        // One line 24 px high (the tallest size × 1.2), centred in 100.
        Assert.Equal(38, runs[0].Rect.Y, 3);
        Assert.Equal(24, runs[0].Rect.Height, 3);
    }

    /// <summary>
    /// The number 1e39 is beyond the range of a float, so it has no finite value there, just like
    /// the spelled-out Infinity.
    /// </summary>
    [Theory]
    [InlineData("<size=NaN>ab</size>")]
    [InlineData("<size=Infinity>ab</size>")]
    [InlineData("<size=1e39>ab</size>")]
    public void Size_tags_without_a_finite_size_are_shown_as_text(string text)
    {
        var canvas = MakeCanvas();
        var label = Box(canvas.Object, "label", 0, 0, 200, 100).Object.AddComponent<TextLabel>();
        // Size 10 makes each character 5 px wide. In the NaN case 19 characters less the 7 of the
        // closing tag leave 12, or 60 px.
        label.FontSize = 10;
        label.Text = text;
        Host.Step();
        // The bad tag stays as text at the label's size; the closing tag still closes.
        Assert.Equal((text.Length - "</size>".Length) * 5, label.PreferredWidth, 3);
        Assert.All(Host.LastFrame.Where(c => c.Kind == DrawKind.Text), r => Assert.Equal(10, r.FontSize));
    }

    [Fact]
    public void Masks_push_and_pop_a_clip_around_their_subtree_and_cull_what_lies_outside()
    {
        var canvas = MakeCanvas();
        var mask = Box(canvas.Object, "mask", 100, 100, 100, 100);
        mask.Object.AddComponent<RectMask2D>();
        ImageBox(mask.Object, "inside", 10, 10, 20, 20);
        ImageBox(mask.Object, "outside", 300, 300, 20, 20);
        ImageBox(canvas.Object, "after", 0, 0, 10, 10);
        Host.Step();

        var kinds = Host.LastFrame.Select(c => c.Kind).ToArray();
        // The child at (300, 300) lies outside the 100 × 100 mask and yields no quad. The clip is
        // popped before the mask's sibling is drawn, so that sibling is not cut.
        Assert.Equal([DrawKind.PushClip, DrawKind.Quad, DrawKind.PopClip, DrawKind.Quad], kinds);
        Assert.Equal(new Rect(100, 100, 100, 100), Host.LastFrame[0].Rect);
    }

    [Fact]
    public void Inactive_disabled_and_transparent_graphics_draw_nothing()
    {
        var canvas = MakeCanvas();
        ImageBox(canvas.Object, "off", 0, 0, 10, 10).Object.SetActive(false);
        ImageBox(canvas.Object, "disabled", 0, 0, 10, 10).Enabled = false;
        ImageBox(canvas.Object, "clear", 0, 0, 10, 10).Color = Color.Clear;
        // The group's box has no graphic itself; its zero alpha has to reach the child, whose own
        // colour is opaque.
        var hidden = Box(canvas.Object, "hiddenGroup", 0, 0, 10, 10);
        hidden.Object.AddComponent<CanvasGroup>().Alpha = 0;
        ImageBox(hidden.Object, "child", 0, 0, 10, 10);
        Host.Step();
        Assert.Empty(Host.LastFrame);
    }

    [Fact]
    public void A_turned_label_turns_its_runs_about_its_centre()
    {
        var canvas = MakeCanvas();
        var label = Box(canvas.Object, "label", 100, 100, 200, 40).Object.AddComponent<TextLabel>();
        label.Text = "turned";
        // Moving the pivot to the middle keeps the position and shifts the rect around it, so the
        // centre, not a corner, lies at (100, 100).
        label.RectTransform.Pivot = new Vector2(0.5f);
        label.RectTransform.LocalEulerAngles = new Vector3(0, 0, 30);
        Host.Step();
        // Single also demands that the whole text comes as one run, with nothing else drawn.
        var run = Host.LastFrame.Single();
        Assert.Equal(30, run.Rotation, 3);
        // The rect turns about its pivot, which is its centre here: (100, 100).
        Assert.True(Vector2.Distance(new Vector2(100, 100), run.RotationCenter) < 1e-3f, run.RotationCenter.ToString());
    }
}
