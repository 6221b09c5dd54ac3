/*
 * Builds real card views from the template, feeds each one a progress record through SetData and
 * reads back the resulting objects, sprites, materials and animator flags. The views share one
 * canvas, one hub and one set of rules: the hub carries the selection, and the rules supply a
 * card's stars, number and binding. A test therefore changes _rules.Infos before it calls SetData.
 * Card() makes the views and Progress() makes the records, which do not pass through _rules.Owned.
 */
using Game.Views.UI.CardCollection;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Info;
using static Game.Views.UI.CardCollection.CardCollectionCardItemView;

namespace Holmsay.Game.Tests.Views.CardCollection;

/// <summary>
/// The card views as the templates build them, on a season of <see cref="CardRules"/> in a headless host: what one card
/// shows for its copies, stars and new flag, the banner and picture materials it picks, and the selection among views.
/// </summary>
public sealed class CardViewTests : IDisposable
{
    private readonly HeadlessHost _host = new(1000, 1000);
    private readonly Modules.Services.MessageHub.MessageHub _hub = new();
    /// <summary>
    /// One album of six cards, with types 1000 to 1005 and numbers 1 to 6.
    /// </summary>
    private readonly CardRules _rules = CardRules.Season(6);
    private readonly SceneObject _canvas;

    public CardViewTests()
    {
        _hub.Start();
        _canvas = UiObjects.Create("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The label counts copies minus one, so 5 copies read "+4", and with 0 or 1 copy the group is
    /// hidden. The text is compared only when the group shows.
    /// </summary>
    [Theory]
    [InlineData(0, false, "")]
    [InlineData(1, false, "")]
    [InlineData(2, true, "+1")]
    [InlineData(5, true, "+4")]
    public void TheDuplicateGroupShowsCopiesBeyondTheFirst(int copies, bool shown, string text)
    {
        var card = Card();
        card.SetData(Progress(0, copies, false), 0, false, false, NewBannerType.NotYetViewedCards);

        Assert.Equal(shown, card.DuplicateGroup!.ActiveSelf);
        Assert.Equal(text, shown ? card.DuplicateCount!.Text : "");
    }

    [Theory]
    [InlineData(0u, false)]
    [InlineData(1u, true)]
    [InlineData(5u, true)]
    [InlineData(6u, false)] // more stars than the five pictures
    public void StarsShowWhenThereIsAPictureForThem(uint stars, bool shown)
    {
        var card = Card();
        var type = _rules.Card(0, 0);
        // The info is replaced by a changed copy before SetData, since the view looks its stars up
        // in the rules and not in the progress record.
        _rules.Infos[type] = _rules.Infos[type] with { StarRarity = stars };
        card.SetData(Progress(0, 1, false), 0, false, false, NewBannerType.NotYetViewedCards);

        Assert.Equal(shown, card.StarDisplay!.Object.ActiveSelf);
        if (shown)
        {
            // Pictures are counted from zero: 5 stars use StarSprites[4], while 0 or 6 stars would
            // point outside the set.
            Assert.Same(card.StarSprites[(int)stars - 1], card.StarDisplay.Sprite);
        }
    }

    /// <summary>
    /// In these cases NotYetViewedCards follows the new flag, whatever the copies, and
    /// NewCardsProgress follows the copy count, showing for exactly one. The shiny effect follows
    /// the new flag under both types.
    /// </summary>
    [Theory]
    [InlineData(NewBannerType.NotYetViewedCards, 1, true, true)]
    [InlineData(NewBannerType.NotYetViewedCards, 1, false, false)]
    [InlineData(NewBannerType.NotYetViewedCards, 2, true, true)]
    [InlineData(NewBannerType.NewCardsProgress, 1, false, true)] // a first copy, seen already
    [InlineData(NewBannerType.NewCardsProgress, 2, true, false)] // a second copy, new
    public void TheNewBannerFollowsItsType(NewBannerType type, int copies, bool isNew, bool banner)
    {
        var card = Card();
        card.SetData(Progress(0, copies, isNew), 0, false, false, type);

        Assert.Equal(banner, card.NewBanner!.ActiveSelf);
        Assert.Equal(isNew, card.ShinyEffect!.ActiveSelf);
    }

    [Fact]
    public void AnAlbumIndexBeyondTheBannerSetWrapsAndTheAccountBoundFrameShows()
    {
        var card = Card();
        var type = _rules.Card(0, 0);
        _rules.Infos[type] = _rules.Infos[type] with { IsAccountBound = true };
        card.FrameAccountBound = new Sprite(Texture.Solid(2, 2, Holmsay.Engine.Mathematics.Color.White, "Bound"));
        // Pins the number the wrap below depends on: album index 5 over 4 banner materials gives 5
        // % 4 = 1.
        Assert.Equal(4, card.BannerColors!.Count);

        card.SetData(Progress(0, 1, false), 5, false, false, NewBannerType.NotYetViewedCards);

        Assert.Same(card.BannerColors.Get(1), card.Banner!.Material);
        Assert.Same(card.FrameAccountBound, card.CardFrame!.Sprite);
        // The picture's material is the card's number − 1.
        Assert.Same(card.ItemMaterials!.Get(0), card.CardImage!.Material);
    }

    /// <summary>
    /// The number 0 gives the index 0 − 1 = −1, which wraps round to the end of the set instead of
    /// failing.
    /// </summary>
    [Fact]
    public void ACardNumberedZeroTakesTheLastPictureMaterial()
    {
        var card = Card();
        var type = _rules.Card(0, 0);
        _rules.Infos[type] = _rules.Infos[type] with { Index = 0 };

        card.SetData(Progress(0, 1, false), 0, false, false, NewBannerType.NotYetViewedCards);

        Assert.Same(card.ItemMaterials!.Materials[^1], card.CardImage!.Material);
    }

    [Fact]
    public void AnOutlinedCardKeepsOneCopyOfItsPictureMaterialUntilHidden()
    {
        var shared = Card();
        var outlined = Card();
        outlined.OutlineWidth = 2;

        // Card 1 of the album is numbered 2, so both views start from picture material 1; only the
        // view with an outline width gets a copy of its own.
        shared.SetData(Progress(1, 1, false), 0, false, false, NewBannerType.NotYetViewedCards);
        outlined.SetData(Progress(1, 1, false), 0, false, false, NewBannerType.NotYetViewedCards);
        var first = outlined.CardMaterialInstance;
        outlined.SetData(Progress(1, 1, false), 0, false, false, NewBannerType.NotYetViewedCards);

        Assert.Same(shared.ItemMaterials!.Get(1), shared.CardImage!.Material);
        Assert.Null(shared.CardMaterialInstance);
        Assert.NotNull(first);
        // A second SetData replaces the copy, so a reference taken earlier no longer belongs to
        // the picture.
        Assert.NotSame(first, outlined.CardMaterialInstance);
        Assert.Same(outlined.CardMaterialInstance, outlined.CardImage!.Material);
        Assert.Equal(2f, outlined.CardMaterialInstance!.GetFloat(OutlineWidthProperty));
        // The outline is the first album's green brightened three times, opaque.
        var green = outlined.BannerColors!.Get(0)!.GetColor(ColorKeyProperty);
        Assert.Equal(new Holmsay.Engine.Mathematics.Color(green.R * 3, green.G * 3, green.B * 3, 1), outlined.CardMaterialInstance.GetColor(OutlineColorProperty));

        // Hiding the card is enough to drop the copy; the view need not be destroyed.
        outlined.Object.SetActive(false);
        Assert.Null(outlined.CardMaterialInstance);
    }

    [Fact]
    public void AnEmptyMaterialSetLeavesThePictureAsItIs()
    {
        var card = Card();
        card.ItemMaterials!.Materials.Clear();
        var before = card.CardImage!.Material;

        card.SetData(Progress(0, 1, false), 0, false, false, NewBannerType.NotYetViewedCards);

        Assert.Same(before, card.CardImage.Material);
    }

    [Fact]
    public void PickingACardAndThenAnotherLeavesOnlyTheSecondMarkedAndAViewNotSelectablePlaysOnlyItsRarity()
    {
        var views = Enumerable.Range(0, 3).Select(_ => Card()).ToList();
        var picked = new List<ZoneTypeNames.Key>();
        _hub.Subscribe<CardCollectionCardSelectedEvent>(m => picked.Add(m.CardType), this);
        for (var i = 0; i < 3; i++)
        {
            // The third argument makes a view selectable, so views 0 and 1 can be picked and view
            // 2 cannot.
            views[i].SetData(Progress(i, 1, false), 0, i < 2, false, NewBannerType.NotYetViewedCards);
        }

        views[0].Button!.OnClick.Invoke();
        views[1].Button!.OnClick.Invoke();
        views[2].Button!.OnClick.Invoke();

        // The click on view 2 publishes no selection, which is why two picks are recorded for
        // three clicks.
        Assert.Equal([_rules.Card(0, 0), _rules.Card(0, 1)], picked);
        Assert.Equal([false, true, false], views.Select(v => v.Checkmark!.ActiveSelf));
        var animator = views[2].NewPieceAnimator!;
        Assert.True(animator.GetBool(ShowRarityTrigger));
        Assert.False(animator.GetBool(NewTrigger) || animator.GetBool(OldTrigger));
    }

    [Fact]
    public void AShownCardReloadsItsProgressSoASeenCardPlaysOld()
    {
        var card = Card();
        _rules.Owned[_rules.Card(0, 0)] = (1, true);
        card.SetData(_rules.GetCardProgress(_rules.Card(0, 0)), 0, false, false, NewBannerType.NotYetViewedCards);
        card.Object.SetActive(false);
        // Only the rules change while the card is hidden; the record given to SetData still says
        // new. The old animation can therefore come only from a fresh read when the card is shown
        // again.
        _rules.Owned[_rules.Card(0, 0)] = (1, false);

        card.Object.SetActive(true);
        card.PlayAnimation();

        Assert.True(card.NewPieceAnimator!.GetBool(OldTrigger));
        Assert.False(card.NewPieceAnimator.GetBool(NewTrigger));
    }

    /// <summary>
    /// Every call switches the shared canvas off and on again, and with it the cards built earlier.
    /// Build all the cards a test needs before the first SetData, so that none is hidden and
    /// reloaded halfway.
    /// </summary>
    private CardCollectionCardItemView Card()
    {
        // Built under an inactive canvas, so the view listens on the test's hub from its first showing.
        _canvas.SetActive(false);
        var card = CardCollectionTemplates.BuildCard(_canvas);
        card.Rules = _rules;
        card.Hub = _hub;
        _canvas.SetActive(true);
        return card;
    }

    /// <summary>
    /// Leaves _rules.Owned untouched, so a card that is hidden and shown again would reload as not
    /// owned. A test of that path fills Owned instead.
    /// </summary>
    private ZoneCardCollectionCardProgressInfo Progress(int index, int copies, bool isNew) =>
        new() { CardType = _rules.Card(0, index), CollectedCount = copies, IsNew = isNew };
}
