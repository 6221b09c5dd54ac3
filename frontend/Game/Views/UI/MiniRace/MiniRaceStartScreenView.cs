using Com.Velmorant.Core.Frontend.Ui;
using Game.Localization;
using Game.Services;
using Game.Services.EventTheme;
using Game.Views.UI.Race;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Actions.MiniRace;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.MiniRace;

/// <summary>
/// The duel's start popup: the points to collect, the event's final milestone reward, a help overlay; it marks the
/// start screen as viewed and its start button asks for the first race and opens the main screen waiting for it.
/// </summary>
/// <remarks>
/// The viewed action is sent only when the rules answer "not viewed". A final milestone of one loot container shows the
/// container's contents at their least amounts; a track without tasks shows no reward. The popup does not close itself
/// on start: the chart's move to the main screen closes it.
/// </remarks>
public class MiniRaceStartScreenView : GameUiView
{
    public const string TemplateAddress = "MiniRaceStartScreen";
    public const string MainScreenDescriptorName = "MiniRaceMainScreenViewType";

    public LocalizedText? DescriptionText { get; set; }
    public UiPooledItemsHandler? RewardsHandler { get; set; }
    public Button? StartRaceButton { get; set; }
    public UiViewType? MainScreenViewType { get; set; }
    public Button? OpenHelpScreenButton { get; set; }
    public Button? CloseHelpScreenButton { get; set; }
    public SimpleUiAnimation? HelpScreenOpenAnimation { get; set; }
    public SceneObject? HelpScreen { get; set; }
    public LocalizedText? HelpScreenHowToText { get; set; }

    /// <summary>The duel's rules; the locator's when none is given.</summary>
    public IZoneMiniRaceInfo? Rules { get; set; }

    private IZoneMiniRaceInfo Race => Rules ?? Service.ZoneInfo.Player.MiniRaceInfo;

    public override void OnLoaded()
    {
        StartRaceButton?.OnClick.AddListener(OnStartRaceButtonClicked);
        OpenHelpScreenButton?.OnClick.AddListener(() =>
        {
            HelpScreen?.SetActive(true);
            HelpScreenOpenAnimation?.Play(false, true);
        });
        CloseHelpScreenButton?.OnClick.AddListener(() => HelpScreen?.SetActive(false));
    }

    public override void OnOpeningView()
    {
        MainScreenViewType ??= Game.GameStates.FtdUiStates.UiViewTypeList.Sibling(UiViewType, MainScreenDescriptorName);
        DescriptionText?.SetParameters(GameEnum.GetName(Race.GetActiveEventProgressType()));
        SetupRewardDisplay();
        HelpScreen?.SetActive(false);
        var currency = Service.Instance?.EventThemeService is { } themes
            ? themes.GetEventZoneKey(ZoneTypeNames.Key.MiniRaceEvent, EventThemeZoneKeyType.Generic_EventCurrencyIcon)
            : ZoneTypeNames.Key.None;
        HelpScreenHowToText?.Set(HelpScreenHowToText.Key, GameEnum.GetName(currency != ZoneTypeNames.Key.None ? currency : Race.GetActiveEventProgressType()));
    }

    public override void OnOpenedView()
    {
        // No answer (no duel joined and running) sends nothing either.
        if (Race.HasViewedEventScreen(Service.Time.GetDateTimeNow()) == false)
        {
            Service.MessageHub.Publish(new ZoneMiniRaceStartScreenViewedAction());
        }
    }

    public void OnStartRaceButtonClicked()
    {
        Service.MiniRace.TriggerNextRaceStart();
        if (MainScreenViewType is { } main)
        {
            Service.MessageHub.Publish(new Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(main, new Game.Services.Event.Services.MiniRaceMainScreenUiData(ShowWaitingForRaceUi: true)));
        }
    }

    private void SetupRewardDisplay()
    {
        if (RewardsHandler == null || Race is not IZoneEventAdapterInfo<ZoneRaceEventConfig> adapter || !adapter.TryGetActiveEventConfig(out var config)
            || !Service.ZoneInfo.GameDesign.MilestoneRewardConfigs.TryGet(config.ZoneType, out var milestones))
        {
            return;
        }

        RewardsHandler.DespawnAll();
        if (milestones.Tasks is not { Count: > 0 } tasks || tasks[^1].Rewards is not { } rewards)
        {
            return;
        }

        if (rewards.Count == 1 && Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.HasArchetypeType(rewards[0].ZoneType, ZoneArchetype.WeightedRewardsContainer))
        {
            foreach (var (zoneType, range) in Service.ZoneInfo.Player.RandomLootInfo.GetCombinedLootPreview(rewards[0].ZoneType))
            {
                RewardsHandler.Spawn<RewardImageWithTooltip>()?.SetZoneTypeAndAmount(zoneType, range.MinAmount);
            }

            return;
        }

        foreach (var reward in rewards)
        {
            RewardsHandler.Spawn<RewardImageWithTooltip>()?.Set(reward, "");
        }
    }
}
