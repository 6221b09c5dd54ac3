using System.Numerics;
using Game.Localization;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.SystemScreens;

/// <summary>Tells the player the client is too old to play; outside a browser build a button leads to the update page.</summary>
/// <remarks>A browser build shows its own text and no button (reloading the page updates it). The button opens the store page the rating prompt opens too.</remarks>
public class VersionIncompatibleDialogView : GameUiView
{
    public const string TemplateAddress = "VersionIncompatibleDialog";
    public const string HeadlineKey = "ui.system.versionIncompatibleHeadline";
    public const string MobileKey = "ui.system.versionIncompatible";
    public const string BrowserKey = "ui.system.versionIncompatibleBrowser";
    public const string UpdateKey = "ui.system.updateButton";

    public Button? RedirectToUpdateButton { get; set; }
    public string MobileLocaKey { get; set; } = MobileKey;
    public string BrowserLocaKey { get; set; } = BrowserKey;
    public LocalizedText? MessageText { get; set; }

    /// <summary>A browser build; the engine's platform when not set.</summary>
    public bool? IsBrowserBuild { get; set; }

    /// <summary>Opens the game's store page; the store-page handler's, as the rating prompt uses, when unset.</summary>
    public Action? OpenStorePage { get; set; }

    private bool Browser => IsBrowserBuild ?? EngineRuntime.CurrentOrNull?.Platform.IsWeb ?? false;

    public override void OnLoaded()
    {
        RedirectToUpdateButton?.OnClick.AddListener(OpenStore);
        MessageText?.Set(Browser ? BrowserLocaKey : MobileLocaKey);
        RedirectToUpdateButton?.Object.SetActive(!Browser);
    }

    public override void OnUnloaded()
    {
        RedirectToUpdateButton?.OnClick.RemoveAllListeners();
        base.OnUnloaded();
    }

    public void OpenStore() => (OpenStorePage ?? global::Game.Utils.MobileStorePageHandler.OpenStorePage)();

    public static SceneObject BuildTemplate()
    {
        var (view, panel) = SystemScreenWidgets.Dialog<VersionIncompatibleDialogView>(TemplateAddress, new Vector2(920, 560), new Color(0, 0, 0, 0.7f));
        SystemScreenWidgets.Text("Headline", panel, HeadlineKey, -30, new Vector2(840, 90), 56);
        view.MessageText = SystemScreenWidgets.Text("Message", panel, MobileKey, -140, new Vector2(840, 240), 44);
        var row = SystemScreenWidgets.ButtonRow(panel, 40, 840);
        (view.RedirectToUpdateButton, _) = SystemScreenWidgets.TextButton("RedirectToUpdateButton", row, UpdateKey, new Vector2(380, 110), SystemScreenWidgets.GreenColor);
        return view.Object;
    }
}
