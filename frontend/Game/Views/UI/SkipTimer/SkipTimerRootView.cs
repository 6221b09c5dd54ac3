using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Payment;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.SkipTimer;

/// <summary>The skip-timer panel over the world: the screen that hands its hooks and data to <see cref="SkipTimerView"/>.</summary>
/// <remarks>Any data but <see cref="SkipTimerStageObjectViewData"/> fails with "Unhandled UiData for SkipTimerRootView".</remarks>
public class SkipTimerRootView : GameUiView
{
    public const string TemplateAddress = "SkipTimerRootView";
    public const string DescriptorName = "SkipTimerPopupViewType";
    public const string UnhandledDataText = "Unhandled UiData for SkipTimerRootView";
    public const string HintKey = "SkipTimer.Hint";
    public const string FinishNowKey = "SkipTimer.FinishNow";

    public SkipTimerView? View { get; set; }

    /// <summary>The board popup service's descriptor of the panel, on the popup layer.</summary>
    public static UiViewType CreateDescriptor()
    {
        var view = Holmsay.Engine.Content.DataAsset.Create<UiViewType>();
        view.Name = DescriptorName;
        view.LayerType = LayerType.PopUp;
        view.PrefabAssetReference = HudScreens.TemplateOf(DescriptorName);
        return view;
    }

    public override void OnLoaded()
    {
        View?.OnLoaded();
        CloseOnBackground?.OnClick.AddListener(CloseView);
    }

    public override void SetInitialDataUntyped(IUiData? uiData)
    {
        if (uiData is not SkipTimerStageObjectViewData data)
        {
            throw new InvalidOperationException(UnhandledDataText);
        }

        View?.SetData(data, CloseView);
    }

    public override void OnOpenedView() => View?.OnOpened();

    public override void OnClosingView() => View?.OnClosing();

    public override void OnClosed()
    {
        View?.OnClosed();
        base.OnClosed();
    }

    public static SceneObject BuildTemplate()
    {
        var root = HudWidgets.Root<SkipTimerRootView>(TemplateAddress);
        var o = root.Object;
        var close = HudWidgets.Button("Background", o, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), new Color(0, 0, 0, 0.3f));
        // Top down: the time left, the product (when there is one) and the hint; the skips at the bottom.
        var panel = HudWidgets.Panel("Panel", o, new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(900, 480), RewardScreenView.PanelColor).Object;
        var view = panel.AddComponent<SkipTimerView>();
        // The panel covers the window's lower half: the camera stops short of the object (towards the camera, which looks along
        // +x and +z), so the object stands above the panel's top, by as much of the view at every zoom.
        view.MinZoomYOffset = -2.6f;
        view.MaxZoomYOffset = -0.8f;
        root.View = view;
        root.CloseOnBackground = close;
        var cooldown = HudWidgets.Label("TimeLeft", panel, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(500, 64), 48, TextAnchor.MiddleCenter);
        cooldown.Color = RewardScreenView.InkColor;
        view.CooldownView = cooldown.Object.AddComponent<CooldownView>();
        view.CooldownView.TimeLeftText = cooldown;
        view.GoodIcon = RewardScreenView.ZoneIcon(HudWidgets.Anchored("GoodIcon", panel, new Vector2(0, 1), new Vector2(30, -30), new Vector2(120, 120)));
        view.GoodAmount = HudWidgets.Label("GoodAmount", view.GoodIcon.Object, new Vector2(1, 0), Vector2.Zero, new Vector2(100, 40), 32, TextAnchor.LowerRight);
        view.ZoneTypeNameText = HudWidgets.LocalizedLabel("GoodName", panel, "", new Vector2(0, 1), new Vector2(30, -160), new Vector2(300, 50), 32, TextAnchor.MiddleLeft);
        view.ZoneTypeNameText.Label!.Color = RewardScreenView.InkColor;
        var hint = HudWidgets.LocalizedLabel("Hint", panel, HintKey, new Vector2(0.5f, 1), new Vector2(0, -215), new Vector2(840, 50), 28, TextAnchor.MiddleCenter);
        hint.Label!.Color = RewardScreenView.InkColor;
        var group = HudWidgets.Anchored("ButtonGroup", panel, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(840, 160));
        view.ButtonGroup = group.RectTransform();
        view.SkipTimerButton = PremiumButtonView.Build("SkipTimerButton", group, new Vector2(0, 0), Vector2.Zero, new Vector2(400, 100));
        var finishCaption = HudWidgets.LocalizedLabel("SkipTimerCaption", group, FinishNowKey, new Vector2(0, 1), Vector2.Zero, new Vector2(400, 50), 30, TextAnchor.MiddleCenter);
        finishCaption.Label!.Color = RewardScreenView.InkColor;
        view.UseConsumableButton = HudWidgets.Button("UseConsumableButton", group, new Vector2(1, 0), Vector2.Zero, new Vector2(400, 100), HudWidgets.ButtonColor);
        view.ZoneTypeNameIcon = RewardScreenView.ZoneIcon(HudWidgets.Anchored("ItemIcon", view.UseConsumableButton.Object, new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(70, 70)));
        view.UseConsumableButtonText = HudWidgets.Label("Count", view.UseConsumableButton.Object, new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(300, 100), 40, TextAnchor.MiddleCenter);
        view.ProgressCounterGroup = HudWidgets.Anchored("ProgressCounterGroup", panel, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(160, 60)).RectTransform();
        return o;
    }

    /// <summary>A tap beside the panel closes it (a decline).</summary>
    public Button? CloseOnBackground { get; set; }
}
