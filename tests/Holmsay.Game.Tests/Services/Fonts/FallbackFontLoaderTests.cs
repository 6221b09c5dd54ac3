/*
 * Runs the fallback font loader on a headless engine to see what happens when a label needs a
 * character its font lacks. The constructor registers a small "kana" font, connects the asset
 * service to the engine's content and starts the loader. Tests add labels, step frames, and then
 * look at the runtime's fallback list, the number of font loads and the recorded crash reports.
 * The first missing character triggers the load; characters still missing afterwards are reported.
 */
using Holmsay.Game.Tests.Services.Tracking;
using System.Numerics;
using Game.AssetDatabase;
using Game.Content;
using Game.Services.Asset;
using Game.Services.Fonts;
using Game.Services.Tracking;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Holmsay.Game.Tests.Services.Fonts;

[Collection(SpineCollection.Name)]
public sealed class FallbackFontLoaderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();
    private readonly AssetService _assets = new();
    private readonly RecordingCrashtrackingLog _crashes = new();
    private readonly FallbackFontLoaderService _loader = new();
    private int _loads;

    public FallbackFontLoaderTests()
    {
        _assets.Start();
        _assets.SetAssetProviderAndContainer(new BundleAssetProvider(() => _host.Runtime), GameAssetDatabase.FromJson("""{"assets":[]}"""));
        // The factory runs when the content is loaded, so _loads counts real font builds. The font
        // covers just two characters, which leaves others to be reported as missing.
        _host.Runtime.Content.Register("kana", () =>
        {
            _loads++;
            return new Font("kana", coverage: [0x3042, 0x3044]);
        });
        // The dependencies and the font list are assigned before Start, which begins the handling
        // of missing characters.
        _loader._assetService = _assets;
        _loader.crashtrackingLogService = _crashes;
        _loader.FallbackFonts = [new FontAssetReference("kana")];
        _loader.Start();
    }

    public void Dispose()
    {
        _host.Dispose();
        _spine.Dispose();
    }

    [Fact]
    public void A_first_missing_character_loads_the_fallback_list_once_and_rebuilds_the_label()
    {
        var label = Label("Canvas", "greeting", "\u3042\u3044");
        // The work is spread over frames: after the first step the list is still empty, after the
        // second the font is installed, and after the third the label is drawn with it.
        _host.Step();
        Assert.Empty(_host.Runtime.Text.FallbackFonts);
        _host.Step();
        Assert.Equal(1, _loads);
        Assert.Equal(["kana"], _host.Runtime.Text.FallbackFonts.Select(f => f.Name));
        _host.Step();
        Assert.Equal("kana", Assert.Single(_host.LastFrame.Where(c => c.Source == label)).Font!.Name);

        // Later missing characters go straight to the check.
        Label("Canvas", "other", "\u3044 \u0416");
        // U+3044 is covered by the kana font, so the one report is for U+0416, which is 1046 in
        // decimal.
        _host.StepFrames(3);
        Assert.Equal(1, _loads);
        Assert.Equal(
            [(FallbackFontLoaderService.MissingCharacterKey, "unicode character 1046 is is missing in fonts, textpath: Main/Canvas/other, text: \u3044 \u0416")],
            _crashes.Reports);
    }

    [Fact]
    public void A_restarted_loader_handles_each_missing_character_once()
    {
        // A registration left over from before Stop could handle the same character a second time
        // and add a second report.
        _loader.Stop();
        _loader.Start();
        Label("Hud", "emoji", "\U0001F600");
        _host.StepFrames(3);
        Assert.Single(_crashes.Reports);
    }

    [Fact]
    public void A_code_point_above_the_16_bit_range_is_reported_as_invalid_after_the_load()
    {
        // U+1F600 is 128512, above the 16-bit limit of 65535. It is stored as two chars but gives
        // one report, under the key for invalid characters and not the one for missing ones.
        Label("Hud", "emoji", "ok \U0001F600");
        _host.StepFrames(3);
        Assert.Equal(1, _loads);
        Assert.Equal(
            [(FallbackFontLoaderService.InvalidUnicodeKey, "unicode character 128512 is not a valid char, textpath: Main/Hud/emoji, text: ok \U0001F600")],
            _crashes.Reports);
    }

    [Fact]
    public void With_no_fallback_fonts_the_list_stays_empty_and_nothing_is_reported()
    {
        // The provider never completes an empty batch, so each missing character's load just ends there.
        _loader.FallbackFonts = [];
        // Two labels with different missing characters, so that a second request after the first
        // unfinished one is covered as well.
        Label("Canvas", "a", "\u3042");
        Label("Canvas", "b", "\u3044");
        _host.StepFrames(3);
        Assert.Empty(_host.Runtime.Text.FallbackFonts);
        Assert.Empty(_crashes.Reports);
        Assert.Equal(0, _loads);
    }

    [Fact]
    public void The_shipped_fallback_font_covers_greek_and_cyrillic_only()
    {
        BuiltInContent.Register(_host.Runtime.Content);
        var font = _host.Runtime.Content.Load<Font>("DejaVuSansMono");
        Assert.NotNull(font.FontData);
        Assert.Contains(0x416, font.Coverage);
        Assert.Contains(0x3A9, font.Coverage);
        Assert.DoesNotContain('A', font.Coverage);
        Assert.InRange(font.Coverage.Count, 200, 400);
        // Three bytes are too short to be a font, and reading them must give an empty coverage,
        // not an exception.
        Assert.Empty(TrueTypeCoverage.Read([1, 2, 3]));
    }

    private TextLabel Label(string canvas, string name, string text)
    {
        // Labels with the same canvas name share one root object. The canvas and label names
        // matter, as they appear in the reported text path, for example "Main/Canvas/other".
        var root = _host.Runtime.Scenes.ActiveScene.RootObjects.FirstOrDefault(o => o.Name == canvas) ?? MakeCanvas(canvas);
        var o = UiObjects.Create(name, root);
        var rect = o.RectTransform();
        rect.SizeDelta = new Vector2(300, 40);
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        return label;
    }

    private static SceneObject MakeCanvas(string name)
    {
        var o = UiObjects.Create(name);
        o.AddComponent<Canvas>();
        return o;
    }
}
