/*
 * Connects the descriptor name of each listed card collection screen to its template address and
 * to the function that builds it in code. The addresses are constants of the view classes, and the
 * builders are methods of CardCollectionTemplates stored as delegates, so filling the table builds
 * no screen. A caller looks up a name and invokes Build when it needs the object tree. Two names
 * can share one template, as the two that lead to the start screen do.
 */
using Holmsay.Engine.Core;

namespace Game.Views.UI.CardCollection;

/// <summary>The card collection screens' templates by the descriptor that opens them; the HUD's template table reads them.</summary>
public static class CardCollectionScreenTemplates
{
    /// <summary>Descriptor name → (template address, builder).</summary>
    public static readonly IReadOnlyDictionary<string, (string Address, Func<SceneObject> Build)> Templates = new Dictionary<string, (string, Func<SceneObject>)>
    {
        // Keys match by exact, case-sensitive text. CardCollectionSeasonScreenView asks for its
        // album and help screens by the same names through its own constants, so a rename here has
        // to be repeated there. With this index form of initializer a repeated key replaces the
        // earlier entry without an error.
        ["CardCollectionSeasonScreenViewType"] = (CardCollectionSeasonScreenView.TemplateAddress, CardCollectionTemplates.BuildSeasonScreen),
        ["CardCollectionAlbumScreenViewType"] = (CardCollectionAlbumScreenView.TemplateAddress, CardCollectionTemplates.BuildAlbumScreen),
        ["CardCollectionCardDetailFilledScreenViewType"] = (CardCollectionCardDetailScreenView.TemplateAddress, CardCollectionTemplates.BuildCardDetailScreen),
        ["CardCollectionCardDetailEmptyScreenViewType"] = (CardCollectionCardDetailEmptyScreenView.TemplateAddress, CardCollectionTemplates.BuildCardDetailEmptyScreen),
        ["CardCollectionStartScreenViewType"] = (CardCollectionStartScreenView.TemplateAddress, CardCollectionTemplates.BuildStartScreen),
        // The feature-unlocked popup, which has no view of its own, shows the start screen: a first season is joined and marked seen there.
        ["CardCollectionFeatureUnlockedScreenViewType"] = (CardCollectionStartScreenView.TemplateAddress, CardCollectionTemplates.BuildStartScreen),
        ["CardCollectionHelpScreenViewType"] = (CardCollectionHelpScreenView.TemplateAddress, CardCollectionTemplates.BuildHelpScreen),
        ["CardCollectionPackOpeningPopupViewType"] = (CardCollectionPackOpeningScreenView.TemplateAddress, CardCollectionTemplates.BuildPackOpeningScreen),
        ["CardCollectionJokerReceivedScreenViewType"] = (CardCollectionJokerReceivedScreenView.TemplateAddress, CardCollectionTemplates.BuildJokerReceivedScreen),
        ["CardCollectionJokerReminderScreenViewType"] = (CardCollectionJokerReminderScreenView.TemplateAddress, CardCollectionTemplates.BuildJokerReminderScreen),
        ["CardCollectionJokerSelectionScreenViewType"] = (CardCollectionJokerSelectionScreenView.TemplateAddress, CardCollectionTemplates.BuildJokerSelectionScreen),
        ["CardCollectionTeaserPopupViewType"] = (CardCollectionTeaserPopupView.TemplateAddress, CardCollectionTemplates.BuildTeaserPopup),
        ["CardCollectionOfferBonusReminderScreenViewType"] = (CardCollectionOfferBonusReminderScreenView.TemplateAddress, CardCollectionTemplates.BuildOfferBonusReminderScreen),
        ["CardCollectionAlbumCompletedPopupViewType"] = (CardCollectionAlbumCompleteScreenView.TemplateAddress, CardCollectionTemplates.BuildAlbumCompleteScreen),
        ["CardCollectionSeasonCompletedPopupViewType"] = (CardCollectionSeasonCompleteScreenView.TemplateAddress, CardCollectionTemplates.BuildSeasonCompleteScreen),
        // The card pack tooltip's info button opens it by this name.
        [HelpCenterLinkDescriptorName] = (CardCollectionHelpCenterLinkScreenView.TemplateAddress, CardCollectionTemplates.BuildHelpCenterLinkScreen),
    };

    /// <summary>
    /// Being a constant, it has its value before the static table above is initialized, although it
    /// is declared after it. The table entry uses this name, so changing the value changes the key
    /// too.
    /// </summary>
    public const string HelpCenterLinkDescriptorName = "CardCollectionHelpCenterLinkScreenViewType";
}
