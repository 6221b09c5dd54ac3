using System.Numerics;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Hud;

/// <summary>The HUD's settings button: opens the settings screen of its chart; its badge is <see cref="SettingsHudButton"/>'s.</summary>
public class HudSettingsButtonView : GameUiView
{
    public const string TemplateAddress = "MainHudSettingsView";
    public const string SettingsDescriptorName = "SettingsScreenViewType";

    public Button? OpenButton { get; set; }

    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    public override void OnLoaded() => OpenButton?.OnClick.AddListener(OpenSettings);

    public void OpenSettings()
    {
        if (UiViewTypeList.Sibling(UiViewType, SettingsDescriptorName) is { } settings)
        {
            (Hub ?? Service.MessageHub).Publish(new UiHudStateEvents.OpenUiCommand(settings, null));
        }
    }

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<HudSettingsButtonView>(TemplateAddress);
        var root = view.Object;
        // Top left, below the level and avatar.
        var button = HudWidgets.Button("SettingsButton", root, new Vector2(0, 1), new Vector2(24, -170), new Vector2(110, 110), HudWidgets.ButtonColor);
        view.OpenButton = button;
        // Three bars, the menu sign: the game's fonts carry no gear glyph.
        for (var i = -1; i <= 1; i++)
        {
            HudWidgets.Panel("Bar" + (i + 1), button.Object, new Vector2(0.5f, 0.5f), new Vector2(0, i * 24), new Vector2(64, 12), HudWidgets.TextColor);
        }
        var badge = HudWidgets.Panel("Badge", button.Object, new Vector2(1, 1), new Vector2(-4, -4), new Vector2(28, 28), HudWidgets.Red);
        badge.Object.SetActive(false);
        button.Object.AddComponent<SettingsHudButton>().Badge = badge.Object;
        return root;
    }
}
