using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Holmsay.Engine.Tests.UI;

/// <summary>
/// Pictures named in a text by &lt;sprite name=…&gt;, on fixed metrics (every character 5 wide at size 10, a line 12 high):
/// "coin" is twice as wide as tall, "gem" square.
/// </summary>
public sealed class InlineSpriteTests : UiFixture
{
    private static readonly Sprite Coin = new(Texture.Solid(20, 10, Color.White, "coin"));
    private static readonly Sprite Gem = new(Texture.Solid(8, 8, Color.White, "gem"));

    private static Sprite? Known(string name) => name switch { "coin" => Coin, "gem" => Gem, _ => null };

    private static TextLayoutResult Lay(string text, float width = float.PositiveInfinity, Func<string, Sprite?>? sprites = null) =>
        TextLayout.Build(text, Font.Default, 10, Color.White, richText: true, width, wrap: true, 1, FixedFontMetrics.Instance,
            new TextSettings { SpriteResolver = sprites ?? Known });

    private static string Runs(TextLine line) => string.Join(" | ", line.Runs.Select(r => $"{(r.Sprite?.Texture.Name ?? r.Text)} {r.X:0.#}+{r.Width:0.#}@{r.FontSize:0.#}"));

    // Each picture is a run of its own, as tall as the font size where it stands and as wide as its aspect makes it.
    [Theory]
    [InlineData("<sprite name=coin> 12", "coin 0+20@10 |  12 20+15@10")]
    [InlineData("a<sprite name=\"gem\">b", "a 0+5@10 | gem 5+10@10 | b 15+5@10")]
    [InlineData("<size=20>x<sprite name=coin></size>", "x 0+10@20 | coin 10+40@20")]
    [InlineData("<sprite name=coin><sprite name=gem>", "coin 0+20@10 | gem 20+10@10")]
    public void A_sprite_tag_takes_the_room_of_its_picture_on_the_line(string text, string runs)
    {
        var line = Assert.Single(Lay(text).Lines);

        Assert.Equal(runs, Runs(line));
    }

    // A name the resolver does not know, a missing resolver or an empty name leave the tag as text, like any tag it does not read.
    [Theory]
    [InlineData("<sprite name=star> 1", true)]
    [InlineData("<sprite name=coin> 1", false)]
    [InlineData("<sprite name=> 1", true)]
    public void A_sprite_tag_without_a_picture_stays_text(string text, bool withResolver)
    {
        var layout = TextLayout.Build(text, Font.Default, 10, Color.White, richText: true, float.PositiveInfinity, wrap: true, 1,
            FixedFontMetrics.Instance, withResolver ? new TextSettings { SpriteResolver = Known } : new TextSettings());

        Assert.Equal(text, string.Concat(Assert.Single(layout.Lines).Runs.Select(r => r.Text)));
        Assert.All(layout.Lines[0].Runs, r => Assert.Null(r.Sprite));
    }

    [Fact]
    public void A_picture_wraps_with_the_word_it_stands_in_and_lines_grow_to_a_larger_one()
    {
        var layout = Lay("earn <sprite name=coin>. <size=20><sprite name=gem></size>", 40);

        Assert.Equal(["earn 0+20@10", "coin 0+20@10 | . 20+5@10", "gem 0+20@20"], layout.Lines.Select(Runs));
        Assert.Equal([12f, 12f, 24f], layout.Lines.Select(l => l.Height));
    }

    [Fact]
    public void A_label_draws_the_picture_in_its_run_centred_on_the_line_with_the_labels_alpha()
    {
        Host.Runtime.Text.SpriteResolver = Known;
        var label = Box(MakeCanvas().Object, "label", 10, 20, 200, 100).Object.AddComponent<TextLabel>();
        label.FontSize = 10;
        label.Color = new Color(0, 0, 0, 0.5f);
        label.Text = "ab<sprite name=coin>c";
        Host.Step();

        var frame = Host.LastFrame;
        Assert.Equal(["ab", "c"], frame.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text));
        var picture = Assert.Single(frame, c => c.Kind == DrawKind.Quad);
        Assert.Same(Coin.Texture, picture.Texture);
        // The line runs from 120 down to 108; the picture's 10 high box sits 1 above its foot.
        Assert.Equal(new Rect(20, 109, 20, 10), picture.Rect);
        Assert.Equal(new Color(1, 1, 1, 0.5f), picture.Color);
        Assert.Equal(40, frame.Single(c => c.Text == "c").Rect.X);
    }
}
