/*
 * Checks that the HUD's screen descriptors, the templates registered for them and the views that
 * open them agree. HudDescriptors gathers the descriptors from the charts, screens and steps; the
 * first test matches them against HudScreens.Templates and loads each template from a headless
 * host, and the second compares those without a template address to a fixed list. The third opens
 * two buttons for one of two charts and checks whose screens they request. A descriptor left out
 * of HudDescriptors escapes the first two tests, so new ones must be added there.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Views.UI.Hud;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Views.Hud;

[Collection(SpineCollection.Name)]
public sealed class HudScreensTests
{
    [Fact]
    public void Every_descriptor_the_hud_builds_opens_its_template_and_each_template_is_a_screen_root()
    {
        using var host = new HeadlessHost(1280, 720);
        // Has to come before the loads below, which find the templates by address in this host's
        // content.
        HudScreens.Register(host.Runtime.Content);
        var shared = DataAsset.Create<SharedStateUiViewTypes>();
        var home = DataAsset.Create<VisualProgressionStageUiHudState>();
        // Keeps the descriptors that have a row in the table; those without one are the concern of
        // the next test.
        var descriptors = HudDescriptors(shared, home)
            .Where(d => HudScreens.Templates.ContainsKey(d.Name))
            .ToList();

        // Compares sorted names without removing duplicates, so it fails for a template that no
        // descriptor names and also for one named twice: rows A and B against descriptors A, A and
        // B do not match.
        Assert.Equal(HudScreens.Templates.Keys.Order(StringComparer.Ordinal), descriptors.Select(d => d.Name).Order(StringComparer.Ordinal));
        foreach (var descriptor in descriptors)
        {
            // The reference's GUID field holds the template's content address, which must equal
            // the one in the table.
            var address = descriptor.PrefabAssetReference!.GUID!;
            Assert.Equal(HudScreens.Templates[descriptor.Name].Address, address);
            var template = host.Runtime.Content.Load<SceneObject>(address);
            // Templates are stored inactive, so whoever builds a view from one has to activate it,
            // as the chart test below does.
            Assert.False(template.ActiveSelf);
            Assert.NotNull(template.GetComponent<Canvas>());
            Assert.NotNull(template.GetComponent<CanvasScaler>());
            Assert.NotNull(template.GetComponent<UiPresenter>());
        }

        Assert.Equal(LayerType.Hud, home.MainHudQuestsViewType.LayerType);
        // The shortcuts open their goal's tooltip on the tooltip layer.
        var shortcut = host.Runtime.Content.Load<SceneObject>(HudExplorationQuestsView.TemplateAddress).GetComponent<HudExplorationQuestsView>()!
            .NormalQuestShortcutButtonPool!.Prefab!.GetComponent<QuestShortcutButton>()!;
        Assert.Equal((global::Game.Views.UI.Tooltip.QuestInfoTooltipView.DescriptorName, LayerType.Tooltip), (shortcut.QuestInfoTooltip!.Name, shortcut.QuestInfoTooltip.LayerType));
        // The reference component must sit on the same object as the button and not on a parent or
        // child.
        Assert.Same(shortcut.Button!.Object, shortcut.ReferenceComponent!.Object);
        // Tutorials find the board button by its key.
        var board = host.Runtime.Content.Load<SceneObject>(HudMergeTwoButtonView.TemplateAddress).GetComponent<HudMergeTwoButtonView>()!;
        Assert.Equal(Modules.GameEnums.ZoneTypeNames.Key.UI_FTD_MergeBoardButton, board.Button!.GetComponent<global::Game.Views.UI.References.UiStaticReferenceComponent>()!.ZoneType);
        Assert.Equal(LayerType.HudXpCurrency, shared.MainHudAllCurrenciesViewType.LayerType);
        // A descriptor that was not linked into a chart's lists has no siblings, so the lookup
        // gives null instead of some other chart's screen.
        Assert.Null(UiViewTypeList.Sibling(DataAsset.Create<UiViewType>("Loose"), "MergeTwoViewType"));
    }

    // A descriptor whose name has no row in HudScreens.Templates (and no template set beside its field, as the board's,
    // the placeholder's and the player controls' are) opens the placeholder screen without a word. These have no screen
    // of their own yet; any other descriptor without a template fails here by name, and so does one of these once it
    // gains a row.
    private static readonly string[] WithoutAScreen =
    [
        "AdvancedBlockedPopupViewType", "MainHudProfileViewType", "MainHudShopOfferViewType", "MainHudShopViewType",
        "MainHudUiAnchorsViewType", "MergeHelpScreenViewType", "MiniRaceHelpScreenViewType",
    ];

    [Fact]
    public void Every_descriptor_the_hud_makes_names_a_template_but_those_without_a_screen_yet()
    {
        // The pattern counts a missing reference, a null GUID and an empty one alike. Distinct is
        // needed because several sources can make a descriptor of the same name.
        var missing = HudDescriptors(DataAsset.Create<SharedStateUiViewTypes>(), DataAsset.Create<VisualProgressionStageUiHudState>())
            .Where(d => d.PrefabAssetReference?.GUID is not { Length: > 0 }).Select(d => d.Name).Distinct().Order(StringComparer.Ordinal);
        // Joined into one string so that a failure prints the names. Order counts, so
        // WithoutAScreen must stay in ordinal order.
        Assert.Equal(string.Join(", ", WithoutAScreen), string.Join(", ", missing));
    }

    [Fact]
    public void The_board_and_profile_buttons_ask_the_chart_that_opened_them_for_its_own_board_and_profile_screens()
    {
        using var fixture = new HudFixture();
        var chart = DataAsset.Create<VisualProgressionStageUiHudState>();
        // A second chart with descriptors of its own, linked after the first, so that a lookup
        // taking the latest linked chart would return the wrong screens.
        var other = DataAsset.Create<ExplorationStageUiHudState>();
        // Linking joins a chart's shared and stage lists. The profile button needs this: its own
        // descriptor is in the shared list, the screen it opens in the stage list.
        UiViewTypeList.Link(chart.SharedStateViewTypes, chart.StageStateViewTypes);
        UiViewTypeList.Link(other.SharedStateViewTypes, other.StageStateViewTypes);
        var opened = new List<UiViewType>();
        fixture.Widgets.Spine.Hub.Subscribe<UiHudStateEvents.OpenUiCommand>(m => opened.Add(m.ViewType), this);
        var hud = new FakeHud();
        // FakeHud reports a feature as locked unless it is in this set, so the profile feature
        // goes in before the button is used.
        hud.Unlocked.Add(Modules.GameEnums.ZoneTypeNames.Key.PlayerProfileFeature);

        var board = HudMergeTwoButtonView.BuildTemplate().GetComponent<HudMergeTwoButtonView>()!;
        board.Locks = hud;
        board.Object.SetActive(true);
        // The descriptor given to Init is what ties the view to its chart; the view is handed no
        // reference to the chart itself. It must be set before the tap, which starts from it to
        // find the board screen.
        board.Init(chart.StageStateViewTypes.MainHudMergeTwoViewType);
        board.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        board.OnButtonClicked();
        var profile = HudProfileView.BuildTemplate().GetComponent<HudProfileView>()!;
        profile.Player = hud;
        profile.Object.SetActive(true);
        profile.Init(chart.SharedStateViewTypes.MainHudPlayerLevelViewType);
        profile.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        profile.OpenProfile();

        Assert.Equal(2, opened.Count);
        // Compared by identity, because an equal name would not show which chart the descriptor
        // came from.
        Assert.Same(chart.StageStateViewTypes.MergeTwoViewType, opened[0]);
        Assert.Same(chart.StageStateViewTypes.PlayerProfileScreenViewType, opened[1]);
    }

    // Every descriptor the HUD charts make and the screens that open others: the charts' lists, the descriptors they
    // hold outside them and those made by the screens and steps that open one.
    private static IEnumerable<UiViewType> HudDescriptors(SharedStateUiViewTypes shared, VisualProgressionStageUiHudState home)
    {
        // Created only to read their descriptors. The shared types and the home chart come from
        // the caller instead, since the first test goes on to check their layers.
        var stage = DataAsset.Create<StageStateUiViewTypes>();
        var exploration = DataAsset.Create<ExplorationStageUiHudState>();
        var mse = DataAsset.Create<MseEventStageUiHudState>();
        var maze = DataAsset.Create<MazeEventStageUiHudState>();
        var decoration = DataAsset.Create<DecorationEventStageUiHudState>();
        // The two All lists come first; what follows names the descriptors held outside them one
        // by one, so a new field on a chart is not picked up by itself.
        return shared.All().Concat(stage.All())
            .Concat([maze.MazeRewardMilestonesScreenViewType, global::Game.Views.WorldObjects.Steps.GameSpecialSteps.Descriptor("MultiStageEventTaskRewardsScreenViewType")])
            .Concat([home.MainHudQuestsViewType, home.EventsContainerViewType, home.MainHudCardCollectionViewType, home.MainHudDiaryViewType, home.DiaryScreenViewType, exploration.MainHudStarRatingButtonViewType, exploration.StarRatingScreenViewType, exploration.MainHudHomeStageButtonViewType, global::Game.Views.UI.SkipTimer.SkipTimerRootView.CreateDescriptor(), global::Game.Views.UI.Popups.ButtonConfirmView.CreateDescriptor(), global::Game.Views.UI.SmallScreens.TutorialHintView.CreateViewType(), home.MainHudCollectionsViewType, home.CollectionsScreenViewType, global::Game.Views.UI.Tooltip.QuestInfoTooltipView.CreateViewType(), global::Game.Views.UI.Tooltip.GuidanceConstructionTooltipView.CreateViewType(), global::Game.Views.UI.Tooltip.TooltipTemplates.StorageSellDescriptor(), global::Game.Views.UI.Tooltip.TooltipTemplates.EnergyDescriptor(), global::Game.Views.UI.Dialog.NpcDialogView.CreateViewType(), Velmorant.Game.Ui.AccountConfirmationPopupView.CreateViewType(), Velmorant.Game.Ui.AccountRecoveryView.CreateViewType(), global::Game.Views.UI.GameWorldOverlay.BuildingUpgradeOverlayView.CreateViewType(), Velmorant.Game.Ui.AccountSettingsPopupPresenter.ChangeEmailViewType, Velmorant.Game.Ui.AccountSettingsPopupPresenter.ChangePasswordViewType,
                mse.MainHudMseMapSwitchViewType, mse.MainHudMseTasksButtonViewType, mse.MseTasksScreenViewType, mse.MseWinScreenViewType, maze.MainHudMazeEventTopHudViewType, maze.MazeStageExitScreenViewType,
                home.SSE1TeaserScreenViewType, global::Game.Views.WorldObjects.Steps.GameSpecialSteps.Descriptor(global::Game.Views.UI.Events.MultiStageEvent.MultiStageEventTopHudView.DescriptorName), decoration.variationSelectionPopupViewType, decoration.mainHudDecorationEventTopHudViewType, decoration.rewardMilestonesScreenViewType, decoration.helpScreenViewType, decoration.successScreenViewType])
            .Concat([home.CardCollectionStartScreenViewType, home.CardCollectionFeatureUnlockedScreenViewType, home.CardCollectionSeasonScreenViewType, home.CardCollectionAlbumScreenViewType, home.CardCollectionCardDetailFilledScreenViewType, home.CardCollectionCardDetailEmptyScreenViewType, home.CardCollectionTeaserPopupViewType, home.CardCollectionOfferBonusReminderScreenViewType, global::Game.Views.UI.CardCollection.CardCollectionHelpCenterLinkScreenView.CreateViewType()])
            .Concat(TooltipDescriptors(global::Game.Views.UI.Tooltip.TooltipTemplates.CreateService()));
    }

    /// <summary>
    /// Lists the service's descriptors by property, so a new tooltip kind has to be added here to
    /// be checked.
    /// </summary>
    private static IEnumerable<UiViewType> TooltipDescriptors(global::Game.Services.Tooltip.GameTooltipService tooltips) =>
        [tooltips.GenericInfoTooltip, tooltips.GenericRewardTooltip, tooltips.MultipleRewardsTooltip, tooltips.MultipleRewardsTooltipWithHighlight, tooltips.CardCollectionPackTooltip, tooltips.OrderItemChestTooltip];
}
