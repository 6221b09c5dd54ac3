using Game.Views.UI.Feedback;
using Game.Views.UI.Rewards;
using Holmsay.Engine.UI;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// "Order ready!" and "New sticker!" of two cells, one just under the other, floating at once on the booted first board:
/// with no herb left, two seedlings merged into a herb in the upper cell (the order that wants one ready) and at once two
/// items of the herb's next kind merged into the first of the kind after in the lower cell (its sticker). Their pills lie
/// apart all the while they float.
/// </summary>
public sealed class WindowedBoardAnnouncementsApartTests
{
    private const string Sticker = "New sticker!";
    private const string Ready = "Order ready!";

    [XWindowFact]
    public void TheAnnouncementsOfTwoCellsOneUnderTheOtherFloatApart()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_Seedling", out var seedling));
        List<BoardPosition> Cells(Func<BoardPosition, bool> which) =>
            [.. Enumerable.Range(2 * 7, 63 - (2 * 7)).Select(c => new BoardPosition(c % 7, c / 7)).Where(which)];
        List<BoardPosition> Seedlings() => Cells(p => window.EntityAt(p).IsValid && window.TypeAt(p) == seedling);
        for (var taps = 0; Seedlings().Count < 10; taps++)
        {
            Assert.True(taps < 40, "the basket gave no tenth seedling in forty clicks");
            window.Click(BoardWindow.Basket);
            window.Settle();
        }

        var s = Seedlings();
        for (var i = 0; i < 8; i += 2)
        {
            Merge(window, s[i], s[i + 1]);
        }

        var herb = window.TypeAt(s[1]);
        var feedback = window.Find<TextUserFeedbackView>()!;
        Rest(window, feedback);

        // An empty cell with an empty one under it, off the outer columns: the orders' herb is made in the upper, the
        // next kind's first in the lower.
        var (upper, lower) = Cells(p => p.X is > 0 and < 6 && p.Y < 8 && !window.EntityAt(p).IsValid && !window.EntityAt(new BoardPosition(p.X, p.Y + 1)).IsValid)
            .Select(p => (p, new BoardPosition(p.X, p.Y + 1))).First();
        Merge(window, s[3], lower);
        Merge(window, s[1], lower);
        Merge(window, s[5], s[7]);
        var second = window.TypeAt(lower);
        Assert.NotEqual(herb, second);
        Assert.Equal(second, window.TypeAt(s[7]));
        Merge(window, s[8], upper);
        Rest(window, feedback);

        // No herb is left, so the order is not ready: the herb made in the upper cell makes it ready, and at once the two
        // of the second kind merged in the lower cell give a new sticker.
        Merge(window, s[9], upper);
        Merge(window, s[7], lower);
        Assert.Equal(herb, window.TypeAt(upper));
        var sticker = feedback.ActiveTexts.FirstOrDefault(t => t.Text == Sticker);
        var ready = feedback.ActiveTexts.FirstOrDefault(t => t.Text == Ready);
        Assert.True(sticker != null && ready != null, "not both texts float: " + string.Join(", ", feedback.ActiveTexts.Select(t => t.Text)));
        for (var frame = 0; feedback.ActiveTexts.Contains(sticker) && feedback.ActiveTexts.Contains(ready); frame += 10)
        {
            var (a, b) = (ScreenRects.Rect(sticker.Animation!.Target!.Object), ScreenRects.Rect(ready.Animation!.Target!.Object));
            if (frame % 40 == 0)
            {
                window.Capture($"announcements-apart-{frame}.png");
            }

            Assert.False(PanelPixels.Overlap(a, b), $"{frame} frames on, \"{Sticker}\" of {lower} at {a} lies on \"{Ready}\" of {upper} at {b}");
            window.Session.Step(10);
        }

        Assert.Empty(window.Errors);
    }

    // The texts float away; a "You got" the merges earned, shown at the board's rest, is claimed as a player does.
    private static void Rest(BoardWindow window, TextUserFeedbackView feedback)
    {
        window.StepUntil(() => feedback.ActiveTexts.Count == 0, 400);
        window.Session.Step(60);
        if (window.Find<RewardScreenView>() is { ClaimButton: { } claim })
        {
            window.Click(window.WindowPoint(claim.Object.RectTransform()));
            window.StepUntil(() => window.Find<RewardScreenView>() == null, 300);
            window.Session.Step(30);
        }
    }

    private static void Merge(BoardWindow window, BoardPosition from, BoardPosition to)
    {
        window.Drag(from, to);
        window.Settle();
    }
}
