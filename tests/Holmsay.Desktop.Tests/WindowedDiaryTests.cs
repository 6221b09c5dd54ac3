/*
 * Drives the diary screen with clicks in a rendered window and checks it twice over: through the
 * live view objects (texts, states, page lists) and through pixels of captured frames. Both tests
 * start the same way, waiting for the HUD's diary button, clicking it and waiting until the screen
 * reports Opened. From there one walks through summary, teaser, closing and a German reopening,
 * while the other follows the entry's guidance button out to the map. The steps build on each
 * other, since each click needs the screen the step before it left showing.
 */
using Game.Views.UI.Diary;
using Game.Views.UI.Hud;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The diary in the program's window: a real click on the home HUD's diary button opens chapter 1 with the mill's entry drawn
/// on its page; a click on the entry's info button shows the mill's episode summary, and its close button hides it.
/// </summary>
public sealed class WindowedDiaryTests
{
    [XWindowFact]
    public void The_diary_button_opens_chapter_one_with_the_mills_entry_and_its_episode_summary()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        // The pattern fails both while the view is missing and while its button is hidden, so once
        // the wait ends the lookup below can rely on a non-null view.
        window.StepUntil(() => window.Find<HudDiaryButtonView>() is { RootButton.ActiveInHierarchy: true }, 300);
        var button = window.Find<HudDiaryButtonView>()!;
        window.Session.Step(30);
        window.Click(button.RootButton!.GetComponent<Button>()!);
        window.StepUntil(() => window.Find<DiaryScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        var diary = window.Find<DiaryScreenView>()!;
        window.Session.Step(30);

        // A teaser page yields the fixed word without its headline being read, so that headline
        // may be null. Comparing the whole sequence also pins the number of pages and their order.
        Assert.Equal(["Chapter 1", "teaser"], diary.Pages.Select(p => p.IsTeaser ? "teaser" : p.HeadlineText!.Label!.Text));
        Assert.Equal(0, diary.OpeningPage);
        // Single throws on none or several, so a second entry in chapter 1 would stop the test
        // here, before any text is compared.
        var entry = diary.Pages[0].Entries.Single();
        Assert.Equal("The old mill", entry.HeadlineText!.Label!.Text);
        Assert.False(string.IsNullOrEmpty(entry.DescriptionText!.Label!.Text));
        var frame = window.Capture("diary-opened.png");
        var card = HudWindow.WindowRect(entry);
        // Window coordinates grow downwards from the top left: a card at left 100, top 200 is
        // sampled at (106, 206), just inside its corner.
        AssertColour(frame.GetPixel(card.Left + 6, card.Top + 6), DiaryScreenView.EntryColor, "the entry card");
        var page = HudWindow.WindowRect(diary.Pages[0]);
        AssertColour(frame.GetPixel(page.Left + 6, page.Top + 6), DiaryScreenView.PageColor, "the chapter page");
        // Below the entry the page shows through.
        AssertColour(frame.GetPixel((card.Left + card.Right) / 2, card.Bottom + 20), DiaryScreenView.PageColor, "the page under the entry");

        window.Click(entry.InfoButton!);
        // The summary view is already reachable while hidden, so the wait has to look at its
        // active state and not at null.
        var summary = diary.EpisodeSummaryScreen!;
        window.StepUntil(() => summary.Object.ActiveInHierarchy, 60);
        window.Session.Step(10);
        Assert.Equal("Episode 1", summary.EpisodeText!.Label!.Text);
        Assert.Equal("The old mill", summary.EpisodeTitleText!.Label!.Text);
        // The order matters as well as the types: the cast of the first block below depends on it
        // being a text block.
        Assert.Equal(["DiarySummaryTextView", "DiarySummaryPortraitsView", "DiarySummaryImageView", "DiarySummaryTextView", "DiarySummaryIconsView"], summary.Blocks.Select(b => b.GetType().Name));
        Assert.StartsWith("Mia found the old mill", ((DiarySummaryTextView)summary.Blocks[0]).Text!.Label!.Text, StringComparison.Ordinal);
        frame = window.Capture("diary-episode-summary.png");
        var panel = HudWindow.WindowRect(summary);
        AssertColour(frame.GetPixel(panel.Left + 6, panel.Bottom - 6), DiaryScreenView.PageColor, "the summary panel");

        window.Click(diary.CloseEpisodeSummaryButton!);
        window.StepUntil(() => !summary.Object.ActiveInHierarchy, 60);
        window.Capture("diary-summary-closed.png");

        // The second dot pages to the teaser.
        window.Click(diary.PaginationDotsPool!.SpawnedItems.OfType<Toggle>().ElementAt(1));
        var scroll = diary.ScrollRect!.ScrollRect!;
        // Both conditions are needed: the snap flag alone could be false before the paging starts,
        // and the position alone could pass while the page is still gliding its last hundredth.
        window.StepUntil(() => !diary.ScrollRect.IsSnapping && scroll.HorizontalNormalizedPosition > 0.99f, 120);
        frame = window.Capture("diary-teaser.png");
        var teaser = diary.Pages[1];
        Assert.True(teaser.TeaserPanel!.ActiveInHierarchy);
        var text = teaser.TeaserPanel.GetComponentInChildren<Holmsay.Engine.UI.TextLabel>()!;
        Assert.Equal("More of the story is coming soon!", text.Text);
        var shown = HudWindow.WindowRect(teaser);
        // The left edge of chapter 1, measured before paging, is the reference: had it been at
        // 200, the teaser must rest between 197 and 203.
        Assert.InRange(shown.Left, page.Left - 3, page.Left + 3);
        AssertColour(frame.GetPixel(shown.Left + 6, shown.Top + 6), DiaryScreenView.PageColor, "the teaser page");

        // Closed, and opened again in German: the pages are rebuilt in the new language, on chapter 1 again.
        window.Click(diary.CloseButtons[0]);
        // The next click lands on the HUD, so a closed diary is not enough; its button must be
        // showing too. The button and diary references from the first opening are used again,
        // which requires both views to outlive the closing.
        window.StepUntil(() => diary.CurrentState == Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Closed && button.RootButton.ActiveInHierarchy, 300);
        global::Game.Services.Service.Localization.SwitchLanguage(Com.Velmorant.Core.Frontend.Localization.Locale.de_DE);
        window.Session.Step(30);
        window.Click(button.RootButton.GetComponent<Button>()!);
        window.StepUntil(() => diary.CurrentState == Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened, 300);
        window.Session.Step(30);
        Assert.Equal(0, diary.OpeningPage);
        Assert.Equal("Kapitel 1", diary.Pages[0].HeadlineText!.Label!.Text);
        Assert.Equal("Die alte Mühle", diary.Pages[0].Entries.Single().HeadlineText!.Label!.Text);
        // Found by its key rather than its text, so a wrong translation fails the comparison
        // instead of the search.
        Assert.Equal("Tagebuch", diary.Object.GetComponentsInChildren<global::Game.Localization.LocalizedText>().First(t => t.Key == DiaryScreenView.TitleKey).Label!.Text);
        window.Capture("diary-de.png");
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The mill's "Go there": the diary closes to the home HUD and the camera comes to rest with the mill in the middle of
    /// the window.
    /// </summary>
    [XWindowFact]
    public void The_mills_go_there_closes_the_diary_and_brings_the_mill_to_the_middle_of_the_window()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<HudDiaryButtonView>() is { RootButton.ActiveInHierarchy: true }, 300);
        var button = window.Find<HudDiaryButtonView>()!;
        window.Session.Step(30);
        var mill = global::Game.Services.Service.GameWorldReference.WorldReferences.Values.Single(r => r.EntityId == new Modules.ZoneSimulation.Ids.EntityId(1467446766));
        var camera = global::Game.Services.Service.GameWorldReference.GameCamera!;
        // Measured anew on each call, because the camera moves between the two uses. Zero is the
        // window's middle: with a height of 720, a mill at (700, 300) gives (60, -60).
        System.Numerics.Vector2 Offset()
        {
            var p = camera.WorldToScreenPoint(mill.Transform.Position);
            return new System.Numerics.Vector2(p.X - 640f, p.Y - (HudWindow.Height / 2f));
        }

