using Game.Views.UI.CardCollection;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.CardCollection;

namespace Holmsay.Game.Tests.Views.CardCollection;

/// <summary>
/// The album pager's template on a season of <see cref="CardRules"/> in a headless host, loaded and opened as the UI layer
/// does: one page per album, the page in focus by the pager's position, its new cards marked seen once per focus.
/// </summary>
public sealed class AlbumPagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(1280, 720);
    private readonly Modules.Services.MessageHub.MessageHub _hub = new();
    private readonly List<ZoneTypeNames.Key> _seen = [];

    public AlbumPagerTests()
    {
        _hub.Start();
        _hub.Subscribe<ZoneCardCollectionMarkCardAsSeenAction>(a => _seen.Add(a.CardType), this);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void PagingFromTheFirstToTheFourthOfSixAlbumsKeepsItsNeighboursCardsAndMarksItsNewCardsOnce()
    {
        var rules = CardRules.Season(6, 6, 6, 6, 6, 6);
        rules.Owned[rules.Card(3, 0)] = (1, true);
        rules.Owned[rules.Card(3, 4)] = (2, true);
        rules.Owned[rules.Card(3, 5)] = (1, false);
        rules.Owned[rules.Card(0, 1)] = (1, true);
        var pager = Open(rules);
        Assert.Equal(("1", 0), (pager.CurrentPage!.Text, pager.PageIndex));
        Assert.Equal([rules.Card(0, 1)], _seen);
        _seen.Clear();

        pager.ScrollRect!.HorizontalNormalizedPosition = 3 / 5f;
        _host.Step();

        Assert.Equal(("4", 3), (pager.CurrentPage.Text, pager.PageIndex));
        Assert.Equal([false, false, true, true, true, false], pager.AlbumOverviews.Select(p => p.CardHolder!.ActiveSelf));
        Assert.Equal([rules.Card(3, 0), rules.Card(3, 4)], _seen);
        // The page's slots show what is owned, in album order.
        Assert.Equal([true, false, false, false, true, true], pager.AlbumOverviews[3].CardSlots.Select(s => s.HasActiveCardView));

        // Moving within the same page's reach sends nothing again.
        pager.ScrollRect.HorizontalNormalizedPosition = 0.65f;
        _host.Step();
        pager.ScrollRect.HorizontalNormalizedPosition = 0.55f;
        _host.Step();
        Assert.Equal(2, _seen.Count);
    }

    [Fact]
    public void ASingleAlbumPutsThePagerAtZeroAndAnAlbumMissingFromTheSeasonSnapsToTheNearestPage()
    {
        var pager = Open(CardRules.Season(6));
        Assert.Equal(("1", 0), (pager.CurrentPage!.Text, pager.PageIndex));
        Assert.Equal(0f, pager.ScrollRect!.HorizontalNormalizedPosition);

        var three = Open(CardRules.Season(6, 6, 6));
        three.SetInitialDataUntyped(new global::Game.Views.UI.ZoneTypeUiData((ZoneTypeNames.Key)502));
        Assert.Equal(2, three.PageIndex);
        three.SetInitialDataUntyped(new global::Game.Views.UI.ZoneTypeUiData((ZoneTypeNames.Key)77));
        Assert.Equal(0, three.PageIndex);
    }

    [Fact]
    public void OwnedAndMissingSlotsOpenTheirDetailScreensWithTheCard()
    {
        var rules = CardRules.Season(6, 6);
        rules.Owned[rules.Card(0, 2)] = (1, false);
        var pager = Open(rules);
        pager.CardDetailFilledScreenViewType = Holmsay.Engine.Content.DataAsset.Create<Com.Velmorant.Core.Frontend.Ui.UiViewType>();
        pager.CardDetailEmptyScreenViewType = Holmsay.Engine.Content.DataAsset.Create<Com.Velmorant.Core.Frontend.Ui.UiViewType>();
        var opened = new List<(Com.Velmorant.Core.Frontend.Ui.UiViewType, object?)>();
        _hub.Subscribe<global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand>(c => opened.Add((c.ViewType, c.UiData)), this);

        var slots = pager.AlbumOverviews[0].CardSlots;
        slots[2].CardItemView!.Button!.OnClick.Invoke();
        slots[3].EmptyItemView!.Button!.OnClick.Invoke();

        Assert.Equal(
            [(pager.CardDetailFilledScreenViewType, (object?)new global::Game.Views.UI.ZoneTypeUiData(rules.Card(0, 2))), (pager.CardDetailEmptyScreenViewType, new global::Game.Views.UI.ZoneTypeUiData(rules.Card(0, 3)))],
            opened);
        // The missing card's hint shows on its tap.
        Assert.True(slots[3].EmptyItemView!.BlimpText!.ActiveSelf);
    }

    /// <summary>The pager's template, loaded with the rules and opened as the UI layer would.</summary>
    private CardCollectionAlbumScreenView Open(CardRules rules)
    {
        var root = CardCollectionTemplates.BuildAlbumScreen();
        var view = root.GetComponent<CardCollectionAlbumScreenView>()!;
        view.Rules = rules;
        view.Hub = _hub;
        view.ViewPrefab!.Rules = rules;
        foreach (var slot in view.ViewPrefab.CardSlots)
        {
            slot.CardItemView!.Rules = rules;
            slot.CardItemView.Hub = _hub;
            slot.EmptyItemView!.Rules = rules;
        }

        root.SetActive(true);
        view.OnLoaded();
        view.OnOpenedView();
        // The pager reports changes from its second frame on.
        _host.Step();
        return view;
    }
}
