using System.Globalization;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Event.Services;
using Game.Services.EventTheme;
using Game.Services.ResourceQueue;
using Game.Views.UI.Events.Milestones;
using Game.Views.UI.MergeBoard.Events;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.OrderTournament;

/// <summary>
/// The tournament's milestone element (bar, reward, time left and their feedback) with the player's rank, or a loading circle
/// while it is not known; a tap opens the main screen, or the result screen while the final ranking is awaited.
/// </summary>
/// <remarks>
/// Bound by <see cref="AbstractMilestoneRewardHudView.Initialize"/> each time its button shows; hiding drops its
/// subscriptions. Showing only redraws the rank: its landing registration comes from the binding alone. The rank follows
/// every ranking answer and push of the tournament service while shown; after the event ended and before the final ranking
/// arrives it shows the loading circle even when a rank was known.
/// </remarks>
public class OrderTournamentEventProgressHudView : AbstractMilestoneRewardHudView, IMilestoneProgressView
{
    public SceneObject? LoadingCircle { get; set; }

    public TextLabel? RankText { get; set; }

    public IOrderTournamentScreenWorld? World { get; set; }

    private IOrderTournamentScreenWorld TheWorld => World ?? GameOrderTournamentScreenWorld.Instance;

    ResourceAnimationTarget? IMilestoneProgressView.ResourceAnimationTarget => ResourceAnimationTarget;

    void IMilestoneProgressView.UpdateView(bool withProgressGain, bool withDelayedRewardUpdate) => UpdateView(0, withDelayedRewardUpdate);

    protected override void OnEnable() => UpdateRankingText();

    protected override int GetCurrentProgress() => TheWorld.Schedule.HasActiveEvent() ? TheWorld.Rules.GetCurrentProgress() : 0;

    protected override int GetCurrentMilestoneIndex() => TheWorld.Rules.GetCurrentActiveMilestoneIndex();

    protected override TimeSpan GetRemainingEventDuration() => TheWorld.Schedule.GetTimeUntilActiveEventEnd(TheWorld.Now);

    public void UpdateRankingText()
    {
        var world = TheWorld;
        var loaded = world.IsPlayerRankLoaded();
        if (loaded)
        {
            RankText?.Text = (world.GetPlayerRank() + 1).ToString(CultureInfo.InvariantCulture);
        }

        RankText?.Object.SetActive(loaded);
        LoadingCircle?.SetActive(!loaded);
    }

    public override void OnClick()
    {
        var slot = TheWorld.IsWaitingForEventEndRanking() ? EventThemePrefab.Generic_RewardScreen : EventThemePrefab.Generic_MainScreen;
        if (TheWorld.ThemeScreen(slot) is { } screen)
        {
            TheWorld.Publish(new UiHudStateEvents.OpenUiCommand(screen, null));
        }
    }

    protected override void OnInitialize()
    {
        Messages.Subscribe<OrderTournamentEventService.RankingDataReceived>(_ => UpdateRankingText(), this);
        Messages.Subscribe<OrderTournamentEventService.RankingChangedPushReceived>(_ => UpdateRankingText(), this);
    }
}
