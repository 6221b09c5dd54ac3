/*
 * Shows a popup that sets the local account beside a remote one and reports the player's choice
 * through two callbacks. BuildTemplate creates the scene object and stores its widgets in the
 * view's properties, which the instance methods then use. OnLoaded connects the buttons to Cancel
 * and Switch, and OnUnloaded disconnects them. SetInitialDataUntyped fills the labels and takes
 * the callbacks from the data; the view itself does no account switching.
 */
using System.Globalization;
using System.Numerics;
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Localization;
using Game.Services.Popups;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Utils;

namespace Game.Views.UI.SystemScreens;

/// <summary>Compares the account on the device with another one (level, coins, diamonds) and lets the player switch to it or cancel.</summary>
/// <remarks>Wrong data is logged and closes the popup. Each button calls its callback when there is one, then closes.</remarks>
public class SwitchAccountPopupView : GameUiView
{
    /// <summary>
    /// Serves both as the root object's name and as the address under which SystemScreenTemplates
    /// registers the builder.
    /// </summary>
    public const string TemplateAddress = "SwitchAccountPopup";
    public const string SwitchTextKey = "ui.system.switchAccountText";
    public const string LevelKey = "ui.system.accountLevel";
    public const string SwitchKey = "ui.system.switchAccountButton";

    /// <summary>
    /// Both stay null until valid data arrives; a button pressed before that just closes the popup.
    /// </summary>
    private Action? _onCancelAction;
    private Action? _onSwitchAction;

    public Button? CloseButton { get; set; }
    public Button? CancelButton { get; set; }
    public Button? SwitchButton { get; set; }
    public LocalizedText? SwitchAccountText { get; set; }
    public LocalizedText? LocalPlayerLevel { get; set; }
    public LocalizedText? RemotePlayerLevel { get; set; }
    public TextLabel? LocalSoftCurrency { get; set; }
    public TextLabel? LocalHardCurrency { get; set; }
    public TextLabel? RemoteSoftCurrency { get; set; }
    public TextLabel? RemoteHardCurrency { get; set; }

    public override void OnLoaded()
    {
        // The corner button shares Cancel with the cancel button, so closing the popup that way
        // also runs the cancel callback.
        CloseButton?.OnClick.AddListener(Cancel);
        CancelButton?.OnClick.AddListener(Cancel);
        SwitchButton?.OnClick.AddListener(Switch);
    }

    public override void OnUnloaded()
    {
        // Undoes OnLoaded, so loading the view again does not make one click run its handler
        // twice. It clears listeners added elsewhere too.
        CloseButton?.OnClick.RemoveAllListeners();
        CancelButton?.OnClick.RemoveAllListeners();
        SwitchButton?.OnClick.RemoveAllListeners();
        base.OnUnloaded();
    }

