/*
 * Maps UI descriptor names to templates built in code and registers those templates with the
 * content database. Templates serves both methods: TemplateOf turns a descriptor name into a
 * reference that holds only the address, and Register stores the builder under that same address.
 * A reference therefore needs its address registered before it can lead to a template. The table
 * joins the event, card-collection and tooltip tables with the entries written here, and several
 * descriptors may share one address.
 */
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Game.Views.UI.Profile;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;

namespace Game.Views.UI.Hud;

/// <summary>The HUD's code-built templates: which descriptor opens which template, and their registration.</summary>
/// <remarks>A descriptor without a template here opens the placeholder screen. An address a test registered first keeps its template.</remarks>
public static class HudScreens
{
    /// <summary>Descriptor name → (template address, builder).</summary>
    public static readonly IReadOnlyDictionary<string, (string Address, Func<SceneObject> Build)> Templates = new Dictionary<string, (string, Func<SceneObject>)>(Events.EventScreenTemplates.Templates.Concat(CardCollection.CardCollectionScreenTemplates.Templates).Concat(TooltipTemplates.Templates))
    {
        // The joined tables are copied in by the dictionary's constructor, which throws if two of
        // them hold the same name, and that would break the first use of this class. The entries
        // from here on go through the indexer instead: a name already present is replaced without
        // an error, and of two equal names in this list the later one wins. Keys are compared
        // exactly, including case, so each must be spelled as its descriptor is. Builders that
        // return a view or another component are wrapped in a lambda that takes its Object,
        // because the table stores functions returning a SceneObject.
        ["ShopPopupViewType"] = (MergeBoardShop.MergeTwoShopView.TemplateAddress, () => MergeBoardShop.MergeTwoShopTemplates.BuildShopPopup().Object),
        ["OutOfEnergyPopupViewType"] = (MergeBoardShop.MergeTwoOutOfEnergyView.TemplateAddress, () => MergeBoardShop.MergeTwoShopTemplates.BuildOutOfEnergyPopup().Object),
        ["MainHudAllCurrenciesViewType"] = (AllCurrenciesHudView.TemplateAddress, AllCurrenciesHudView.BuildTemplate),
        ["MainHudPlayerLevelViewType"] = (HudProfileView.TemplateAddress, HudProfileView.BuildTemplate),
        ["MainHudMergeTwoPlayerLevelViewType"] = (HudProfileView.TemplateAddress, HudProfileView.BuildTemplate),
        ["MainHudMergeTwoViewType"] = (HudMergeTwoButtonView.TemplateAddress, HudMergeTwoButtonView.BuildTemplate),
        ["RewardScreenViewType"] = (Rewards.RewardScreenView.TemplateAddress, Rewards.RewardScreenView.BuildTemplate),
        ["TownChaseRewardScreenViewType"] = (Rewards.RewardScreenView.TemplateAddress, Rewards.RewardScreenView.BuildTemplate),
        [TownChase.TownChaseStartScreenView.DescriptorName] = (TownChase.TownChaseStartScreenView.TemplateAddress, TownChase.TownChaseScreens.BuildStartTemplate),
        [TownChase.TownChaseMainScreenView.DescriptorName] = (TownChase.TownChaseMainScreenView.TemplateAddress, TownChase.TownChaseScreens.BuildMainTemplate),
        [OrderTournament.OrderTournamentEventMainScreenView.DescriptorName] = (OrderTournament.OrderTournamentEventMainScreenView.TemplateAddress, OrderTournament.OrderTournamentScreens.BuildMainTemplate),
        [OrderTournament.OrderTournamentEventResultScreenView.DescriptorName] = (OrderTournament.OrderTournamentEventResultScreenView.TemplateAddress, OrderTournament.OrderTournamentScreens.BuildResultTemplate),
        [OrderTournament.OrderTournamentEventEndScreenView.DescriptorName] = (OrderTournament.OrderTournamentEventEndScreenView.TemplateAddress, OrderTournament.OrderTournamentScreens.BuildEndTemplate),
        [OrderTournament.OrderTournamentEventHelpScreenView.DescriptorName] = (OrderTournament.OrderTournamentEventHelpScreenView.TemplateAddress, OrderTournament.OrderTournamentScreens.BuildHelpTemplate),
        ["LevelUpScreenViewType"] = (LevelUp.LevelUpScreenView.TemplateAddress, LevelUp.LevelUpScreenView.BuildTemplate),
        // The notice of a stage that can no longer be played (an ended journey's): its OK leads home.
        ["KickOutOfStageViewType"] = (Popups.GenericPopupView.InfoTemplateAddress, Popups.GenericPopupView.BuildInfoTemplate),
        ["MainHudStarRatingButtonViewType"] = (StageMilestones.StageStarRatingHUD.TemplateAddress, StageMilestones.StageStarRatingHUD.BuildTemplate),
        ["StarRatingRewardScreenViewType"] = (StageMilestones.StageStarRatingRewardScreen.TemplateAddress, StageMilestones.StageStarRatingRewardScreen.BuildTemplate),
        ["StarRatingScreenViewType"] = (StageMilestones.StageStarRatingMainScreen.TemplateAddress, StageMilestones.StageStarRatingMainScreen.BuildTemplate),
        [Popups.ButtonConfirmView.DescriptorName] = (Popups.ButtonConfirmView.TemplateAddress, Popups.ButtonConfirmView.BuildTemplate),
        ["SkipTimerPopupViewType"] = (SkipTimer.SkipTimerRootView.TemplateAddress, SkipTimer.SkipTimerRootView.BuildTemplate),
        ["TutorialHintViewType"] = (SmallScreens.TutorialHintView.TemplateAddress, SmallScreens.TutorialHintView.BuildTemplate),
        ["OnExitWindowViewType"] = (SmallScreens.ExitGameView.TemplateAddress, SmallScreens.ExitGameView.BuildTemplate),
        ["MainHudQuestsViewType"] = (HudExplorationQuestsView.TemplateAddress, HudExplorationQuestsView.BuildTemplate),
        ["MainHudHomeStageButtonViewType"] = (HomeStageButtonView.TemplateAddress, HomeStageButtonView.BuildTemplate),
        ["MainHudCardCollectionViewType"] = (HudCardCollectionButtonView.TemplateAddress, HudCardCollectionButtonView.BuildTemplate),
        ["MainHudCollectionsViewType"] = (HudCollectionsButtonView.TemplateAddress, HudCollectionsButtonView.BuildTemplate),
        ["MainHudDiaryViewType"] = (HudDiaryButtonView.TemplateAddress, HudDiaryButtonView.BuildTemplate),
        [Diary.DiaryScreenView.DescriptorName] = (Diary.DiaryScreenView.TemplateAddress, Diary.DiaryScreenView.BuildTemplate),
        ["HudEventContainerViewType"] = (HudEventContainerView.TemplateAddress, HudEventContainerView.BuildTemplate),
        ["EventsContainerViewType"] = (HudEventContainerView.TemplateAddress, HudEventContainerView.BuildTemplate),
        ["BlockedPopupViewType"] = (BlockedByQuestPopupView.TemplateAddress, BlockedByQuestPopupView.BuildTemplate),
        ["PlayerProfileScreenViewType"] = (PlayerProfileScreenView.TemplateAddress, PlayerProfileScreenView.BuildTemplate),
        ["GameWorldOverlayViewType"] = (GameWorldOverlay.GameWorldOverlayView.TemplateAddress, GameWorldOverlay.GameWorldOverlayTemplates.BuildTemplate),
        [GameWorldOverlay.BuildingUpgradeOverlayView.DescriptorName] = (GameWorldOverlay.BuildingUpgradeOverlayView.TemplateAddress, GameWorldOverlay.BuildingUpgradeOverlayView.BuildTemplate),
        ["DialogChatScreenViewType"] = (Dialog.DialogScreenView.TemplateAddress, Dialog.DialogScreenView.BuildTemplate),
        ["SurveyPopupViewType"] = (Help.SurveyPopupView.TemplateAddress, Help.SurveyPopupView.BuildTemplate),
        [Help.ToolHelpDialogView.DescriptorName] = (Help.ToolHelpDialogView.TemplateAddress, Help.ToolHelpDialogView.BuildTemplate),
        [RatingApp.RatingAppStoreScreenView.DescriptorName] = (RatingApp.RatingAppStoreScreenView.TemplateAddress, RatingApp.RatingAppStoreScreenView.BuildTemplate),
        ["FlyInRewardPanelRootViewType"] = (HudFlyInRewardPanelView.TemplateAddress, HudFlyInRewardPanelView.BuildTemplate),
        ["MainHudStorageViewType"] = (HudStorageView.TemplateAddress, HudStorageView.BuildTemplate),
        [Dialog.NpcSpeechbubbleView.DescriptorName] = (Dialog.NpcSpeechbubbleView.TemplateAddress, Dialog.NpcSpeechbubbleView.BuildTemplate),
        [Dialog.NpcDialogView.DescriptorName] = (Dialog.NpcDialogView.TemplateAddress, Dialog.NpcDialogView.BuildTemplate),
        [MergeBoard.MergeTwoSellItemConfirmationPopupView.DescriptorName] = (MergeBoard.MergeTwoSellItemConfirmationPopupView.TemplateAddress, () => MergeBoard.MergeTwoSidePanelTemplates.BuildSellPopup().Object),
        [MergeBoard.MergeTwoDeletionConfirmationPopupView.DescriptorName] = (MergeBoard.MergeTwoDeletionConfirmationPopupView.TemplateAddress, () => MergeBoard.MergeTwoSidePanelTemplates.BuildDeletionPopup().Object),
        [MergeBoard.MergeTwoBoardSpecialMergeActionConfirmPopupView.DescriptorName] = (MergeBoard.MergeTwoBoardSpecialMergeActionConfirmPopupView.TemplateAddress, () => MergeBoard.MergeTwoBoardPopupTemplates.BuildSpecialMergePopup().Object),
        [MergeBoard.MergeTwoItemSelectionChoiceScreenView.DescriptorName] = (MergeBoard.MergeTwoItemSelectionChoiceScreenView.TemplateAddress, () => MergeBoard.MergeTwoBoardPopupTemplates.BuildSelectionChoiceScreen().Object),
        [MergeBoard.MergeTwoMergeMultiplierIntroductionScreenView.DescriptorName] = (MergeBoard.MergeTwoMergeMultiplierIntroductionScreenView.TemplateAddress, () => MergeBoard.MergeTwoBoardPopupTemplates.BuildMultiplierIntroductionScreen().Object),
        [MergeBoard.MergeTwoChainInfoItemView.DescriptorName] = (MergeBoard.MergeTwoChainInfoItemView.TemplateAddress, () => MergeBoard.MergeTwoChainInfoTemplates.BuildItemScreen().Object),
        [MergeBoard.MergeTwoChainInfoProducerView.DescriptorName] = (MergeBoard.MergeTwoChainInfoProducerView.TemplateAddress, () => MergeBoard.MergeTwoChainInfoTemplates.BuildProducerScreen().Object),
        [MergeBoard.MergeTwoChainInfoCollectableView.DescriptorName] = (MergeBoard.MergeTwoChainInfoCollectableView.TemplateAddress, () => MergeBoard.MergeTwoChainInfoTemplates.BuildCollectableScreen().Object),
        [MergeBoard.MergeTwoChainInfoOrderItemChestView.DescriptorName] = (MergeBoard.MergeTwoChainInfoOrderItemChestView.TemplateAddress, () => MergeBoard.MergeTwoChainInfoTemplates.BuildOrderItemChestScreen().Object),
        [MergeBoard.MergeTwoInventoryView.DescriptorName] = (MergeBoard.MergeTwoInventoryView.TemplateAddress, () => MergeBoard.MergeTwoInventoryTemplates.BuildInventoryScreen().Object),
        [QuestInfoTooltipView.DescriptorName] = (QuestInfoTooltipView.TemplateAddress, QuestInfoTooltipView.BuildTemplate),
        [GuidanceConstructionTooltipView.DescriptorName] = (GuidanceConstructionTooltipView.TemplateAddress, GuidanceConstructionTooltipView.BuildTemplate),
        ["HighlightOverlayViewType"] = (Guidance.GuidanceMarkerScreens.WorldTemplateAddress, Guidance.GuidanceMarkerScreens.BuildWorldTemplate),
        [HardCurrencyOffer.MultiHardCurrencyOfferPopupView.DescriptorName] = (HardCurrencyOffer.MultiHardCurrencyOfferPopupView.TemplateAddress, HardCurrencyOffer.MultiHardCurrencyOfferPopupView.BuildTemplate),
        [VideoAds.VideoAdOverlayView.DescriptorName] = (VideoAds.VideoAdOverlayView.TemplateAddress, VideoAds.VideoAdOverlayView.BuildTemplate),
        ["HudHighlightOverlayViewType"] = (Guidance.GuidanceMarkerScreens.HudTemplateAddress, Guidance.GuidanceMarkerScreens.BuildHudTemplate),
        ["MainHudSalesViewType"] = (CashShop.ShopOfferHudButton.TemplateAddress, CashShop.ShopOfferHudButton.BuildTemplate),
        ["SalePopupViewType"] = (CashShop.MultiShopOfferPopupView.TemplateAddress, CashShop.MultiShopOfferPopupView.BuildTemplate),
        [CashShop.ShopZoneConfirmationSpinnerView.DescriptorName] = (CashShop.ShopZoneConfirmationSpinnerView.TemplateAddress, CashShop.ShopZoneConfirmationSpinnerView.BuildTemplate),
        ["MainHudSettingsViewType"] = (HudSettingsButtonView.TemplateAddress, HudSettingsButtonView.BuildTemplate),
        ["SettingsScreenViewType"] = (Settings.SettingsView.TemplateAddress, Settings.SettingsView.BuildTemplate),
        [Collections.MergeTwoCollectionsScreenView.DescriptorName] = (Collections.MergeTwoCollectionsScreenView.TemplateAddress, Collections.MergeTwoCollectionsScreenView.BuildTemplate),
        [DailyChallenge.MergeTwoDailyChallengeView.DescriptorName] = (DailyChallenge.MergeTwoDailyChallengeView.TemplateAddress, DailyChallenge.MergeTwoDailyChallengeView.BuildTemplate),
        [DailyChallenge.MergeTwoDailyChallengeSpecialStartScreenView.DescriptorName] = (DailyChallenge.MergeTwoDailyChallengeSpecialStartScreenView.TemplateAddress, DailyChallenge.MergeTwoDailyChallengeSpecialStartScreenView.BuildTemplate),
        [Velmorant.Game.Ui.AccountConfirmationPopupView.DescriptorName] = (Velmorant.Game.Ui.AccountConfirmationPopupView.TemplateAddress, Velmorant.Game.Ui.AccountConfirmationPopupView.BuildTemplate),
        [Velmorant.Game.Ui.AccountRecoveryView.DescriptorName] = (Velmorant.Game.Ui.AccountRecoveryView.TemplateAddress, Velmorant.Game.Ui.AccountRecoveryView.BuildTemplate),
        ["SettingsAccountInfocreenViewType"] = (Velmorant.Game.Ui.AccountInfoPopupView.TemplateAddress, Velmorant.Game.Ui.AccountInfoPopupView.BuildTemplate),
        ["SettingsSignUpLoginScreenViewType"] = (Velmorant.Game.Ui.SignUpLoginPopupView.TemplateAddress, Velmorant.Game.Ui.SignUpLoginPopupView.BuildTemplate),
        ["SettingsAccountSettingsPopupViewType"] = (Velmorant.Game.Ui.AccountSettingsPopupPresenter.TemplateAddress, Velmorant.Game.Ui.AccountSettingsPopupPresenter.BuildTemplate),
        [Velmorant.Game.Ui.AccountSettingsPopupPresenter.ChangeEmailDescriptorName] = (Velmorant.Game.Ui.AccountChangeTemplates.ChangeEmailAddress, Velmorant.Game.Ui.AccountChangeTemplates.BuildChangeEmail),
        [Velmorant.Game.Ui.AccountSettingsPopupPresenter.ChangePasswordDescriptorName] = (Velmorant.Game.Ui.AccountChangeTemplates.ChangePasswordAddress, Velmorant.Game.Ui.AccountChangeTemplates.BuildChangePassword),
        ["RaceMainScreenViewType"] = (Race.RaceMainScreenView.TemplateAddress, Race.RaceScreenTemplates.BuildMainScreen),
        ["RaceStartScreenViewType"] = (Race.RaceStartScreenView.TemplateAddress, Race.RaceScreenTemplates.BuildStartScreen),
        ["RaceEndScreenViewType"] = (Race.RaceEndScreenView.TemplateAddress, Race.RaceScreenTemplates.BuildEndScreen),
        ["RaceTrophyScreenViewType"] = (Race.RaceTrophyScreenView.TemplateAddress, Race.RaceScreenTemplates.BuildTrophyScreen),
        ["MiniRaceMainScreenViewType"] = (MiniRace.MiniRaceMainScreenView.TemplateAddress, MiniRace.MiniRaceScreenTemplates.BuildMainScreen),
        ["MiniRaceStartScreenViewType"] = (MiniRace.MiniRaceStartScreenView.TemplateAddress, MiniRace.MiniRaceScreenTemplates.BuildStartScreen),
        ["MiniRaceEndScreenViewType"] = (MiniRace.MiniRaceEndScreenView.TemplateAddress, MiniRace.MiniRaceScreenTemplates.BuildEndScreen),
        [Crm.CRMDynamicScreen.DescriptorName] = (Crm.CRMDynamicScreen.TemplateAddress, Crm.CRMDynamicScreen.BuildTemplate),
        [Crm.CRMHiddenContentView.DescriptorName] = (Crm.CRMHiddenContentView.TemplateAddress, Crm.CRMHiddenContentView.BuildTemplate),
        [Announcement.AnnouncementPopupView.DescriptorName] = (Announcement.AnnouncementPopupView.TemplateAddress, Announcement.AnnouncementPopupView.BuildTemplate),
    };

