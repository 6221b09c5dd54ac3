/*
 * Boots the shipped board for each test and closes it, either through its close button or through
 * the screen's own close call. Fakes stand in for the guidance and building focus services and
 * write each recorded call into one shared journal. The tests compare that journal with the calls
 * they expect, then check that the screen has gone inactive and the board has logged no errors.
 * xUnit builds a new instance per test case, so board and journal start fresh.
 */
using Game.Services.Guidance;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>The board's close button on a new player's first board, booted headless on the default world.</summary>
[Collection(SpineCollection.Name)]
public sealed class CloseButtonTests : IDisposable
{
    private readonly ShippedBoard _board = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _board.Dispose();

    /// <summary>
    /// Both fakes get the same journal, so the order of calls across the two services is kept. Call
    /// this before invoking the button, or the click would not be recorded.
    /// </summary>
    private MergeTwoBoardCloseButtonView Close()
    {
        var close = _board.Screen.Object.GetComponentInChildren<MergeTwoBoardCloseButtonView>()!;
        close.Guidance = new Guide(_journal);
        close.BuildingFocus = new Focus(_journal);
        return close;
    }

    [Theory]
    [InlineData(0, "focus")]
    [InlineData(1883176700, "guide 1883176700")]
    public void Closing_leads_to_the_hinted_stage_object_else_to_a_new_building_and_closes_the_board(int hint, string lead)
    {
        var close = Close();
        // The close button waits for the feature the board chart's back rule waits for; a new player has it.
        Assert.True(close.CloseButton!.Object.ActiveSelf);
        // Attribute arguments must be constants, so the case passes a plain int and 0 is turned
        // into the invalid id, meaning no hint.
        close.ExplorationStageObjectHint = hint == 0 ? EntityId.Invalid : new EntityId(hint);

        close.CloseButton.OnClick.Invoke();
        _board.Bench.Host.StepFrames(30);

        // Comparing the whole list also fails on a second entry, for instance a focus following a
        // successful guide.
        Assert.Equal([lead], _journal);
        Assert.False(_board.Screen.Object.ActiveInHierarchy);
        Assert.Empty(_board.Errors);
    }

    [Fact]
    public void On_the_home_stage_the_badge_follows_the_buildings_that_can_be_progressed_not_the_hint()
    {
        var close = Close();
        close.ExplorationStageObjectHint = new EntityId(1883176700);

        // The hint is set, yet the badge stays off, so a hint alone does not light it.
        Assert.False(close.IsBadgeOn);
    }

    // Only a guidance into one of the board's orders ends with the board; one that leads elsewhere goes on.
    [Theory]
    [InlineData(GuidanceResponse.FoundInMergeOrder, "reset")]
    [InlineData(GuidanceResponse.FoundInStage, "")]
    public void Closing_ends_a_guidance_into_the_boards_orders_only(GuidanceResponse response, string journal)
    {
        // This guidance goes to the screen, not to the button, because the test closes the screen
        // directly.
        _board.Screen.Guidance = new Guide(_journal) { Current = new GuidanceResult(response, []) };

        _board.Screen.CloseView();
        _board.Bench.Host.StepFrames(30);

        Assert.False(_board.Screen.Object.ActiveInHierarchy);
        // An empty journal joins to "", while two resets would give "reset|reset" and fail.
        Assert.Equal(journal, string.Join("|", _journal));
        Assert.Empty(_board.Errors);
    }

    private sealed class Guide(List<string> journal) : IDeepLinkGuidanceService
    {
        public GuidanceResult? Current { get; init; }

        public GuidanceResult? CurrentGuidance => Current;

        public void ResetActiveGuidance() => journal.Add("reset");

        public bool GuideMeTo(ZoneTypeNames.Key zoneType, RectTransform? buttonTransformForTooltip) => false;

        public bool GuideMeTo(EntityId entityId, RectTransform? buttonTransformForTooltip)
        {
            // The invariant culture keeps the text equal to the literal in the test case on any
            // machine.
            journal.Add("guide " + entityId.Key.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return true;
        }
    }

    private sealed class Focus(List<string> journal) : IProgressionBuildingFocus
    {
        public void CheckAndFocusNewProgressionBuilding() => journal.Add("focus");
    }
}
