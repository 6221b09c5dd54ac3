/*
 * Shows account and device details and copies the player id on request. BuildTemplate creates the
 * widgets and hands them to the view, OnLoaded connects the buttons and fills all lines, and
 * UpdateLabels refreshes the lines that depend on the session or on the language. The values come
 * from an IAccountInfoSource and the copy notice goes out through a message hub; both fall back to
 * the game's own when none is set.
 */
using System.Numerics;
using Game.Localization;
using Game.Views.UI;
using Game.Views.UI.Feedback;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Velmorant.Game.Ui;

/// <summary>The player id, market, versions and device, with a button that copies the player id.</summary>
/// <remarks>
/// The labels are read again at every opening and at every delivery of texts. Offline there is no id: the id line says so
/// ("settings.playerIdOffline"), the region line is left out rather than shown empty, and the copy button is hidden.
/// </remarks>
public class AccountInfoPopupView : GameUiView, Com.Velmorant.Core.Frontend.Localization.ILocalizedComponent
{
    public const string TemplateAddress = "AccountInfoPopupView";
    public const string MarketKey = "ui.system.market";
    public const string PlayerIdCopiedKey = "settings.PlayerIdCopied";
    public const string PlayerIdOfflineKey = "settings.playerIdOffline";

    public TextLabel? TextPlayerId { get; set; }
    public TextLabel? TextMarketAndWorldId { get; set; }
    public TextLabel? TextVersion { get; set; }
    public TextLabel? TextDevice { get; set; }
    public TextLabel? TextBackendVersion { get; set; }
    public Button? CopyPlayerIdButton { get; set; }
    public Button? CloseButton { get; set; }
    public IAccountInfoSource? Source { get; set; }
    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    /// <summary>
    /// Resolved at each use, so a Source assigned later counts from the next read on.
    /// </summary>
    private IAccountInfoSource TheSource => Source ?? GameAccountInfoSource.Instance;

    private Modules.Services.MessageHub.MessageHub Messages => Hub ?? global::Game.Services.Service.MessageHub;

    public override void OnLoaded()
    {
        CopyPlayerIdButton?.OnClick.AddListener(CopyPlayerId);
        CloseButton?.OnClick.AddListener(CloseView);
        // Version and device are written only here. They contain no translated text, so
        // UpdateLabels leaves them alone.
        SetText(TextVersion, TheSource.AppVersion);
        SetText(TextDevice, TheSource.DeviceName);
        UpdateLabels();
    }

    public override void OnOpeningView() => UpdateLabels();

    /// <summary>
    /// New texts can change the market line and the offline sentence, so the same update as at
    /// opening runs again.
    /// </summary>
    public void RefreshLocalization() => UpdateLabels();

    public void CopyPlayerId()
    {
        // Reads the id from the source and not from the label, which holds a sentence when
        // offline. A null or empty id ends the method with neither a copy nor a notice.
        if (TheSource.PlayerId is not { Length: > 0 } id)
        {
            return;
        }

        // The copy comes first, so a failure that throws here does not leave a notice claiming
        // success.
        TheSource.CopyToClipboard(id);
        Messages.Publish(new ShowNotificationTextEvent(UiTexts.Instance.GetText(PlayerIdCopiedKey, null, 0), default, default, false, ZoneTypeNames.Key.None, 0, default));
    }

    private void UpdateLabels()
    {
        var source = TheSource;
        // An empty id becomes null, so the label's fallback and the button's visibility below
        // follow from one test.
        var id = source.PlayerId is { Length: > 0 } known ? known : null;
        // Without a market the line is set to empty text, which also removes a market shown at an
        // earlier opening.
        SetText(TextMarketAndWorldId, source.MarketId is { Length: > 0 } market ? UiTexts.Instance.GetText(MarketKey, [market], 0) : "");
        SetText(TextPlayerId, id ?? UiTexts.Instance.GetText(PlayerIdOfflineKey, null, 0));
        SetText(TextBackendVersion, source.BackendVersion ?? "");
        CopyPlayerIdButton?.Object.SetActive(id != null);
    }

    /// <summary>
    /// Skips a label that is not assigned, so a template may leave lines out.
    /// </summary>
    private static void SetText(TextLabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<AccountInfoPopupView>(TemplateAddress);
        var root = view.Object;
        var shade = HudWidgets.Panel("Shade", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), new Color(0, 0, 0, 0.6f));
        shade.RaycastTarget = true;
        var panel = HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 620), new Color(0.93f, 0.9f, 0.82f)).Object;
        var ink = new Color(0.15f, 0.1f, 0.05f);
        // Takes the distance down from the panel's top as a positive number and negates it, as y
        // grows upwards.
        TextLabel Line(string name, float top, float height, float size)
        {
            var label = HudWidgets.Label(name, panel, new Vector2(0.5f, 1), new Vector2(0, -top), new Vector2(680, height), size, TextAnchor.MiddleCenter);
            label.Color = ink;
            return label;
        }

        // The id's row holds three lines: the offline sentence wraps (in German to three), and ran over the popup's top edge.
        view.TextPlayerId = Line("TextPlayerId", 24, 140, 34);
        // Rows count from 1 and are 64 apart with a height of 56, leaving 8 between them. Row 1
        // starts at 180, below the id line's end at 24 + 140 = 164; row 4 starts at 180 + 3 * 64 =
        // 372 and ends at 428, above the buttons, which begin at 510.
        TextLabel Row(string name, int row, float size) => Line(name, 180 + ((row - 1) * 64), 56, size);
        view.TextMarketAndWorldId = Row("TextMarketAndWorldId", 1, 28);
        view.TextVersion = Row("TextVersion", 2, 28);
        view.TextBackendVersion = Row("TextBackendVersion", 3, 28);
        view.TextDevice = Row("TextDevice", 4, 28);
        // Hiding this button offline does not move the close button, which keeps its place on the
        // right.
        var copy = HudWidgets.Button("CopyPlayerIdButton", panel, new Vector2(0.5f, 0), new Vector2(-150, 30), new Vector2(260, 80), HudWidgets.ButtonColor);
        HudWidgets.LocalizedLabel("Label", copy.Object, "settings.copyPlayerId", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 80), 30, TextAnchor.MiddleCenter).Label!.Color = ink;
        view.CopyPlayerIdButton = copy;
        var close = HudWidgets.Button("CloseButton", panel, new Vector2(0.5f, 0), new Vector2(150, 30), new Vector2(260, 80), HudWidgets.ButtonColor);
        HudWidgets.LocalizedLabel("Label", close.Object, "ButtonTexts.close", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 80), 30, TextAnchor.MiddleCenter).Label!.Color = ink;
        view.CloseButton = close;
        return root;
    }
}
