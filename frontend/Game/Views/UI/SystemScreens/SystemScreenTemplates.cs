/*
 * Links the descriptor names of system screens to template addresses and to the methods that build
 * those templates. Register hands the builders to the content database by address, while
 * TemplateOf turns a descriptor name into a reference holding the same address. Both read the one
 * Templates table, so a screen added there is covered by both. TemplateOf does not check that its
 * address has been registered; that is the job of Register.
 */
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Game.Views.UI.Popups;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;

namespace Game.Views.UI.SystemScreens;

/// <summary>The system screens' code-built templates: which descriptor of the system popups and the request queue opens which template.</summary>
/// <remarks>An address a test registered first keeps its template.</remarks>
public static class SystemScreenTemplates
{
    /// <summary>Descriptor name → (template address, builder).</summary>
    public static readonly IReadOnlyDictionary<string, (string Address, Func<SceneObject> Build)> Templates = new Dictionary<string, (string, Func<SceneObject>)>
    {
        // The key is the descriptor's name and can differ from the view's class name, as with
        // RetryConnectPopup and RetryConnectDialog. Lookup is case-sensitive. The builder is given
        // as a method, not called, so filling the table creates no scene objects. Repeating a key
        // in this initializer form silently replaces the earlier entry instead of throwing.
        ["GenericInfoPopup"] = (GenericPopupView.InfoTemplateAddress, GenericPopupView.BuildInfoTemplate),
        ["GenericHeaderPopup"] = (GenericPopupView.HeaderTemplateAddress, GenericPopupView.BuildHeaderTemplate),
        ["PublicZoneErrorView"] = (PublicErrorScreenView.TemplateAddress, PublicErrorScreenView.BuildTemplate),
        ["ZoneErrorView"] = (ErrorScreenView.TemplateAddress, ErrorScreenView.BuildTemplate),
        ["VersionIncompatibleDialog"] = (VersionIncompatibleDialogView.TemplateAddress, VersionIncompatibleDialogView.BuildTemplate),
        ["BanPopup"] = (BanPopupView.TemplateAddress, BanPopupView.BuildTemplate),
        ["SwitchAccountPopup"] = (SwitchAccountPopupView.TemplateAddress, SwitchAccountPopupView.BuildTemplate),
        ["OfflineIndicator"] = (OfflineIndicatorView.TemplateAddress, OfflineIndicatorView.BuildTemplate),
        ["RetryConnectPopup"] = (RetryConnectDialog.TemplateAddress, RetryConnectDialog.BuildTemplate),
        ["LoadingScreen"] = (LoadingScreen.TemplateAddress, LoadingScreen.BuildTemplate),
        ["GameStatsView"] = (GameStatsView.TemplateAddress, GameStatsView.BuildTemplate),
        ["LoginScreen"] = (Login.LoginScreen.TemplateAddress, Login.LoginScreen.BuildTemplate),
        ["ActiveZoneSelectionView"] = (ActiveZoneSelectionView.TemplateAddress, ActiveZoneSelectionView.BuildTemplate),
        ["CheatParametersDialogView"] = (Cheats.CheatParametersDialogView.TemplateAddress, Cheats.CheatParametersDialogView.BuildTemplate),
        ["HelpDialog"] = (Help.HelpDialogView.TemplateAddress, Help.HelpDialogView.BuildTemplate),
        ["ToolHelpDialog"] = (Help.ToolHelpDialogView.TemplateAddress, Help.ToolHelpDialogView.BuildTemplate),
        ["GameStateCheatMenuView"] = (Cheats.GameStateCheatMenuView.TemplateAddress, Cheats.GameStateCheatMenuView.BuildTemplate),
        ["GfxDebugScreen"] = (GfxDebug.GfxDebugScreen.TemplateAddress, GfxDebug.GfxDebugScreen.BuildTemplate),
        ["NetworkStatusScreen"] = (NetworkStatus.NetworkStatusScreen.TemplateAddress, NetworkStatus.NetworkStatusScreen.BuildTemplate),
        ["PaymentSimulationPopup"] = (PaymentSimulationPanelView.TemplateAddress, PaymentSimulationPanelView.BuildTemplate),
    };

    /// <summary>The template reference of a descriptor name; none when no system screen has that name.</summary>
    public static PrefabAssetReference? TemplateOf(string descriptorName) =>
        Templates.TryGetValue(descriptorName, out var template) ? new PrefabAssetReference(template.Address) : null;

    /// <summary>
    /// Can run again on the same database: addresses it already contains are skipped.
    /// </summary>
    public static void Register(ContentDatabase content)
    {
        // Descriptor names play no part here; registration goes by address alone.
        foreach (var (address, build) in Templates.Values)
        {
            // Keeps whatever was registered first. If two entries shared an address, the second
            // would be skipped and its descriptor would open the first one's template.
            if (!content.Contains(address))
            {
                // Passes the builder itself, so this loop builds no template.
                content.RegisterTemplate(address, build);
            }
        }
    }
}
