/*
 * Records in State which HUD parts and screens are showing, for the charts' conditions to read,
 * and publishes messages for the changes others must follow. The flags hold what callers reported;
 * the setters do not check that a screen is really open, so each opening needs its matching
 * closing call. The debug and confirmation screens are opened through Wrapper from view types
 * assigned to the properties beforehand. The back button is polled per frame and either closes
 * popups or is passed on as a message.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Payment;
using Holmsay.Engine.Core;
using Holmsay.Engine.Input;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;
using Game.Utilities;

namespace Game.Services.Hud;

// The HUD flags the charts set for the views, the currency HUD, the back button and small operations.
public partial class MainHudService
{
    /// <summary>
    /// The key in local persistence. Changing its text would make marks already stored on devices
    /// unreadable.
    /// </summary>
    public const string RetentiontestSurveyPopupSeen = "RetentionTestSurveyPopupSeen";

    /// <summary>The developers' network status screen; a toggle does nothing without one.</summary>
    public UiViewType? NetworkStatusScreen { get; set; }

    /// <summary>
    /// Must be assigned before ToggleGfxDebugScreen is called, which passes it on without the null
    /// test the network screen gets.
    /// </summary>
    public UiViewType GfxDebugScreen { get; set; } = null!;

    /// <summary>The confirmation asked before a diamond payment when the player turned it on in the settings.</summary>
    public UiViewType? PremiumConfirmPopUp { get; set; }

    public void SetMainHudStateActive(bool active) => State.IsMainHudStateActive = active;

    public bool IsMainHudStateActive() => State.IsMainHudStateActive;

    public void SetMergeTwoScreenActive(bool isActive, ZoneTypeNames.Key boardType)
    {
        // Set before the message goes out, so the flag already holds its new value when the board
        // change is published; the timed event's method below does it the other way round.
        State.IsMergeTwoScreenActive = isActive;
        Service.MessageHub.Publish(new ZoneMergeTwoBoardViewChangedAction(boardType));
    }

    /// <summary>The board change is published before the flag changes, so closing publishes none first.</summary>
    public void SetOpenedMergeBoardForTimedMergeBoardEvent(bool isActive)
    {
        // Closing publishes board None. Opening can do so too, when no timed merge board event
        // with a configuration is running now.
        var board = isActive ? GameState.GetActiveTimedMergeBoardEventBoard(CurrentTime) : ZoneTypeNames.Key.None;
        Service.MessageHub.Publish(new ZoneMergeTwoBoardViewChangedAction(board));
        State.IsTimedMergeBoardEventScreenActive = isActive;
    }

    public void SetMergeTwoScreenShopOverlayActive(bool isActive) => State.IsMergeTwoScreenShopOverlayActive = isActive;

    public bool IsMergeTwoScreenActive() => State.IsMergeTwoScreenActive;

    public bool IsTimedMergeBoardEventScreenActive() => State.IsTimedMergeBoardEventScreenActive;

    public bool IsMergeTwoScreenOverlayShopActive() => State.IsMergeTwoScreenShopOverlayActive;

    /// <summary>
    /// On the home stage the answer is true whatever the board flag says; elsewhere it follows the
    /// merge screen.
    /// </summary>
    public bool ShouldShowMergeEnergyHud() => GameState.CurrentStage == EntityIdConstants.HomeStage || State.IsMergeTwoScreenActive;

    public void SetShowMergeTwoBoardAfterLoginInHomeStage()
    {
        // A request made on any other stage is dropped, not kept for the return home.
        if (GameState.CurrentStage == EntityIdConstants.HomeStage)
        {
            State.ShowMergeTwoBoardAfterLogin = true;
        }
    }

    public void StopShowMergeTwoBoardAfterLogin() => State.ShowMergeTwoBoardAfterLogin = false;

    public void SetOpenFirstQuestTooltip() => State.OpenFirstQuestTooltip = true;

    public void StopOpenFirstQuestTooltip() => State.OpenFirstQuestTooltip = false;

    public void SetHasShownCardCollectionOfferBonusReminderScreenView() => State.HasShownCardCollectionOfferBonusReminderScreenView = true;

    /// <summary>
    /// Stores the new visibility and publishes one event for a real change. Repeating a call with
    /// the same values publishes nothing, so callers need not compare first.
    /// </summary>
    public void SetCurrencyHudVisible(HudCurrencyType currencyType, bool visible, bool verticalLayout)
    {
        var isEnergy = currencyType is HudCurrencyType.MergeEnergy or HudCurrencyType.ExplorationEnergy;
        // The layout counts only for the energies. With merge energy already visible and
        // horizontal, a call for visible and vertical goes on and publishes; the same call for
        // visible soft currency returns here.
        if (visible == IsCurrencyHudVisible(currencyType) && (!isEnergy || verticalLayout == State.IsEnergyVerticalLayout))
        {
            return;
        }

        switch (currencyType)
        {
            case HudCurrencyType.MergeEnergy:
                State.IsMergeEnergyHudVisible = visible;
                break;
            case HudCurrencyType.ExplorationEnergy:
                State.IsExplorationEnergyHudVisible = visible;
                break;
            case HudCurrencyType.SoftCurrency:
                State.IsSoftCurrencyHudVisible = visible;
                break;
            case HudCurrencyType.HardCurrency:
                State.IsHardCurrencyHudVisible = visible;
                break;
        }

        // One layout flag for both energies.
        if (isEnergy)
        {
            // Setting the layout for one energy therefore changes what IsEnergyVerticalLayout
            // answers for the other as well.
            State.IsEnergyVerticalLayout = verticalLayout;
        }

        // The event names only the currency passed in. For soft and hard currency it carries the
        // caller's layout value, although none was stored.
        Service.MessageHub.Publish(new ShowCurrencyHudEvent(currencyType, visible, verticalLayout));
    }

    /// <summary>
    /// Mirrors the switch in SetCurrencyHudVisible, which uses it to detect changes: a new currency
    /// needs a case in both.
    /// </summary>
    public bool IsCurrencyHudVisible(HudCurrencyType currencyType) => currencyType switch
    {
        HudCurrencyType.MergeEnergy => State.IsMergeEnergyHudVisible,
        HudCurrencyType.ExplorationEnergy => State.IsExplorationEnergyHudVisible,
        HudCurrencyType.SoftCurrency => State.IsSoftCurrencyHudVisible,
        HudCurrencyType.HardCurrency => State.IsHardCurrencyHudVisible,
        _ => false,
    };

    public bool IsEnergyVerticalLayout() => State.IsEnergyVerticalLayout;

    /// <summary>One mediator at a time; a second is reported and replaces the first.</summary>
    public void SetOpenShopOfferViewMediator(object? viewMediator)
    {
        var open = State.OpenShopOfferViewMediator;
        // Null means the view has closed and is not reported. Any non-null value is reported while
        // one is open, even if it is the same mediator again.
        if (viewMediator != null && open != null)
        {
            (Crashtracking ?? Service.Instance?.CrashtrackingLogService)?.LogNonFatal(
                "NestedShopViewMediator",
                "We only support one open ShopViewMediator. Currently open: " + NameOf(open) + " and trying to open: " + NameOf(viewMediator),
                null);
        }

        // Reached after a report too: the report does not stop the new mediator from being stored.
        State.OpenShopOfferViewMediator = viewMediator;
    }

    public void PublishCleanupClosedStagesAction() => Service.MessageHub.Publish(new ZoneCleanupClosedStagesAction());

    /// <remarks>Without a confirmation screen the payment is cancelled: nothing is spent that the player asked to confirm.</remarks>
    public void OpenConfirmationPopUp(ConfirmUiData viewData)
    {
        if (PremiumConfirmPopUp == null)
        {
            Logger.Error("No diamond confirmation screen: the payment is cancelled.");
            // Invoked before returning, so a caller waiting for the player's choice gets an answer
            // although no popup opened.
            viewData.CancelAction?.Invoke();
            return;
        }

        Wrapper.OpenUi(PremiumConfirmPopUp, new ConfirmationPopupData(viewData));
    }

    public void CloseConfirmationPopUp()
    {
        if (PremiumConfirmPopUp != null)
        {
            Wrapper.CloseUi(PremiumConfirmPopUp);
        }
    }

    public void ToggleNetworkStatusScreen()
    {
        if (NetworkStatusScreen != null)
        {
            // The flag is passed by reference so that the toggle can flip it in State; it must
            // therefore remain a field, not become a property.
            ToggleScreen(ref State.IsNetworkStatusScreenOpen, NetworkStatusScreen);
        }
    }

    public void ToggleGfxDebugScreen() => ToggleScreen(ref State.IsGfxDebugScreenOpen, GfxDebugScreen);

    /// <summary>Trusts the flag, not the screen: a screen closed by other means takes two toggles to reopen.</summary>
    public void ToggleScreen(ref bool flag, UiViewType screen)
    {
        if (flag)
        {
            Wrapper.CloseUi(screen);
        }
        else
        {
            Wrapper.OpenUi(screen, null);
        }

        // Flipped only after the open or close call, so an exception there leaves the flag as it
        // was.
        flag = !flag;
    }

    public void SetRetentionTestSurveySeen()
    {
        var store = Service.LocalPersistence;
        // The mark goes to local persistence, not to State, so it is kept beyond this run once
        // Save has been called.
        store.SetBool(RetentiontestSurveyPopupSeen, true, true);
        store.Save();
    }

    /// <summary>Once per frame, in the end-of-frame late pass: escape is the device's back button.</summary>
    public void CheckForBackButtonOrEscapePress(float _)
    {
        // The key is read first, so the cinematic state is looked up only on a press. A press
        // during a cinematic is dropped, not remembered.
        if (!(EscapePressed ?? DefaultEscapePressed)() || IsCinematicRunning)
        {
            return;
        }

        var popups = Popups ?? Service.SystemPopup;
        // Must come before the closable test: with both sorts of popup open, the one that refuses
        // the back button blocks the press and nothing closes.
        if (Wrapper.IsUiOpen(popups.IsViewANonBackButtonClosablePopUp))
        {
            return;
        }

        if (Wrapper.IsUiOpen(popups.IsViewABackButtonClosablePopUp))
        {
            // One press closes every open popup of this sort, and the return keeps the same press
            // from also being published.
            Wrapper.CloseAllUis(popups.IsViewABackButtonClosablePopUp);
            return;
        }

        // Reached only when neither sort of popup is open, leaving the press to whoever listens
        // for the message.
        Service.MessageHub.Publish(new AndroidBackButtonPressedEvent());
    }

    private static bool DefaultEscapePressed() => Holmsay.Engine.Input.Input.GetKeyDown(Key.Escape);

    /// <summary>
    /// Used only for the nested mediator report. Engine objects give their own name, anything else
    /// its ToString text, or an empty string when that is null.
    /// </summary>
    private static string NameOf(object mediator) => mediator switch
    {
        Component component => component.Name,
        SceneObject sceneObject => sceneObject.Name,
        _ => mediator.ToString() ?? "",
    };
}

/// <summary>The premium confirmation popup's data.</summary>
public sealed record ConfirmationPopupData(ConfirmUiData Confirm) : IUiData;