        // Serves the failure message only; no assertion compares it with the later offset.
        var before = Offset();
        window.Click(button.RootButton!.GetComponent<Button>()!);
        window.StepUntil(() => window.Find<DiaryScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        var diary = window.Find<DiaryScreenView>()!;
        window.Session.Step(30);
        var entry = diary.Pages[0].Entries.Single();
        Assert.True(entry.GuidanceButton is { } go && go.Object.ActiveInHierarchy, "the mill's entry shows no \"Go there\"");
        window.Click(entry.GuidanceButton!);

        window.StepUntil(() => diary.CurrentState == Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Closed, 300);
        // The diary's Closed state says nothing about the camera, so these steps give it time to
        // arrive before the offset is taken.
        window.Session.Step(150);
        window.Capture("diary-go-there.png");
        var after = Offset();
        Assert.Equal(Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Closed, diary.CurrentState);
        // Length makes this a circle around the middle, whatever the direction: at a height of 720
        // the mill may stand just under 144 pixels away.
        Assert.True(after.Length() < HudWindow.Height * 0.2f, $"the mill stands {after} from the window's middle (before the diary: {before})");
        Assert.True(global::Game.Services.Service.MainHud.IsMainHudStateActive(), "the main HUD did not come back");
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// Compares red, green and blue separately on a 0 to 1 scale and ignores alpha. Against an
    /// expected 0.50, a channel at 0.55 passes and one at 0.57 fails, and a single failing channel
    /// is enough.
    /// </summary>
    private static void AssertColour(Color pixel, Color expected, string what) =>
        Assert.True(MathF.Abs(pixel.R - expected.R) < 0.06f && MathF.Abs(pixel.G - expected.G) < 0.06f && MathF.Abs(pixel.B - expected.B) < 0.06f,
            $"{what} is not drawn: {pixel}, expected {expected}");
}
