using Game.GameStates.FtdUiStates;
using System.Globalization;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Utils;
using Game.Views.UI.Events;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Actions.CardCollection;
using Modules.ZoneSimulation.Info;

namespace Game.Views.UI.CardCollection;

/// <summary>The album pager: one page per album of the season, paged by drag and snap; the page shown marks its new cards seen.</summary>
/// <remarks>
/// Pages are made once per load, one per album of the season then, and reused by every opening. Only the page shown and its
/// neighbours keep their card slots active. A change of the pager position that keeps the same page in focus does nothing, so
/// each new card of a page is marked seen once per focus. A single album puts the pager at 0. The page shown survives closing
/// and reopening; opening on the album already shown does not scroll. Opened without a joined season the screen closes and
/// makes no pages.
/// </remarks>
public class CardCollectionAlbumScreenView : CardCollectionScreenView
{
    public const string TemplateAddress = "CardCollectionAlbumScreen";
    public const string FilledDetailDescriptorName = "CardCollectionCardDetailFilledScreenViewType";
    public const string EmptyDetailDescriptorName = "CardCollectionCardDetailEmptyScreenViewType";

    private readonly List<CardCollectionAlbumOverviewView> _albumOverviews = [];
    private int _scrollRectPageIndex = -1;

    public Button? CloseButton { get; set; }
    public Button? HelpButton { get; set; }
    public UiViewType? HelpScreenViewType { get; set; }
    public CardCollectionAlbumOverviewView? ViewPrefab { get; set; }
    public Transform? AlbumHolder { get; set; }
    public TextLabel? CurrentPage { get; set; }
    public ScrollRect? ScrollRect { get; set; }
    public ScrollRectSnap? Snap { get; set; }
    public Image? NavigationPanel { get; set; }
    public MaterialArray? PuzzleColors { get; set; }

    /// <summary>Pages sit side by side this far apart; the pager's content grows to hold them all.</summary>
    public float PageWidth { get; set; }

    /// <summary>The filled and empty card detail screens a tap on a card slot opens.</summary>
    public UiViewType? CardDetailFilledScreenViewType { get; set; }
    public UiViewType? CardDetailEmptyScreenViewType { get; set; }

    public int PageIndex => _scrollRectPageIndex;

    public IReadOnlyList<CardCollectionAlbumOverviewView> AlbumOverviews => _albumOverviews;

    public override void OnLoaded()
    {
        CloseButton?.OnClick.AddListener(CloseView);
        HelpButton?.OnClick.AddListener(() =>
        {
            if (Descriptor(HelpScreenViewType, CardCollectionSeasonScreenView.HelpDescriptorName) is { } help)
            {
                Messages.Publish(new UiHudStateEvents.OpenUiCommand(help, null));
            }
        });
        ScrollRect?.OnValueChanged.AddListener(_ => OnScroll());
        if (!Info.HasActiveEvent())
        {
            this.CloseAtOnce();
            return;
        }

        var season = Info.GetSeasonProgress();
        for (var i = 0; i < season.Count; i++)
        {
            if (ViewPrefab == null || AlbumHolder == null)
            {
                break;
            }

            var page = SceneObject.Instantiate(ViewPrefab, AlbumHolder.Object);
            if (PageWidth > 0)
            {
                page.RectTransform().AnchoredPosition = new System.Numerics.Vector2(i * PageWidth, 0);
                var content = AlbumHolder.Object.RectTransform();
                content.SizeDelta = new System.Numerics.Vector2((i + 1) * PageWidth, content.SizeDelta.Y);
            }

            page.Object.SetActive(true);
            Share(page.Object);
            WireSlots(page);
            _albumOverviews.Add(page);
            page.SetData(i);
        }
    }

