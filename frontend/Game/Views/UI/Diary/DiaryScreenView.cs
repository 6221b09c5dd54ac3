using Game.Utils;
using Game.Views.UI.Utils;
using Game.Views.UI.VisualProgression;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Config;

namespace Game.Views.UI.Diary;

/// <summary>
/// The diary: a page per chapter, up to and including the first that is not completed, then a teaser page, paged sideways with a
/// dot per page; an entry's info button opens the episode summary panel over the pages.
/// </summary>
/// <remarks>
/// The pages are rebuilt at every opening, which starts on the first page that is not completed (the teaser when every chapter
/// is). Episode numbers run on across chapters. Following the scroll moves the dots without their change event; a dot the
/// player switches on scrolls to its page. The summary panel keeps its content until it is filled again.
/// </remarks>
public partial class DiaryScreenView : GameUiView
{
    public const string TemplateAddress = "DiaryScreenView";
    public const string DescriptorName = "DiaryScreenViewType";
    public const string ChapterHeadlineKey = "Diary.ChapterHeadline";

    private readonly List<DiaryChapterOverviewView> _pages = [];
    private readonly List<Toggle> _dots = [];
    private readonly HashSet<Toggle> _wiredDots = [];
    private bool _wired;
    private bool _followingScroll;

    public UiPooledItemsHandler? ChapterOverviewPool { get; set; }
    public UiPooledItemsHandler? PaginationDotsPool { get; set; }
    public ScrollRectSnap? ScrollRect { get; set; }
    public ToggleGroup? PaginationDotsGroup { get; set; }
    public DiaryEpisodeSummaryView? EpisodeSummaryScreen { get; set; }
    public Button? CloseEpisodeSummaryButton { get; set; }
    public Button[] CloseButtons { get; set; } = [];

    /// <summary>A page's width in the content, in canvas units.</summary>
    public float PageWidth { get; set; } = 1200;

    public IDiaryScreenWorld? World { get; set; }
    public IVisualProgressionBubbleWorld? CostWorld { get; set; }
    public MessageHub? Hub { get; set; }

    public IReadOnlyList<DiaryChapterOverviewView> Pages => _pages;

    /// <summary>The page the last opening scrolled to.</summary>
    public int OpeningPage { get; private set; }

    private IDiaryScreenWorld Reads => World ?? ZoneDiaryScreenWorld.Instance;

    public override void OnLoaded()
    {
        Wire();
    }

    public override void OnOpeningView()
    {
        Wire();
        BuildPages();
        ScrollToPage(OpeningPage, animate: false);
    }

    /// <summary>Builds the pages and dots from the design and the buildings' steps.</summary>
    public void BuildPages()
    {
        var chapters = Reads.Chapters.OrderBy(c => c.ChapterIndex).ToList();
        ChapterOverviewPool?.DespawnAll();
        PaginationDotsPool?.DespawnAll();
        _pages.Clear();
        _dots.Clear();
        var episodeStart = 0;
        foreach (var chapter in chapters)
        {
            var page = AddPage(chapter, episodeStart);
            episodeStart += chapter.Items?.Count ?? 0;
            if (page is { IsCompleted: false })
            {
                break;
            }
        }

        AddPage(default, episodeStart);
        for (var i = 0; i < _dots.Count; i++)
        {
            _dots[i].Object.RectTransform().AnchoredPosition = new System.Numerics.Vector2(DotSpacing * (i - ((_dots.Count - 1) / 2f)), 0);
        }

        if (ChapterOverviewPool?.Object.RectTransform() is { } content)
        {
            content.SizeDelta = new System.Numerics.Vector2(PageWidth * _pages.Count, content.SizeDelta.Y);
        }

        OpeningPage = Math.Max(0, _pages.FindIndex(p => !p.IsCompleted));
        FollowScroll();
    }

    /// <summary>Scrolls by the pages between the one in focus and <paramref name="page"/>; without animation it lands at once.</summary>
    public void ScrollToPage(int page, bool animate = true)
    {
        if (ScrollRect?.ScrollRect is not { } scroll)
        {
            return;
        }

        var steps = page - ScrollRectUtils.GetFocussedHorizontalChildIndex(scroll);
        if (steps != 0)
        {
            ScrollRect.Scroll(steps < 0, Math.Abs(steps));
        }

        if (!animate)
        {
            ScrollRect.FinishScrollAnimation();
            FollowScroll();
        }
    }

    public void OpenEpisodeSummaryScreen(ZoneDiaryEntryConfig entry, int episodeIndex)
    {
        if (EpisodeSummaryScreen == null)
        {
            return;
        }

        if (Reads.Summary(entry.ZoneType) is { } summary)
        {
            EpisodeSummaryScreen.Initialize(summary, episodeIndex);
        }
        else
        {
            EpisodeSummaryScreen.Initialize(new ZoneDiaryEpisodeSummaryConfig { ZoneType = entry.ZoneType }, episodeIndex);
        }

        EpisodeSummaryScreen.Object.SetActive(true);
    }

    public void CloseEpisodeSummaryScreen() => EpisodeSummaryScreen?.Object.SetActive(false);

    private DiaryChapterOverviewView? AddPage(ZoneDiaryChapterConfig chapter, int episodeStart)
    {
        if (ChapterOverviewPool?.Spawn<DiaryChapterOverviewView>() is not { } page)
        {
            return null;
        }

        page.World ??= World;
        page.CostWorld ??= CostWorld;
        page.Hub ??= Hub;
        page.Object.RectTransform().AnchoredPosition = new System.Numerics.Vector2(PageWidth * _pages.Count, 0);
        page.Initialize(chapter, episodeStart, OpenEpisodeSummaryScreen);
        _pages.Add(page);
        if (PaginationDotsPool?.Spawn<Toggle>() is { } dot)
        {
            dot.Group = PaginationDotsGroup;
            if (_wiredDots.Add(dot))
            {
                dot.OnValueChanged.AddListener(on => OnDotChanged(dot, on));
            }

            dot.SetIsOnWithoutNotify(false);
            _dots.Add(dot);
        }

        return page;
    }

    private void Wire()
    {
        if (_wired)
        {
            return;
        }

        _wired = true;
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }

        CloseEpisodeSummaryButton?.OnClick.AddListener(CloseEpisodeSummaryScreen);
        ScrollRect?.ScrollRect?.OnValueChanged.AddListener(_ => FollowScroll());
    }

    /// <summary>A dot switched on by the player scrolls to its page; the dots set while following the scroll do not.</summary>
    public void OnDotChanged(Toggle dot, bool on)
    {
        if (!on || _followingScroll)
        {
            return;
        }

        var index = _dots.IndexOf(dot);
        if (index >= 0)
        {
            ScrollToPage(index);
        }
    }

    private void FollowScroll()
    {
        if (ScrollRect?.ScrollRect is not { } scroll || _dots.Count == 0)
        {
            return;
        }

        var focus = Math.Clamp(ScrollRectUtils.GetFocussedHorizontalChildIndex(scroll), 0, _dots.Count - 1);
        _followingScroll = true;
        for (var i = 0; i < _dots.Count; i++)
        {
            _dots[i].SetIsOnWithoutNotify(i == focus);
        }

        _followingScroll = false;
    }
}