    public override void SetInitialDataUntyped(IUiData? uiData)
    {
        // Cleared before the type check, so rejected data cannot leave callbacks from an earlier
        // call behind.
        _onCancelAction = null;
        _onSwitchAction = null;
        // Null fails this pattern as well; the log then reads "UiData '' is not of type
        // SwitchAccountViewData".
        if (uiData is not SwitchAccountViewData data)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_Visual, string.Format(CultureInfo.InvariantCulture, "UiData '{0}' is not of type {1}", uiData, nameof(SwitchAccountViewData)));
            // Closes directly instead of through Cancel, as there is no choice to report.
            CloseView();
            return;
        }

        SwitchAccountText?.SetParameters(data.RemoteAccountName ?? "");
        RemotePlayerLevel?.SetParameters(data.RemoteAccountLevel);
        LocalPlayerLevel?.SetParameters(data.LocalAccountLevel);
        SetAmount(RemoteSoftCurrency, data.RemoteAccountSoftCurrency);
        SetAmount(RemoteHardCurrency, data.RemoteAccountHardCurrency);
        SetAmount(LocalSoftCurrency, data.LocalAccountSoftCurrency);
        SetAmount(LocalHardCurrency, data.LocalAccountHardCurrency);
        _onCancelAction = data.OnCancelAction;
        _onSwitchAction = data.OnSwitchAction;
    }

    public void Cancel()
    {
        // The callback runs before CloseView, so the popup is still open while it executes.
        _onCancelAction?.Invoke();
        CloseView();
    }

    public void Switch()
    {
        _onSwitchAction?.Invoke();
        CloseView();
    }

    /// <summary>
    /// Writes plain digits without group separators, whatever the device's culture: 12500 becomes
    /// "12500".
    /// </summary>
    private static void SetAmount(TextLabel? label, int amount)
    {
        if (label != null)
        {
            label.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public static SceneObject BuildTemplate()
    {
        var (view, panel) = SystemScreenWidgets.Dialog<SwitchAccountPopupView>(TemplateAddress, new Vector2(940, 800), new Color(0, 0, 0, 0.55f));
        view.SwitchAccountText = SystemScreenWidgets.Text("SwitchAccountText", panel, SwitchTextKey, -40, new Vector2(760, 140), 44);
        view.CloseButton = HudWidgets.Button("CloseButton", panel, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(76, 76), SystemScreenWidgets.GreyColor);
        HudWidgets.Label("Label", view.CloseButton.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76, 76), 44, TextAnchor.MiddleCenter).Text = "X";
        (view.LocalPlayerLevel, view.LocalSoftCurrency, view.LocalHardCurrency) = Column(panel, "Local", "ui.system.thisDevice", -200);
        (view.RemotePlayerLevel, view.RemoteSoftCurrency, view.RemoteHardCurrency) = Column(panel, "Remote", "ui.system.otherAccount", 200);
        // Two buttons of 360 plus the row's spacing of 40 take 760 of the 860 units; wider buttons
        // or a third one must fit that width.
        var row = SystemScreenWidgets.ButtonRow(panel, 40, 860);
        (view.CancelButton, _) = SystemScreenWidgets.TextButton("CancelButton", row, "ButtonTexts.cancel", new Vector2(360, 110), SystemScreenWidgets.RedColor);
        (view.SwitchButton, _) = SystemScreenWidgets.TextButton("SwitchButton", row, SwitchKey, new Vector2(360, 110), SystemScreenWidgets.GreenColor);
        return view.Object;
    }

    /// <summary>
    /// Builds one account's half of the panel. The calls pass x = -200 and x = 200, so the centres
    /// lie 400 apart: columns 360 wide leave a gap of 40, and texts 400 wide just meet.
    /// </summary>
    private static (LocalizedText Level, TextLabel Soft, TextLabel Hard) Column(SceneObject panel, string name, string titleKey, float x)
    {
        var column = HudWidgets.Anchored(name, panel, new Vector2(0.5f, 1), new Vector2(x, -200), new Vector2(360, 360));
        SystemScreenWidgets.Text("Title", column, titleKey, 0, new Vector2(400, 60), 38);
        var level = SystemScreenWidgets.Text("Level", column, LevelKey, -70, new Vector2(400, 60), 38);
        // Icon and amount share the same y (-150 here, -230 for diamonds) and a height of 56,
        // which keeps them on one line; move them together.
        HudWidgets.Icon<Image>("CoinIcon", column, "Sprite_SoftCurrency", new Vector2(0.5f, 1), new Vector2(-100, -150), 56);
        var soft = SystemScreenWidgets.PlainText("Soft", column, -150, new Vector2(160, 56), 38);
        HudWidgets.Icon<Image>("DiamondIcon", column, "Sprite_HardCurrency", new Vector2(0.5f, 1), new Vector2(-100, -230), 56);
        var hard = SystemScreenWidgets.PlainText("Hard", column, -230, new Vector2(160, 56), 38);
        // Soft and Hard have the same type, so swapping them would still compile but show coins
        // beside the diamond icon.
        return (level, soft, hard);
    }
}
