/*
 * Plays one idle stretch on a fresh board through a real window and pointer, as a single sequence
 * in which each stage starts from the state the last one left. Frames are stepped until a nudge
 * starts, and its two item views are then sampled twice to show that they move. The same two views
 * are checked again while a drag is held, and once the board has settled the close button is
 * clicked and the journal is read for the return to the HUD.
 */
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Desktop.Tests;

/// <summary>The first board in the window left idle by a new player: the nudge, a drag that stops it, and the close button.</summary>
public sealed class WindowedBoardIdleTests
{
    /// <summary>
    /// Both cells share column 2, so the lean between them is vertical; row 5 is drawn below row 1,
    /// which is why this item's offset must be positive in Y.
    /// </summary>
    private static readonly BoardPosition Seedling = new(2, 5);
    private static readonly BoardPosition HiddenSeedling = new(2, 1);

    [XWindowFact]
    public void An_idle_player_sees_the_seedling_and_the_hidden_one_lean_a_drag_stops_it_and_close_returns_to_the_hud()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var nudge = window.Screen.NudgeHelper!;
        var frames = 0;
        // Stepping singly stops at the first frame with a nudge, so the samples below fall about
        // 0.5 s and 0.75 s into it; ten seconds without one fails.
        for (; !nudge.HasActiveNudge && frames < WindowedGameStep.Frames(10); frames++)
        {
            window.Session.Step(1);
        }

        Assert.True(nudge.HasActiveNudge, $"no nudge after {frames * WindowedGameStep.Step:F1} s of game time");
        var (left, right) = nudge.NudgedItems;
        Assert.Equal(window.EntityAt(Seedling), left!.Entity);
        Assert.Equal(window.EntityAt(HiddenSeedling), right!.Entity);
        StepFor(window, 0.5);
        var first = Offsets(left, right);
        window.Capture("board-nudge-1.png");
        StepFor(window, 0.25);
        var second = Offsets(left, right);
        window.Capture("board-nudge-2.png");
        Assert.True(first.Left.Length() > 1 && first.Right.Length() > 1, $"both icons off their cells: {first}");
        Assert.NotEqual(first, second);
        // They lean towards each other: the seedling up, the hidden one down.
        Assert.True(first.Left.Y > 0 && first.Right.Y < 0, $"{first}");

        var (x, y) = window.WindowPoint(Seedling);
        window.Pointer.MoveTo(x, y, focus: true);
        // The checks run while the button is still down, so it is the drag that ends the nudge,
        // not the release. The pointer returns to its starting point before letting go, so the
        // item is dropped where it was picked up.
        window.Pointer.Hold(() =>
        {
            window.Pointer.MoveTo(x + 20, y + 20);
            window.Session.Step(10);
            Assert.False(nudge.HasActiveNudge);
            // Stopping must put the icons back at rest, not freeze them in mid-lean.
            Assert.Equal(System.Numerics.Vector2.Zero, right.ZoneImage!.RectTransform().AnchoredPosition);
            Assert.Equal(System.Numerics.Vector3.One, right.ZoneImage.Transform.LocalScale);
            Assert.Equal(System.Numerics.Vector2.Zero, left.ZoneImage!.RectTransform().AnchoredPosition);
            window.Pointer.MoveTo(x, y);
            window.Pointer.Release();
        });
        window.Settle();

        // The new player has no inventory: no inventory button is drawn.
        Assert.DoesNotContain(window.Screen.Object.GetComponentsInChildren<MergeTwoBoardInventoryButtonView>(), b => b.Object.ActiveInHierarchy);
        var close = window.Screen.Object.GetComponentInChildren<MergeTwoBoardCloseButtonView>()!;
        Assert.True(close.CloseButton!.Object.ActiveInHierarchy, "the close button shows");
        var shown = window.Capture("board-close-button.png");
        var (bx, by) = HudWindow.WindowPoint(close.CloseButton);
        var face = shown.GetPixel(bx - 25, by + 25);
        Assert.True(face.R > 0.8f && face.G > 0.55f && face.B < 0.4f, $"the close button's face at ({bx - 25}, {by + 25}), got {face}");
        // Only entries written after this count are searched, so a HUD entry from before the click
        // cannot satisfy the wait.
        var mark = window.Journal.Count;
        var (cx, cy) = HudWindow.WindowPoint(close.CloseButton);
        window.Pointer.Click(cx, cy, 3);
        window.StepUntil(() => window.Journal.Skip(mark).Contains("hud MainHud"), 300);
        Assert.Contains("focus new progression building", window.Journal.Skip(mark));
        window.StepUntil(() => !window.Screen.Object.ActiveInHierarchy, 120);
        window.Capture("board-closed.png");
        Assert.Empty(window.Errors);
    }

    // Seconds of game time, in frames of the windowed step.
    private static void StepFor(BoardWindow window, double seconds) => window.Session.Step(WindowedGameStep.Frames(seconds));

    /// <summary>
    /// Anchored positions are measured from each icon's place in its cell, so zero means at rest.
    /// </summary>
    private static (System.Numerics.Vector2 Left, System.Numerics.Vector2 Right) Offsets(MergeTwoBoardItemView left, MergeTwoBoardItemView right) =>
        (left.ZoneImage!.RectTransform().AnchoredPosition, right.ZoneImage!.RectTransform().AnchoredPosition);
}
