/*
 * Plays two special board items, the splitter and the selection box, through from arrival to
 * result with pointer input. Each test opens its own BoardWindow and calls Give, which hands the
 * player an item through the simulation and returns the cell it landed in; drags, taps and later
 * checks use that cell. Popups are awaited with Find before they are read or clicked, and the
 * outcome is checked on the board's data through TypeAt and Count rather than on the views.
 */
using Game.Services;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The shipped splitter and selection box in the real window: each arrives as a level reward does (a pending gift the board
/// places), and the player drags, taps and clicks with the X pointer.
/// </summary>
public sealed class WindowedSpecialItemTests
{
    [XWindowFact]
    public void TheSplitterDroppedOnAHerbAsksAndTheConfirmLeavesTwoSeedlings()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        // The two types are looked up by name; a name missing from the game's data fails here and
        // not later as a wrong count.
        Assert.True(Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.TryParse("IT_Herb", out var herbType));
        Assert.True(Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.TryParse("IT_Seedling", out var seedling));
        var herb = Give(window, herbType);
        var splitter = Give(window, ZoneTypeNames.Key.MergeTwoSplitterItem);
        // Counted before the split, because the board may already hold seedlings; only the gain of
        // two is checked.
        var seedlings = Count(window, seedling);

        window.Drag(splitter, herb);
        window.StepUntil(() => Find<MergeTwoBoardSpecialMergeActionConfirmPopupView>(window) != null, 300);
        window.Session.Step(30);
        var popup = Find<MergeTwoBoardSpecialMergeActionConfirmPopupView>(window)!;
        window.Capture("special-merge-splitter.png");
        // An image counts only if its parent object is switched on, so unused result slots in the
        // popup are left out.
        Assert.Equal(2, popup.MergeItemResultImages.Count(i => i.Object.Parent!.ActiveSelf));

        window.Click(window.WindowPoint(popup.ConfirmButton!.RectTransform()));
        window.StepUntil(() => Find<MergeTwoBoardSpecialMergeActionConfirmPopupView>(window) == null, 300);
        window.Settle();
        window.Session.Step(20);
        window.Capture("special-merge-splitter-done.png");

        Assert.Equal(seedlings + 2, Count(window, seedling));
        // One of the two seedlings must take the herb's own cell, while the splitter is used up.
        Assert.Equal(seedling, window.TypeAt(herb));
        Assert.Equal(0, Count(window, ZoneTypeNames.Key.MergeTwoSplitterItem));
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void TheSecondTapOnTheSelectionBoxOffersThreeItemsAndThePickTakesItsCell()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var box = Give(window, ZoneTypeNames.Key.ItemSelectionBox_01);
        Assert.True(Service.ZoneInfo.Player.MergeTwoItemSelectionBoxInfo.TryGetState(window.EntityAt(box), out var state));
        // Copied before the pick, so the offered choices are still at hand once the box has been
        // replaced.
        var choices = state.AvailableChoices!.ToArray();

        // Moves the selection to the basket, so the next tap on the box is a first tap that only
        // selects it.
        window.Click(BoardWindow.Basket);
        window.Session.Step(20);
        window.Click(box);
        window.Session.Step(20);
        Assert.Null(Find<MergeTwoItemSelectionChoiceScreenView>(window));
        window.Click(box);
        window.StepUntil(() => Find<MergeTwoItemSelectionChoiceScreenView>(window) != null, 300);
        window.Session.Step(30);
        var screen = Find<MergeTwoItemSelectionChoiceScreenView>(window)!;
        Assert.Equal(3, screen.ChoiceViews.Count(v => v.Object.ActiveSelf));

        window.Click(window.WindowPoint(screen.ChoiceViews[1].RectTransform()));
        window.Session.Step(20);
        window.Capture("selection-box-choice.png");
        window.Click(window.WindowPoint(screen.ConfirmButton!.RectTransform()));
        window.StepUntil(() => Find<MergeTwoItemSelectionChoiceScreenView>(window) == null, 300);
        window.Settle();
        window.Session.Step(20);
        window.Capture("selection-box-picked.png");

        // View 1 was clicked and choice 1 is expected, so the screen must list its choices in the
        // order of the stored state.
        Assert.Equal(choices[1], window.TypeAt(box));
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void TheSelectionBoxShowsItsConfirmGreyUntilAPickAndItsCrossLeavesTheBoxOnTheBoard()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var box = Give(window, ZoneTypeNames.Key.ItemSelectionBox_01);
        window.Click(BoardWindow.Basket);
        window.Session.Step(20);
        window.Click(box);
        window.Session.Step(20);
        // The box merges with nothing: its panel says so, and claims no level it never had.
        var info = window.Screen.SelectionInfoView!.InfoText!.Text;
        Assert.Equal("This item cannot be merged.", info);
        window.Click(box);
        window.StepUntil(() => Find<MergeTwoItemSelectionChoiceScreenView>(window) != null, 300);
        window.Session.Step(30);
        var screen = Find<MergeTwoItemSelectionChoiceScreenView>(window)!;

        // Unpicked, "Take it" is drawn grey and a tap on it keeps the screen.
        var (cx, cy) = window.WindowPoint(screen.ConfirmButton!.RectTransform());
        // The sample lies 90 pixels right of the button's centre, and the same point is read again
        // after the pick, so the two colours can be compared.
        var unpicked = window.Capture("selection-box-unpicked.png").GetPixel(cx + 90, cy);
        window.Click((cx, cy));
        window.Session.Step(20);
        Assert.NotNull(Find<MergeTwoItemSelectionChoiceScreenView>(window));
        // Grey means red and green lie close together: 0.60 and 0.55 pass with a gap of 0.05,
        // while 0.35 and 0.70 do not.
        Assert.True(Math.Abs(unpicked.R - unpicked.G) < 0.08f, $"the unpicked confirm is grey: {unpicked}");

        window.Click(window.WindowPoint(screen.ChoiceViews[0].RectTransform()));
        window.Session.Step(20);
        var picked = window.Capture("selection-box-picked-choice.png").GetPixel(cx + 90, cy);
        Assert.True(picked.G > picked.R + 0.2f, $"a pick turns the confirm green: {picked}");

        window.Click(window.WindowPoint(screen.CloseButton!.RectTransform()));
        window.StepUntil(() => Find<MergeTwoItemSelectionChoiceScreenView>(window) == null, 300);
        // A choice was already marked when the cross was clicked, so this shows that marking alone
        // does not use up the box.
        Assert.Equal(ZoneTypeNames.Key.ItemSelectionBox_01, window.TypeAt(box));
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// Adds one item to the inventory, asks the board to place the next pending gift, and finds the
    /// arrival by comparing with the views present before. The type is checked as well as the
    /// newness, so another new item is not mistaken for the gift. The board needs a free cell for
    /// it.
    /// </summary>
    private static BoardPosition Give(BoardWindow window, ZoneTypeNames.Key type)
    {
        var before = window.Screen.BoardItemViews.Keys.ToHashSet();
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(type, 1), Service.Time.GetDateTimeNow()));
        Service.MessageHub.Publish(new ZoneMergeTwoConsumeNextPendingGiftAction(BoardWindow.BoardType));
        window.StepUntil(() => window.Screen.BoardItemViews.Keys.Any(e => !before.Contains(e) && Service.ZoneInfo.Player.TypeInfo.Get(e) == type), 120);
        window.Settle();
        window.Session.Step(20);
        // Looked up again after settling, so the cell returned is the one where the item came to
        // rest.
        var entity = window.Screen.BoardItemViews.Keys.First(e => !before.Contains(e) && Service.ZoneInfo.Player.TypeInfo.Get(e) == type);
        Assert.True(window.Board.TryGetEntityBoardPosition(BoardWindow.BoardType, entity, out var cell));
        return cell;
    }

    /// <summary>
    /// Occupancy is tested first, so no type is asked for the entity of an empty cell.
    /// </summary>
    private static int Count(BoardWindow window, ZoneTypeNames.Key type) =>
        window.Board.IterateAllBoardCells(BoardWindow.BoardType).Count(c => c.IsOccupied && Service.ZoneInfo.Player.TypeInfo.Get(c.Entity) == type);

    /// <summary>
    /// Inactive views are passed over, so null means that no such screen is showing, whether or not
    /// its object still exists.
    /// </summary>
    private static T? Find<T>(BoardWindow window)
        where T : Holmsay.Engine.Core.Component
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }
}
