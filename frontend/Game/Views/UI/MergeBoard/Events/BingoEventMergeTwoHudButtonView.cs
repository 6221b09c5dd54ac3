/*
 * Keeps a progress bar and a reward image in step with the current bingo round. Enabling reads the
 * active configuration, counts the cells and only then subscribes to the hub; a completed cell
 * raises the stored count and animates the bar, while a new round repeats the full count. Both
 * paths share the two counters, so a full count has to come before any increment.
 */
using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Config.BingoEvent;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.MergeBoard.Events;

/// <summary>The bingo's board button: the round's completed cells of all on a bar and the full board's reward.</summary>
/// <remarks>Without a readable configuration it does nothing; a completed cell adds one, a new round counts again.</remarks>
public class BingoEventMergeTwoHudButtonView : Behaviour
{
    private ZoneBingoEventConfig _eventConfig;
    private int _completedCells;
    private int _totalCells;

    public ProgressBarSizeDeltaView? ProgressBar { get; set; }
    public RewardImageWithTooltip? Reward { get; set; }

    /// <summary>None = the simulation's.</summary>
    public IZoneBingoEventInfo? Rules { get; set; }

    public MessageHub? Hub { get; set; }

    public (int Completed, int Total) Cells => (_completedCells, _totalCells);

    private IZoneBingoEventInfo Bingo => Rules ?? Service.ZoneInfo.Player.BingoEventInfo;
    private MessageHub? Messages => Hub ?? Service.Instance?.MessageHubService;

    protected override void OnEnable()
    {
        // The configuration read here is kept until the next enable, so a new round's count takes
        // its reward from this same copy.
        if (Bingo is not IZoneEventAdapterInfo<ZoneBingoEventConfig> adapter || !adapter.TryGetActiveEventConfig(out _eventConfig))
        {
            return;
        }

        Count();
        if (Messages is { } hub)
        {
            hub.Subscribe<ZoneBingoSlotCompletedEvent>(_ => OnCellCompleted(), this);
            hub.Subscribe<ZoneNextBingoRoundStartedEvent>(_ => Count(), this);
        }
    }

    /// <summary>
    /// Subscriptions are keyed by this view, so dropping them here keeps a later enable from
    /// counting each cell twice.
    /// </summary>
    protected override void OnDisable() => Messages?.UnsubscribeAll(this);

    private void Count()
    {
        _totalCells = 0;
        _completedCells = 0;
        foreach (var (_, completed) in Bingo.GetCellStates())
        {
            _totalCells++;
            _completedCells += completed ? 1 : 0;
        }

        if (ProgressBar != null)
        {
            ProgressBar.TextPattern = "{0} / {1}";
            ProgressBar.SetPercentageInstantly(Share());
            SetText();
        }

        var rounds = _eventConfig.Rounds ?? [];
        // The round is a zero-based index; outside the configured rounds the reward image keeps
        // what it last showed.
        var round = Bingo.GetCurrentRound();
        if (Reward != null && round >= 0 && round < rounds.Count)
        {
            // Its tooltip source, when it has one, follows the shown type.
            Reward.SetZoneTypeAndAmount(rounds[round].FullBoardReward);
        }
    }

    private void OnCellCompleted()
    {
        // Adds to the stored count without asking the simulation again, capped so the share stays
        // at most 1: with 3 of 9 done, the count becomes 4 and the text options run from 3 to 4.
        _completedCells = Math.Min(_completedCells + 1, _totalCells);
        ProgressBar?.SetPercentage(Share(), new TextUpdateOptions(_completedCells - 1, _completedCells, _totalCells, 0, 0, true));
    }

    /// <summary>
    /// The cast avoids integer division, which would give 0 for 4 of 9; no cells gives 0 instead of
    /// NaN.
    /// </summary>
    private float Share() => _totalCells == 0 ? 0 : _completedCells / (float)_totalCells;

    private void SetText()
    {
        if (ProgressBar?.TextElement is { } text)
        {
            text.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} / {1}", _completedCells, _totalCells);
        }
    }
}
