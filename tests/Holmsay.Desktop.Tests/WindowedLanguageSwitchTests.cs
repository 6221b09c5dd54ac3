/*
 * Opens the settings from the home HUD and switches the language through the dropdown with pointer
 * clicks. Pick performs one choice and checks the dropdown's caption, then Labels reads two texts
 * elsewhere on the same settings view, which shows that the open screen is retexted without being
 * reopened. The list is opened once more at the end to compare its entries.
 */
using Game.Views.UI.Hud;
using Game.Views.UI.Settings;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The settings' language list picked with the real pointer, back and forth: German and English show their own texts, and
/// the list offers only the languages whose texts ship.
/// </summary>
public sealed class WindowedLanguageSwitchTests
{
    [XWindowFact]
    public void Each_pick_shows_its_language_and_only_the_shipped_languages_are_offered()
    {
        using var window = new HudWindow();
        window.Click(window.Find<HudSettingsButtonView>()!.OpenButton!);
        window.StepUntil(() => window.Find<SettingsView>() != null, 120);
        window.Session.Step(30);
        var settings = window.Find<SettingsView>()!;

        // German goes first, so that the English texts checked afterwards must come from a switch
        // and cannot be left over from the start.
        Pick(window, settings.LanguageDropdown!, "Deutsch");
        Assert.Equal(("Einstellungen", "Ton"), Labels(settings));
        Pick(window, settings.LanguageDropdown!, "English");
        Assert.Equal(("Settings", "Sound"), Labels(settings));
        var list = settings.LanguageDropdown!.Object.Parent!.GetComponent<DropdownOptionList>()!;
        window.Click(list.Face!);
        window.Session.Step(10);
        window.Capture("settings-language-list.png");
        // The comparison covers order as well as content: an extra, missing or moved language
        // fails it.
        Assert.Equal(["English", "Deutsch"], list.List!.Object.GetComponentsInChildren<Button>().Select(b => b.Object.GetComponentInChildren<TextLabel>()!.Text));
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The option list is a component on the dropdown's parent, not on the dropdown itself. The
    /// option must match a button's text exactly, or First throws.
    /// </summary>
    private static void Pick(HudWindow window, Dropdown dropdown, string option)
    {
        var list = dropdown.Object.Parent!.GetComponent<DropdownOptionList>()!;
        window.Click(list.Face!);
        Assert.True(list.IsOpen);
        window.Session.Step(5);
        var choice = list.List!.Object.GetComponentsInChildren<Button>().First(b => b.Object.GetComponentInChildren<TextLabel>()!.Text == option);
        window.Click(choice);
        window.Session.Step(5);
        Assert.Equal(option, dropdown.CaptionText!.Text);
    }

    // The screen's title and the sound row's label.
    private static (string, string) Labels(SettingsView settings) =>
        (Label(settings.SettingScreen!), Label(settings.ButtonToggleSound!.Object.Parent!));

    /// <summary>
    /// Looks only at direct children and takes the first one named Title or Label, so a text nested
    /// deeper is not found.
    /// </summary>
    private static string Label(Holmsay.Engine.Core.SceneObject parent) =>
        parent.Children.First(c => c.Name is "Title" or "Label").GetComponent<TextLabel>()!.Text;
}
