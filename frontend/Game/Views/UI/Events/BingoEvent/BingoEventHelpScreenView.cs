/*
 * Shows what the current bingo round pays for a straight line, a diagonal and the full board. Its
 * buttons are wired on loading, and each opening reads the active event's config, picks the round
 * and fills the three rewards. The screen only reads the event and publishes nothing.
 */
using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Config.BingoEvent;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.BingoEvent;

/// <summary>The line and full-board rewards of the current bingo round.</summary>
/// <remarks>Without an active bingo it closes at once.</remarks>
public class BingoEventHelpScreenView : GameUiView
{
    public const string TemplateAddress = "BingoEventHelpScreen";

    public RewardImageWithTooltip? StraightLineReward { get; set; }
    public RewardImageWithTooltip? DiagonalLineReward { get; set; }
    public RewardImageWithTooltip? FullBoardReward { get; set; }
    public List<Button> CloseButtons { get; set; } = [];

    /// <summary>None = the locator's.</summary>
    public IZoneBingoEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventAdapterInfo<ZoneBingoEventConfig>? Adapter { get; set; }

    public override void OnLoaded()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }
    }

    public override void OnOpeningView()
    {
        base.OnOpeningView();
        // An active config without rounds is turned away too: with a count of 0, the clamp below
        // would get an upper bound of -1 and throw.
        if (!(Adapter ?? Service.BingoEvent.EventLogic).TryGetActiveEventConfig(out var config) || config.Rounds is not { Count: > 0 } rounds)
        {
            this.CloseAtOnce();
            return;
        }

        // Clamping keeps the index inside the list: with 3 rounds, a current round of 3 would show
        // the rewards of index 2.
        var round = rounds[Math.Clamp((Rules ?? Service.ZoneInfo.Player.BingoEventInfo).GetCurrentRound(), 0, rounds.Count - 1)];
        StraightLineReward?.SetZoneTypeAndAmount(round.StraightLineReward);
        DiagonalLineReward?.SetZoneTypeAndAmount(round.DiagonalLineReward);
        FullBoardReward?.SetZoneTypeAndAmount(round.FullBoardReward);
    }
}
