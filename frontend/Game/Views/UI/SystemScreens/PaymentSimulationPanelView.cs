using System.Numerics;
using Com.Velmorant.Core.Frontend.Payment;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.SystemScreens;

/// <summary>The test store's question on the System layer: how the purchase in progress ends, one button per answer.</summary>
/// <remarks>The buttons are named as <see cref="PaymentSimulationPopup"/> knows them; a press answers every waiting purchase and closes the panel.</remarks>
public class PaymentSimulationPanelView : GameUiView
{
    public const string TemplateAddress = "PaymentSimulationPopup";
    public const string TitleKey = "ui.testStore.title";

    public static readonly string[] ButtonNames =
        [PaymentSimulationPopup.Successful, PaymentSimulationPopup.SuccessfulSlow, PaymentSimulationPopup.Failed, PaymentSimulationPopup.FailedSlow];

    public List<Button> Buttons { get; set; } = [];

    public override void OnLoaded()
    {
        foreach (var button in Buttons)
        {
            var name = button.Object.Name;
            button.OnClick.AddListener(() => PaymentSimulationPopup.Press(name));
        }
    }

    public static SceneObject BuildTemplate()
    {
        var (view, panel) = SystemScreenWidgets.Dialog<PaymentSimulationPanelView>(TemplateAddress, new Vector2(1120, 340), new Color(0, 0, 0, 0.45f));
        SystemScreenWidgets.Text("Title", panel, TitleKey, -40, new Vector2(920, 120), 44);
        var row = SystemScreenWidgets.ButtonRow(panel, 40, 1060);
        row.GetComponent<Holmsay.Engine.UI.Layout.HorizontalLayoutGroup>()!.Spacing = 20;
        foreach (var name in ButtonNames)
        {
            var color = name.StartsWith("successful", StringComparison.Ordinal) ? SystemScreenWidgets.GreenColor : SystemScreenWidgets.RedColor;
            var button = HudWidgets.Button(name, row, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(250, 110), color);
            HudWidgets.Label("Label", button.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(250, 110), 36, TextAnchor.MiddleCenter).Text = name;
            view.Buttons.Add(button);
        }

        return view.Object;
    }
}

/// <summary>Shows and hides the test store's panel on the System layer through the UI service.</summary>
public sealed class PaymentSimulationPanel : IPaymentSimulationPanel
{
    private readonly UiViewType _viewType = CreateViewType();

    /// <summary>The UI service; the locator's when unset.</summary>
    public Services.Ui.IUiServiceWrapper? Ui { get; set; }

    public UiViewType ViewType => _viewType;

    private Services.Ui.IUiServiceWrapper Wrapper => Ui ?? Service.Ui;

    public void Show() => Wrapper.OpenUi(_viewType, null);

    /// <summary>Closes the panel if it is open; nothing once the UI service has stopped (a shutdown).</summary>
    public void Hide()
    {
        var wrapper = Ui ?? (Service.Instance?.UiServiceWrapper is { IsActive: true } running ? running : null);
        if (wrapper != null && wrapper.IsUiCurrentlyOpen(_viewType))
        {
            wrapper.CloseUi(_viewType);
        }
    }

    private static UiViewType CreateViewType()
    {
        var view = Holmsay.Engine.Content.DataAsset.Create<UiViewType>();
        view.Name = PaymentSimulationPanelView.TemplateAddress;
        view.LayerType = LayerType.System;
        view.PrefabAssetReference = SystemScreenTemplates.TemplateOf(PaymentSimulationPanelView.TemplateAddress);
        return view;
    }
}
