/*
 * Draws one album inside the joker choice: name, picture, owned count, completion rewards and the
 * cards that pass the filters. SetData is the entry point; it reads the album's progress and card
 * list once and hands both to ShowCards, while ShowCompletionRewards fetches its own data. Rewards
 * and cards come from separate pools, each emptied before it is refilled, so SetData can be called
 * again for every redraw. The selected card is not stored here and has to be passed in each time.
 */
using System.Globalization;
using Game.Localization;
using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.CardCollection;

/// <summary>One album block of the joker choice: the album's cards a joker may take, selectable, with the owned count of all cards.</summary>
/// <remarks>
/// With <c>hideOwned</c> cards with a copy are left out, with a regular joker account-bound cards; the count still counts every
/// owned card. Each redraw returns all card views first.
/// </remarks>
public class CardCollectionJokerSelectionAlbumView : Behaviour
{
    public LocalizedText? AlbumName { get; set; }
    public UiPooledItemsHandler? RewardsPool { get; set; }
    public UiPooledItemsHandler? CardsPool { get; set; }
    public ZoneTypeImage? AlbumImage { get; set; }
    public TextLabel? AlbumProgress { get; set; }
    public List<Image> PuzzleBackground { get; set; } = [];
    public MaterialArray? PuzzleColors { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneCardCollectionInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    /// <summary>
    /// Builds a new list from the pool on each read, so a list taken before a redraw does not
    /// follow it.
    /// </summary>
    public IReadOnlyList<CardCollectionCardItemView> Cards => CardsPool?.SpawnedItems.OfType<CardCollectionCardItemView>().ToList() ?? [];

    private IZoneCardCollectionInfo Info => Rules ?? Service.ZoneInfo.Player.CardCollectionInfo;

    /// <summary>
    /// The album index picks the puzzle material and is handed on to the card views, so it must be
    /// the album's position in the season's list, not an arbitrary number.
    /// </summary>
    public void SetData(ZoneTypeNames.Key album, int albumIndex, bool hideOwned, bool isRegularJoker, ZoneTypeNames.Key selectedCard)
    {
        AlbumName?.Set(UiLoca.LocaName(album));
        if (AlbumImage != null)
        {
            AlbumImage.ZoneType = album;
        }

        var progress = Info.GetActiveAlbumProgress(album);
        var cards = Info.GetPossibleAlbumCards(album);
        if (AlbumProgress != null)
        {
            // Counts progress entries against the unfiltered card list: 3 entries in an album of 9
            // cards give "3/9" even when the filter hides those 3. Missing progress counts as 0.
            AlbumProgress.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", progress.Progress?.Count ?? 0, cards.Count);
        }

        ShowCompletionRewards(album);
        ShowCards(cards, progress, albumIndex, hideOwned, isRegularJoker, selectedCard);
        if (PuzzleColors is { Count: > 0 })
        {
            foreach (var image in PuzzleBackground)
            {
                CardCollectionLooks.ApplyMaterial(image, PuzzleColors, albumIndex);
            }
        }
    }

    public void ShowCompletionRewards(ZoneTypeNames.Key album)
    {
        if (RewardsPool == null)
        {
            return;
        }

        RewardsPool.DespawnAll();
        foreach (var reward in Info.GetAlbumRewards(album))
        {
            RewardsPool.Spawn<RewardImageWithTooltip>()?.SetZoneTypeAndAmount(reward.ZoneType, reward.Value);
        }
    }

    public void ShowCards(IReadOnlyList<ZoneTypeNames.Key> cards, ZoneCardCollectionAlbumProgressInfo progress, int albumIndex, bool hideOwned, bool isRegularJoker, ZoneTypeNames.Key selectedCard)
    {
        if (CardsPool == null)
        {
            return;
        }

        CardsPool.DespawnAll();
        foreach (var card in cards)
        {
            // The index is -1 both when the card has no entry and when there is no progress list
            // at all, so the list may be dereferenced wherever the index is 0 or more.
            var owned = progress.Progress?.FindIndex(p => p.CardType == card) ?? -1;
            // An entry alone does not hide a card: with hideOwned set, a collected count of 0
            // keeps it visible and 1 removes it. The account-bound test applies whatever the
            // filter says.
            if ((hideOwned && owned >= 0 && progress.Progress![owned].CollectedCount > 0) || (isRegularJoker && Info.GetCardTypeInfo(card).IsAccountBound))
            {
                continue;
            }

            if (CardsPool.Spawn<CardCollectionCardItemView>() is not { } view)
            {
                continue;
            }

            view.Rules ??= Rules;
            view.Hub ??= Hub;
            // A card without an entry still needs progress data to be drawn, so it gets a blank
            // one that carries just its type.
            var shown = owned >= 0 ? progress.Progress![owned] : new ZoneCardCollectionCardProgressInfo { CardType = card };
            view.SetData(shown, albumIndex, true, card == selectedCard, CardCollectionCardItemView.NewBannerType.NotYetViewedCards);
        }
    }
}
