using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Localization;
using Game.Views.UI.Tooltip;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.CardCollection;
using Modules.ZoneSimulation.Events;

namespace Game.Views.UI.CardCollection;

/// <summary>The season start popup: joins the running season, shows its name, time left and first reward, and marks itself seen.</summary>
/// <remarks>
/// It asks to join only while no season is joined and one runs, and marks the start screen seen only once per season (a
/// joined season is needed; the join is asked first). Each of the name, timer and tooltip may be absent; what uses it is then
/// skipped. The feature-unlocked popup shows this screen too, so a first season is joined and marked seen there as well.
/// </remarks>
public class CardCollectionStartScreenView : CardCollectionScreenView
{
    public const string TemplateAddress = "CardCollectionStartScreen";
    public const ZoneTypeNames.Key EventType = ZoneTypeNames.Key.CardCollectionEvent;

    public LocalizedText? SeasonText { get; set; }
    public TimerWithColor? EndTimer { get; set; }
    public TooltipSource? TooltipSource { get; set; }
    public RewardImageWithTooltip? FirstReward { get; set; }
    public Button? CloseButton { get; set; }
    public Button? GoButton { get; set; }
    public UiViewType? SeasonScreenViewType { get; set; }

    public override void OnLoaded()
    {
        CloseButton?.OnClick.AddListener(CloseView);
        GoButton?.OnClick.AddListener(() =>
        {
            if (Descriptor(SeasonScreenViewType, HudCardCollectionSeason) is { } season)
            {
                Messages.Publish(new UiHudStateEvents.OpenUiCommand(season, null));
            }
        });
    }

    private const string HudCardCollectionSeason = Hud.HudCardCollectionButtonView.SeasonDescriptorName;

    public override void OnOpenedView()
    {
        TryParticipateInEventCommand();
        var running = Schedule.RunningSeason();
        if (SeasonText != null && running != ZoneTypeNames.Key.None)
        {
            SeasonText.Set(UiLoca.LocaName(running));
        }

        StartTimer(EndTimer, GetTimeToEventEnd);
        ShowRewardTooltip();
        if (Schedule.TryGetActiveSeason(out _))
        {
            MarkSeen();
        }
        else
        {
            // The join goes out deferred: the mark follows it, as the simulation refuses it for a season not joined.
            Messages.Subscribe<ZoneCardCollectionParticipateOnSeasonEvent>(_ => MarkSeen(), this);
        }
    }

    private void MarkSeen()
    {
        if (!Info.HasSeenEventStartScreen())
        {
            Messages.Publish(new ZoneCardCollectionEventSetEventStartScreenSeenAction());
        }
    }

    public override void OnClosingView() => StopTimer(EndTimer);

    public void TryParticipateInEventCommand()
    {
        var running = Schedule.RunningSeason();
        if (!Schedule.TryGetActiveSeason(out _) && running != ZoneTypeNames.Key.None)
        {
            Messages.Publish(new ParticipateInEventCommand(running));
        }
    }

    public void ShowRewardTooltip()
    {
        if (Schedule.RunningSeason() == ZoneTypeNames.Key.None)
        {
            return;
        }

        var rewards = Info.GetRunningEventSeasonRewards(Schedule.Now);
        if (rewards.Count == 0)
        {
            return;
        }

        if (TooltipSource != null)
        {
            TooltipSource.ZoneTypeSource = rewards[0].ZoneType;
        }

        FirstReward?.SetZoneTypeAndAmount(rewards[0]);
    }

    public TimeSpan GetTimeToEventEnd() => Schedule.TimeToSeasonEnd();
}
