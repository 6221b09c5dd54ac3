/*
 * Works the settings screen with the pointer and checks each choice in the labels, in the game's
 * services and in captured pixels. The restart test runs two windows in turn on one data folder:
 * the first has to be disposed before the second opens, and what the second shows can then come
 * only from what was stored. Open, Pick and Label are the steps the tests share. Their texts are
 * matched literally, so they must be given in the language currently shown.
 */
using Game.Services.PerformanceTuning;
using Game.Views.UI.Hud;
using Game.Views.UI.Settings;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The settings screen opened from the HUD's button with the real pointer: sound off, German, low graphics; the game
/// quits, and a second run on the same data folder shows every choice kept.
/// </summary>
public sealed class WindowedSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets a folder of its
    /// own and starts without another's settings.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "settings-window-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test method, whose using statements have by then disposed the windows that
    /// worked in this folder.
    /// </summary>
    public void Dispose()
    {
        // Deleting a missing folder throws, and a test can fail before anything has created it.
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [XWindowFact]
    public void Sound_language_and_graphics_picked_in_settings_are_kept_across_a_restart()
    {
        // Index of the last level. The dropdown lists its qualities from "Ultra" down, so its last
        // option, "Niedrig", has to lead to this index.
        var low = PerformanceTuningService.DefaultLevels.Count - 1;
        // The block's end disposes the first window, which ends the first run before the second
        // starts on the same data.
        using (var window = new HudWindow(dataDir: _dataDir))
        {
            var settings = Open(window);
            Assert.Equal("Settings", Title(settings));
            Assert.True(settings.ButtonToggleSound!.IsOn);
            Assert.Equal("English", settings.LanguageDropdown!.CaptionText!.Text);
            Assert.Equal("Ultra", settings.GraphicsQualityDropdown!.CaptionText!.Text);
            Assert.False(settings.HapticFeedbackRow!.ActiveInHierarchy);
            var opened = window.Capture("settings-opened.png");
            // On: the track is green and the white knob sits at its right end.
            var onKnob = settings.ButtonToggleSound.Object.GetComponentsInChildren<Image>().Single(i => i.Object.Name == "Knob");
            var (nx, ny) = HudWindow.WindowPoint(onKnob);
            var (tx, ty) = HudWindow.WindowPoint(settings.ButtonToggleSound.Checkmark!);
            // The checkmark's centre serves as the middle of the track, so a knob to the right of
            // it reads as on.
            Assert.True(nx > tx, $"the sound switch's knob at x {nx} is not right of the track's middle {tx} while on");
            var knobOn = opened.GetPixel(nx, ny);
            Assert.True(knobOn.R > 0.9f && knobOn.G > 0.9f && knobOn.B > 0.9f, $"the sound switch's knob at ({nx}, {ny}) is not white, got {knobOn}");

            window.Click(settings.ButtonToggleSound);
            Assert.False(settings.ButtonToggleSound.IsOn);
            // The default passed is true, so a key that was never written would read as on; false
            // proves that the click stored the choice.
            Assert.False(global::Game.Services.Service.LocalPersistence.GetBool(global::Game.Services.Audio.AudioService.IsSoundEnabledPersistenceKey, true, usePrefix: false));

            Pick(window, settings.LanguageDropdown, "Deutsch");
            Assert.Equal("Einstellungen", Title(settings));
            // Changing the language must leave the chosen quality alone; only the other names in
            // the list are translated.
            Assert.Equal("Ultra", settings.GraphicsQualityDropdown.CaptionText.Text);
            Assert.Equal(["Ultra", "Hoch", "Mittel", "Niedrig"], settings.GraphicsQualityDropdown.Options);
            Pick(window, settings.GraphicsQualityDropdown, "Niedrig");
            // Asks the service itself, since the caption alone would not show that the level was
            // applied.
            Assert.Equal(low, global::Game.Services.Service.Instance!.PerformanceTuningRef.GetPerformanceLevel());
            window.Session.Step(10);
            window.Capture("settings-german-low.png");
            Assert.Empty(window.Errors);

            // The screen is closed as a player would close it, before the window goes.
            window.Click(settings.CloseButton!);
            window.StepUntil(() => window.Find<SettingsView>() == null, 120);
        }

        using (var window = Reopen())
        {
            var settings = Open(window);
            window.Session.Step(10);
            var frame = window.Capture("settings-after-restart.png");
            Assert.Equal("Einstellungen", Title(settings));
            // The toggle has no caption of its own here; the word is looked up among the children
            // of its row.
            Assert.Equal("Ton", Label(settings.ButtonToggleSound!.Object.Parent!));
            Assert.False(settings.ButtonToggleSound.IsOn);
            Assert.Equal("Deutsch", settings.LanguageDropdown!.CaptionText!.Text);
            Assert.Equal("Niedrig", settings.GraphicsQualityDropdown!.CaptionText!.Text);
            Assert.Equal(low, global::Game.Services.Service.Instance!.PerformanceTuningRef.GetPerformanceLevel());
            Assert.Equal(PerformanceTuningService.DefaultLevels[low].TargetFramerate, window.Session.Runtime.TargetFrameRate);
            // The rate is checked in two places: the one the runtime asks for and the one the
            // window has applied.
            Assert.Equal(PerformanceTuningService.DefaultLevels[low].TargetFramerate, window.Session.Window.AppliedTargetFrameRate);
            // The switch's green knob is drawn only while it is on: the sound switch shows its grey track there.
            var (kx, ky) = HudWindow.WindowPoint(settings.ButtonToggleSound.Checkmark!);
            var knob = frame.GetPixel(kx, ky);
            // Grey has nearly equal red and green, while a green pixel does not: 0.5 and 0.5 pass,
            // 0.3 and 0.8 fail.
            Assert.True(Math.Abs(knob.R - knob.G) < 0.1f, $"the sound switch at ({kx}, {ky}) shows no green knob, got {knob}");
            // Off also reads by position: the white knob sits at the track's left end.
            var offKnob = settings.ButtonToggleSound.Object.GetComponentsInChildren<Image>().Single(i => i.Object.Name == "Knob");
            var (ox, oy) = HudWindow.WindowPoint(offKnob);
            var white = frame.GetPixel(ox, oy);
            Assert.True(white.R > 0.9f && white.G > 0.9f && white.B > 0.9f, $"the sound switch's knob at ({ox}, {oy}) is not white on the left, got {white}");
            Assert.Empty(window.Errors);
        }
    }

    [XWindowFact]
    public void The_data_tabs_rows_lead_on_with_a_drawn_arrow_not_a_square()
    {
        using var window = new HudWindow(dataDir: _dataDir);
        var settings = Open(window);
        window.Click(settings.DataTab!);
        // The page's rows count only once the page is active, because the search below drops
        // inactive labels.
        window.StepUntil(() => settings.DataPage!.ActiveInHierarchy, 120);
        window.Session.Step(20);
        var frame = window.Capture("settings-data-tab.png");
        var arrows = settings.DataPage!.GetComponentsInChildren<TextLabel>().Where(l => l.Object.Name == "Arrow" && l.Object.ActiveInHierarchy).ToList();
        // Guards the loop below, which would pass without checking anything if no arrow were
        // found.
        Assert.NotEmpty(arrows);
        foreach (var arrow in arrows)
        {
            // A square fills its box with the colour; the chevron's strokes take a part of it, the row shows around them.
            var ink = PanelPixels.Share(frame, HudWindow.WindowRect(arrow), c => PanelPixels.Near(c, global::Game.Views.UI.Hud.HudWidgets.ButtonColor, 0.12f));
            // The share is a fraction of the label's box. Under 0.03 there is practically no
            // arrow, and a filled square would come close to 1, well above 0.6.
            Assert.InRange(ink, 0.03, 0.6);
        }

        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void Offline_in_german_the_account_info_says_the_id_comes_later_inside_its_popup()
    {
        using var window = new HudWindow(dataDir: _dataDir);
        // The language is switched before the settings open, so the screen and its popup come up
        // in German from the start.
        global::Game.Services.Service.Localization.SwitchLanguage(Com.Velmorant.Core.Frontend.Localization.Locale.de_DE);
        window.Session.Step(10);
        var settings = Open(window);
        window.Click(settings.DataTab!);
        window.StepUntil(() => settings.DataPage!.ActiveInHierarchy, 120);
        window.Session.Step(10);
        window.Click(settings.AccountInfoButton!);
        window.StepUntil(() => window.Find<global::Velmorant.Game.Ui.AccountInfoPopupView>() != null, 120);
        window.Session.Step(30);
        var info = window.Find<global::Velmorant.Game.Ui.AccountInfoPopupView>()!;
        window.Capture("settings-account-info-de.png");
        Assert.StartsWith("Offline: Deine Spieler-ID", info.TextPlayerId!.Text, StringComparison.Ordinal);
        // The long offline line wraps within its own row, not over the popup's top edge nor onto the lines below it.
        var faults = ScreenRects.ContentOutsideFrame(info, out var looked);
        // The count of items looked at must reach four, as an empty list of faults means nothing
        // if little was examined.
        Assert.True(looked >= 4 && faults.Count == 0, string.Join("\n", faults));
        var texts = window.Session.Window.Renderer.CapturedTexts;
        // The renderer may hold a wrapped sentence as several pieces, so the test runs in reverse:
        // the full sentence must contain the piece. Pieces of three characters or fewer are
        // dropped, as they could match by chance: "mit" is ignored, "Offline:" counts.
        var id = texts.Where(t => "Offline: Deine Spieler-ID kommt mit der ersten Verbindung zum Spielserver.".Contains(t.Text.Trim(), StringComparison.Ordinal) && t.Text.Trim().Length > 3).ToList();
        Assert.NotEmpty(id);
        // Y grows downwards, so the largest bottom edge among the pieces is where the wrapped text
        // ends.
        var idBottom = id.Max(t => t.Box.Y + t.Box.Height);
        var panelTop = ScreenRects.Rect(info.Object.FindChild("Panel")!).Top;
        Assert.True(id.Min(t => t.Box.Y) >= panelTop, $"the id's text starts at {id.Min(t => t.Box.Y)}, above the popup's top {panelTop}");
        // First throws if the version was not drawn, so the comparison below always has a real
        // line to measure against.
        var version = texts.First(t => t.Text == info.TextVersion!.Text.Trim() && t.Text.Length > 0);
        Assert.True(idBottom <= version.Box.Y, $"the id's text ends at {idBottom}, on the version line at {version.Box.Y}");
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// Starts on the folder the first run wrote, as a returning player; call it only after that
    /// run's window is disposed.
    /// </summary>
    private HudWindow Reopen() => new(dataDir: _dataDir, returning: true);

    /// <summary>
    /// Expects the HUD with its settings button in view. It waits for the view, then gives it 30
    /// more frames before callers read or click anything in it.
    /// </summary>
    private static SettingsView Open(HudWindow window)
    {
        var button = window.Find<HudSettingsButtonView>();
        Assert.NotNull(button);
        window.Capture("settings-hud-button.png");
        window.Click(button.OpenButton!);
        window.StepUntil(() => window.Find<SettingsView>() != null, 120);
        window.Session.Step(30);
        return window.Find<SettingsView>()!;
    }

    /// <summary>
    /// Picks an option as a player does: a click on the face opens the list, a click on the option
    /// closes it. The option's button is looked up only once the list is open, and by its exact
    /// text; an unknown option makes First throw. The caption must then show the choice.
    /// </summary>
    private static void Pick(HudWindow window, Dropdown dropdown, string option)
    {
        var list = dropdown.Object.Parent!.GetComponent<DropdownOptionList>()!;
        window.Click(list.Face!);
        Assert.True(list.IsOpen);
        window.Session.Step(5);
        var choice = list.List!.Object.GetComponentsInChildren<Button>().First(b => b.Object.GetComponentInChildren<TextLabel>()!.Text == option);
        window.Click(choice);
        Assert.False(list.IsOpen);
        Assert.Equal(option, dropdown.CaptionText!.Text);
    }

    private static string Title(SettingsView settings) => Label(settings.SettingScreen!);

    /// <summary>
    /// Looks only at direct children and takes the first one named "Title" or "Label"; with neither
    /// present, First throws.
    /// </summary>
    private static string Label(Holmsay.Engine.Core.SceneObject parent) =>
        parent.Children.First(c => c.Name is "Title" or "Label").GetComponent<TextLabel>()!.Text;
}