    public override void OnOpenedView()
    {
        if (!Info.HasActiveEvent())
        {
            this.CloseAtOnce();
            return;
        }

        var season = Info.GetSeasonProgress();
        for (var i = 0; i < season.Count && i < _albumOverviews.Count; i++)
        {
            _albumOverviews[i].SetData(i);
        }

        if (_scrollRectPageIndex < 0)
        {
            ScrollToPage(0);
        }
    }

    public override void SetInitialDataUntyped(IUiData? uiData)
    {
        if (uiData is not ZoneTypeUiData album || !Info.HasActiveEvent())
        {
            return;
        }

        var position = Info.GetSeasonProgress().FindIndex(p => p.AlbumType == album.ZoneKey);
        if (position != _scrollRectPageIndex)
        {
            ScrollToPage(position);
        }
    }

    public void ScrollToPage(int pageIndex)
    {
        if (ScrollRect != null)
        {
            var pages = _albumOverviews.Count;
            ScrollRect.HorizontalNormalizedPosition = pages > 1 ? pageIndex / (float)(pages - 1) : 0;
            Snap?.SnapToNearestItem(false);
            Snap?.FinishScrollAnimation();
        }

        OnScroll();
        UpdateNavigationPanelMaterial();
    }

    public void OnScroll()
    {
        if (ScrollRect == null)
        {
            return;
        }

        var index = _albumOverviews.Count > 1 ? ScrollRectUtils.GetFocussedHorizontalChildIndex(ScrollRect) : 0;
        if (index == _scrollRectPageIndex || index < 0 || index >= _albumOverviews.Count)
        {
            return;
        }

        _scrollRectPageIndex = index;
        if (CurrentPage != null)
        {
            CurrentPage.Text = (index + 1).ToString(CultureInfo.InvariantCulture);
        }

        UpdateNavigationPanelMaterial();
        for (var i = 0; i < _albumOverviews.Count; i++)
        {
            _albumOverviews[i].CardHolder?.SetActive(Math.Abs(index - i) < 2);
        }

        if (!Info.HasActiveEvent())
        {
            return;
        }

        var shown = _albumOverviews[index];
        var season = Info.GetSeasonProgress();
        if (index < season.Count)
        {
            MarkUnseenAlbumCardsAsSeen(Info.GetActiveAlbumProgress(season[index].AlbumType));
        }

        shown.OnCardPageActive();
    }

    public void UpdateNavigationPanelMaterial()
    {
        if (PuzzleColors != null && _scrollRectPageIndex >= 0 && _scrollRectPageIndex < PuzzleColors.Count)
        {
            CardCollectionLooks.ApplyMaterial(NavigationPanel, PuzzleColors, _scrollRectPageIndex);
        }
    }

    public void MarkUnseenAlbumCardsAsSeen(ZoneCardCollectionAlbumProgressInfo albumProgress)
    {
        foreach (var card in albumProgress.Progress ?? [])
        {
            if (card.IsNew)
            {
                Messages.Publish(new ZoneCardCollectionMarkCardAsSeenAction(card.CardType));
            }
        }
    }

    /// <summary>A tap on a card slot opens the filled or the empty detail screen with the card.</summary>
    private void WireSlots(CardCollectionAlbumOverviewView page)
    {
        foreach (var slot in page.CardSlots)
        {
            slot.CardItemView?.Button?.OnClick.AddListener(() => OpenDetail(Descriptor(CardDetailFilledScreenViewType, FilledDetailDescriptorName), slot.CardItemView.ProgressInfo.CardType));
            slot.EmptyItemView?.Button?.OnClick.AddListener(() => OpenDetail(Descriptor(CardDetailEmptyScreenViewType, EmptyDetailDescriptorName), slot.EmptyItemView.CardType));
        }
    }

    private void OpenDetail(UiViewType? screen, Modules.GameEnums.ZoneTypeNames.Key card)
    {
        if (screen != null)
        {
            Messages.Publish(new UiHudStateEvents.OpenUiCommand(screen, new ZoneTypeUiData(card)));
        }
    }
}