    /// <summary>The template reference of a descriptor name; none when the HUD builds no template for it.</summary>
    public static PrefabAssetReference? TemplateOf(string descriptorName) =>
        Templates.TryGetValue(descriptorName, out var template) ? new PrefabAssetReference(template.Address) : null;

    /// <summary>
    /// Fills the content database with the addresses that TemplateOf hands out. For example,
    /// TemplateOf("MainHudMergeTwoPlayerLevelViewType") gives a reference to
    /// "MainHudPlayerLevelView", and this method puts HudProfileView.BuildTemplate under that
    /// address. A new screen that follows the usual pattern needs only its entry in Templates,
    /// since both the lookup and the loop below read the table. The order of the steps matters
    /// where addresses overlap, because the loop skips those that are already taken.
    /// </summary>
    public static void Register(ContentDatabase content)
    {
        // Runs before the loop, so an address registered here that also appears in Templates keeps
        // what this call gave it: the loop finds it present and passes over it. Moving this call
        // below the loop would turn that precedence around or make the two registrations meet.
        Events.EventScreenTemplates.RegisterHudElements(content);
        // Walks addresses, not descriptors. "MainHudPlayerLevelViewType" and
        // "MainHudMergeTwoPlayerLevelViewType" both point to "MainHudPlayerLevelView", so the pair
        // leads to one registration; the two reward screen names and the two event container names
        // collapse in the same way. DistinctBy keeps the first tuple it meets for an address and
        // drops the rest along with their builders. Entries that share an address must therefore
        // share a builder too, or one of them would open the other's template. A descriptor that
        // needs its own look needs its own address.
        foreach (var (address, build) in Templates.Values.DistinctBy(t => t.Address))
        {
            // The check goes by address, so a template put in place beforehand stands in for every
            // descriptor that shares the address: one registered under "MainHudPlayerLevelView"
            // serves both profile badge names. It has to be registered before this method runs to
            // take precedence. The check also lets the loop meet the same database a second time
            // without registering its addresses again.
            if (!content.Contains(address))
            {
                // Hands over the builder itself, not a built object, so the loop creates no scene
                // objects of its own. A builder should therefore not count on anything that exists
                // only during registration, and it should make a new object tree at each call, as
                // HudProfileView.BuildTemplate does.
                content.RegisterTemplate(address, build);
            }
        }

        // These two calls receive the database directly, so the Contains check above does not
        // cover what they register. They run after the loop, when the addresses from Templates are
        // already present, among them the event container's own template, which the table lists
        // under two descriptor names. Anything they add under further addresses is not known to
        // TemplateOf, which reads only the table.
        HudEventContainerView.Register(content);
        CashShop.ShopOfferThemes.Register(content);
    }
}
