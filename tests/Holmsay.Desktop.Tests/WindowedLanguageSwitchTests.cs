using Game.Views.UI.Hud;
using Game.Views.UI.Settings;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The settings' language list picked with the real pointer, back and forth: German and English show their own texts,
/// and a language the game offers without shipped texts shows the English ones, never the previous language's.
/// </summary>
public sealed class WindowedLanguageSwitchTests
{
    [XWindowFact]
    public void Each_pick_shows_its_language_and_one_without_texts_shows_english()
    {
        using var window = new HudWindow();
        window.Click(window.Find<HudSettingsButtonView>()!.OpenButton!);
        window.StepUntil(() => window.Find<SettingsView>() != null, 120);
        window.Session.Step(30);
        var settings = window.Find<SettingsView>()!;

        Pick(window, settings.LanguageDropdown!, "Deutsch");
        Assert.Equal(("Einstellungen", "Ton"), Labels(settings));
        Pick(window, settings.LanguageDropdown!, "English");
        Assert.Equal(("Settings", "Sound"), Labels(settings));
        Pick(window, settings.LanguageDropdown!, "Deutsch");
        Pick(window, settings.LanguageDropdown!, "Français");
        window.Session.Step(10);
        window.Capture("settings-language-without-texts.png");
        Assert.Equal(("Settings", "Sound"), Labels(settings));
        Assert.Equal("Français", settings.LanguageDropdown!.CaptionText!.Text);
        Assert.Empty(window.Errors);
    }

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

    private static string Label(Holmsay.Engine.Core.SceneObject parent) =>
        parent.Children.First(c => c.Name is "Title" or "Label").GetComponent<TextLabel>()!.Text;
}
