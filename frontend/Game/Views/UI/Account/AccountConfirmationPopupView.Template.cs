using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Velmorant.Game.Ui;

// The confirmation popup's template: the message naming the address, the landing page's address on the button that opens
// it, an OK button and a close button, the panel's swell once open.
public partial class AccountConfirmationPopupView
{
    public const string TemplateAddress = "AccountConfirmationPopupView";
    public const string DescriptorName = "AccountConfirmationPopupViewType";
    public const string OkKey = "ButtonTexts.ok";

    /// <summary>A descriptor on the popup layer with the code-built template.</summary>
    public static UiViewType CreateViewType()
    {
        var view = Holmsay.Engine.Content.DataAsset.Create<UiViewType>(DescriptorName);
        view.LayerType = LayerType.PopUp;
        view.PrefabAssetReference = HudScreens.TemplateOf(DescriptorName);
        return view;
    }

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<AccountConfirmationPopupView>(TemplateAddress);
        var root = view.Object;
        var shade = HudWidgets.Panel("Shade", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), new Color(0, 0, 0, 0.6f));
        shade.RaycastTarget = true;
        var panel = HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 520), new Color(0.93f, 0.9f, 0.82f)).Object;
        var ink = new Color(0.15f, 0.1f, 0.05f);
        var message = HudWidgets.LocalizedLabel("ConfirmationMessage", panel, EmailConfirmKey, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(680, 220), 32, TextAnchor.MiddleCenter);
        message.Label!.Color = ink;
        message.Label.WordWrap = true;
        view.ConfirmationMessage = message;
        // The address to play in the browser is the open-browser button's own label.
        var browser = HudWidgets.Button("OpenBrowserButton", panel, new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(680, 70), new Color(0.3f, 0.55f, 0.9f));
        var address = HudWidgets.LocalizedLabel("ServerUrlText", browser.Object, PlayBrowserHereKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660, 70), 28, TextAnchor.MiddleCenter);
        address.Label!.Color = Color.White;
        address.Object.AddComponent<Holmsay.Engine.UI.Layout.ShrinkToFitWidth>();
        view.ServerUrlText = address;
        view.OpenBrowserButton = browser;
        var ok = HudWidgets.Button("ConfirmButton", panel, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(260, 80), HudWidgets.ButtonColor);
        HudWidgets.LocalizedLabel("Label", ok.Object, OkKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 80), 32, TextAnchor.MiddleCenter).Label!.Color = ink;
        view.ConfirmButton = ok;
        view.CloseButton = global::Game.Views.UI.Events.EventScreenWidgets.CloseButton(panel);
        // A short swell once open draws the eye to the address to confirm; the panel rests at its size before and after.
        view.Animation = global::Game.Views.UI.Events.EventScreenWidgets.Punch(panel.RectTransform(), 0.35f, 1.06f);
        return root;
    }
}
