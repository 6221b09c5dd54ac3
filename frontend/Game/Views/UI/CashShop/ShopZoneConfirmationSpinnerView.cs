using System.Numerics;
using Game.Services;
using Game.Services.Payment;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.Views.UI.CashShop;

/// <summary>
/// The HUD's purchase spinner: a turning mark with a short text at the top of the screen while a bought offer waits for the
/// game server's payout, over whatever screen is open. It takes no clicks.
/// </summary>
/// <remarks>
/// Every HUD chart opens it with its main HUD and leaves it open. It follows <see cref="CashShopIsWaitingForZoneConfirmationChanged"/>
/// from opening to closing and reads the wait when it opens, so a spinner opened during a wait shows at once. Without a running
/// zone service nothing waits. Tested in ShopZoneConfirmationSpinnerTests and WindowedSalePopupTests.
/// </remarks>
public class ShopZoneConfirmationSpinnerView : GameUiView
{
    public const string TemplateAddress = "ShopZoneConfirmationSpinnerView";
    public const string DescriptorName = "ShopZoneConfirmationSpinnerViewType";
    public const string ConfirmingKey = "ShopSpinner.ZoneConfirmation";

    public SceneObject? WaitingForPurchaseConfirmationSpinner { get; set; }

    /// <summary>The wait it shows; the locator's zone service when unset.</summary>
    public ShopZoneService? ZoneService { get; set; }

    /// <summary>The game's hub; the locator's when unset.</summary>
    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    private Modules.Services.MessageHub.MessageHub? Messages => Hub ?? Service.Instance?.MessageHubService;

    private bool IsWaiting => (ZoneService ?? Service.Instance?.ShopZoneRef)?.IsWaitingForZoneConfirmation == true;

    public override void OnLoaded() => WaitingForPurchaseConfirmationSpinner?.SetActive(false);

    public override void OnOpeningView()
    {
        Messages?.Subscribe<CashShopIsWaitingForZoneConfirmationChanged>(_ => Refresh(), this);
        Refresh();
    }

    public override void OnClosingView()
    {
        Messages?.UnsubscribeAll(this);
        WaitingForPurchaseConfirmationSpinner?.SetActive(false);
    }

    protected override void OnDisable()
    {
        Hub?.UnsubscribeAll(this);
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        Hub?.UnsubscribeAll(this);
        base.OnDestroy();
    }

    private void Refresh() => WaitingForPurchaseConfirmationSpinner?.SetActive(IsWaiting);

    /// <summary>
    /// A transparent root with a dark badge at the top centre, below the offline badge: eight dots in a ring, faded round it,
    /// turning, beside the text. The badge starts hidden.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<ShopZoneConfirmationSpinnerView>(TemplateAddress);
        view.Object.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        var badge = HudWidgets.Panel("WaitingForPurchaseConfirmationSpinner", view.Object, new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(760, 110), new Color(0.1f, 0.08f, 0.12f, 0.85f));
        badge.RaycastTarget = false;
        var ring = HudWidgets.Anchored("Ring", badge.Object, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(80, 80));
        var rect = ring.RectTransform();
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(60, 0);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8;
            var dot = HudWidgets.Panel("Dot" + i, ring, new Vector2(0.5f, 0.5f), new Vector2(MathF.Cos(angle) * 30, MathF.Sin(angle) * 30), new Vector2(16, 16), new Color(1f, 0.85f, 0.35f, 1f - (i * 0.11f)));
            dot.RectTransform().Pivot = new Vector2(0.5f, 0.5f);
            dot.RaycastTarget = false;
        }

        // Clockwise, so the brightest dot leads.
        ring.AddComponent<RotateMe>().RotationFrequency = -270;
        var text = HudWidgets.LocalizedLabel("Text", badge.Object, ConfirmingKey, new Vector2(0, 0.5f), new Vector2(120, 0), new Vector2(620, 100), 38, TextAnchor.MiddleLeft);
        text.Label!.RaycastTarget = false;
        badge.Object.SetActive(false);
        view.WaitingForPurchaseConfirmationSpinner = badge.Object;
        return view.Object;
    }
}
