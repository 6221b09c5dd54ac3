using System.Globalization;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Localization;
using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.StageMilestones;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.StageMilestones;

namespace Game.Views.UI.StageMilestones;

/// <summary>One milestone quest row of the star rating screen: icon, goal, points, progress, claim and guide-me.</summary>
/// <remarks>
/// States: 0 open, 1 ready to claim, 2 claimed with the claim animation, 3 claimed at once. A claimed row shows its claimed
/// look (the bar full, no count, the tick popped in or shown at once), whatever a pooled copy showed before. The claim button
/// works only while the quest is not claimed. A guide-me that finds a target closes the hosting screen; one that finds none leaves it.
/// </remarks>
public class StageMilestoneItem : Behaviour
{
    public const string ProgressFormat = "{0}/{1}";

    public ProgressBarSizeDeltaView? RewardProgress { get; set; }
    public Button? RewardClaimButton { get; set; }
    public Button? GuidanceButton { get; set; }
    public Game.Services.Asset.ZoneTypeImage? Icon { get; set; }
    public LocalizedText? Title { get; set; }
    public TextLabel? PointAmount { get; set; }

    /// <summary>The claimed look's tick: at its start (hidden) while open, played for state 2, at its end for state 3.</summary>
    public SimpleUiAnimation? ClaimedMark { get; set; }

    public IStarRatingScreenWorld? World { get; set; }
    public MessageHub? Hub { get; set; }

    public IStageMilestoneQuestInfo? Data { get; private set; }
    public UiViewType? MainViewType { get; private set; }
    public int State { get; private set; }

    private bool _claimShown;

    private IStarRatingScreenWorld Stars => World ?? ZoneStarRating.Instance;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    protected override void Awake()
    {
        GuidanceButton?.OnClick.AddListener(ShowGuidance);
        RewardClaimButton?.OnClick.AddListener(OnClaim);
    }

    protected override void OnEnable()
    {
        if (Hub != null || Service.Instance != null)
        {
            Messages.Subscribe<ZoneStageMilestoneRewardClaimedEvent>(_ => UpdateProgress(false), this);
            Messages.Subscribe<ZoneQuestConditionUpdatedEvent>(_ => UpdateProgress(false), this);
        }
    }

    protected override void OnDisable()
    {
        if (Hub != null || Service.Instance != null)
        {
            Messages.UnsubscribeAll(this);
        }
    }

    public void SetInitialData(IStageMilestoneQuestInfo data, UiViewType? mainViewType, bool showClaimedStateInstantly)
    {
        Data = data;
        MainViewType = mainViewType;
        _claimShown = false;
        UpdateProgress(showClaimedStateInstantly);
    }

    public void UpdateProgress(bool showClaimedStateInstantly)
    {
        if (Data is not { } quest)
        {
            return;
        }

        var claimed = Stars.IsQuestClaimed(quest.QuestId);
        if (claimed)
        {
            RewardProgress?.SetPercentageInstantly(1);
            RewardProgress?.TextElement?.Object.SetActive(false);
            // The tick comes once per quest shown; a later update of the same row leaves it as it stands.
            if (!_claimShown && ClaimedMark != null)
            {
                if (showClaimedStateInstantly)
                {
                    ClaimedMark.Rewind(true);
                }
                else
                {
                    ClaimedMark.Play(false, true);
                }
            }

            _claimShown = true;

            State = showClaimedStateInstantly ? 3 : 2;
        }
        else
        {
            _claimShown = false;
            RewardProgress?.TextElement?.Object.SetActive(true);
            ClaimedMark?.Rewind(false);
            var current = Stars.GetConditionCurrentAmount(quest.QuestId);
            var total = quest.RequiredAmount;
            RewardProgress?.SetPercentageInstantly(total > 0 ? (float)current / total : 0);
            if (RewardProgress?.TextElement is { } text)
            {
                text.Text = string.Format(CultureInfo.InvariantCulture, ProgressFormat, current, total);
            }

            State = current >= total ? 1 : 0;
        }

        if (RewardClaimButton != null)
        {
            RewardClaimButton.Enabled = !claimed;
        }

        // The row has no state animator: its state shows the one button that applies (claim once complete, guide-me while
        // open), so an unfinished quest cannot be claimed.
        RewardClaimButton?.Object.SetActive(State == 1);
        GuidanceButton?.Object.SetActive(State == 0);

        Icon?.SetZoneTypeAndCategory(quest.Icon, Game.AssetDatabase.AssetCategory.Icon);
        Title?.Set(quest.Description);
        if (PointAmount != null)
        {
            PointAmount.Text = quest.Points.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnClaim()
    {
        if (Data is not { } quest)
        {
            return;
        }

        Messages.Publish(new ZoneStageMilestoneClaimPointAction(quest.QuestId));
        UpdateProgress(false);
    }

    public void ShowGuidance()
    {
        if (Data is { } quest && Stars.GuideMeToQuestCondition(quest.ConditionId, quest.QuestId, GuidanceButton?.RectTransform()) && MainViewType != null)
        {
            Messages.Publish(new Game.GameStates.FtdUiStates.UiHudStateEvents.CloseUiCommand(MainViewType, false));
        }
    }
}
