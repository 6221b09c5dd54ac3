/*
 * Boots the default world's board with the developer flag on and then off, and checks that both
 * builds show an active debug trigger while its overlay stays inactive and the board reports no
 * errors.
 */
using Game.Utils;
using Game.Views.UI.MergeBoard;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>The board's debug overlay trigger on the booted default world, in a developer build and in a player's build.</summary>
[Collection(SpineCollection.Name)]
public sealed class BoardDebugOverlayTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryBuildShowsTheTriggerAndTheOverlayStaysHidden(bool developer)
    {
        // The flag is static state shared with other tests, so finally restores it even when an
        // assertion fails.
        var before = ApplicationHelper.IsDeveloperBuild;
        ApplicationHelper.IsDeveloperBuild = developer;
        try
        {
            using var board = new ShippedBoard();
            var trigger = Assert.Single(board.Screen.Object.GetComponentsInChildren<MergeTwoBoardDebugOverlayTrigger>(includeInactive: true));

            Assert.True(trigger.Object.ActiveInHierarchy);
            Assert.False(trigger.OverlayView!.Object.ActiveSelf);
            Assert.Same(trigger.Object.Transform, trigger.Rect);
            Assert.Empty(board.Errors);
        }
        finally
        {
            ApplicationHelper.IsDeveloperBuild = before;
        }
    }
}
