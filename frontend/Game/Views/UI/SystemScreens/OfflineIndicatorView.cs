using System.Numerics;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.SystemScreens;

/// <summary>A small badge at the top of the screen while the request queue retries a lost connection; it takes no clicks.</summary>
public class OfflineIndicatorView : GameUiView
{
    public const string TemplateAddress = "OfflineIndicator";
    public const string OfflineKey = "ui.system.offlineIndicator";

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<OfflineIndicatorView>(TemplateAddress);
        var badge = HudWidgets.Panel("Badge", view.Object, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(480, 80), new Color(0.1f, 0.1f, 0.12f, 0.8f));
        badge.RaycastTarget = false;
        var label = HudWidgets.LocalizedLabel("Label", badge.Object, OfflineKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460, 80), 38, TextAnchor.MiddleCenter);
        label.Label!.RaycastTarget = false;
        return view.Object;
    }
}
