/*
 * Checks which font draws each character and when a character without a font is reported. Reports
 * from the runtime's MissingCharacter event are gathered as strings in _missing, while the fonts
 * used are read from the text runs in Host.LastFrame. Layout happens when the host steps or on
 * ForceMeshUpdate, so fonts are set up before the step that should see them.
 */
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Holmsay.Engine.Tests.UI;

public sealed class FallbackFontTests : UiFixture
{
    private readonly List<string> _missing = [];

    public FallbackFontTests() =>
        Host.Runtime.Text.MissingCharacter += (cp, index, text, font, label) => _missing.Add($"{cp}@{index} in '{text}' ({font.Name}, {label.Name})");

    private TextLabel Label(string text)
    {
        var label = Box(MakeCanvas().Object, "label", 0, 0, 400, 100).Object.AddComponent<TextLabel>();
        label.FontSize = 10;
        label.Text = text;
        return label;
    }

    [Fact]
    public void A_character_no_font_has_is_reported_once_per_text_and_drawn_with_the_labels_font()
    {
        var label = Label("Hi \u3042!");
        Host.Step();
        Host.Step();
        // Two frames give one report, because unchanged text is not laid out again. 12354 is
        // 0x3042 in decimal.
        Assert.Equal(["12354@3 in 'Hi \u3042!' (Default, label)"], _missing);
        Assert.All(Host.LastFrame, c => Assert.Same(Font.Default, c.Font));

        // A rebuild reports it again, also while the label is inactive.
        label.Object.SetActive(false);
        label.ForceMeshUpdate();
        Assert.Equal(2, _missing.Count);
    }

    [Fact]
    public void The_global_list_is_searched_after_the_fonts_own_fallbacks_and_runs_split_by_font()
    {
        // Both fonts cover 0x3042, so that character shows which list comes first; only the global
        // font has 0x3044.
        var own = new Font("own", coverage: [0x3042]);
        var global = new Font("global", coverage: [0x3042, 0x3044]);
        var label = Label("a\u3042\u3044b");
        label.Font = new Font("main", coverage: "ab".Select(c => (int)c));
        label.Font.FallbackFonts.Add(own);
        Host.Runtime.Text.FallbackFonts.Add(global);
        Host.Step();
        Assert.Empty(_missing);
        Assert.Equal([("a", "main"), ("\u3042", "own"), ("\u3044", "global"), ("b", "main")],
            Host.LastFrame.Select(c => (c.Text!, c.Font!.Name)));
        // Fixed metrics: every character is half the size wide, whichever font draws it.
        Assert.Equal(20f, label.PreferredWidth);
    }

    [Fact]
    public void Changing_the_global_list_lays_the_text_out_again_and_a_surrogate_pair_is_one_code_point()
    {
        var label = Label("x\U0001F600");
        Host.Step();
        Assert.Equal(["128512@1 in 'x\U0001F600' (Default, label)"], _missing);

        Host.Runtime.Text.FallbackFonts.Add(new Font("emoji", coverage: [128512]));
        Host.Step();
        // The second layout finds the character in the added font, so the count stays at the one
        // earlier report.
        Assert.Single(_missing);
        Assert.Equal([("x", "Default"), ("\U0001F600", "emoji")], Host.LastFrame.Select(c => (c.Text!, c.Font!.Name)));
        Assert.True(Host.Runtime.Text.HasCharacter(Font.Default, 128512));
    }
}
