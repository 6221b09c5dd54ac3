using System.Globalization;
using Game.Localization;
using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.CardCollection;

/// <summary>One album page of the album screen: name, picture, rewards, owned of all cards and a slot per card in album order.</summary>
/// <remarks>
/// The page draws itself each time it becomes active. Without an album index (−1, or beyond the season) it draws nothing;
/// without a joined season it shows only the name and colours. A page needs at least as many slots as its album has cards;
/// cards beyond the slots are not shown.
/// </remarks>
public class CardCollectionAlbumOverviewView : Behaviour
{
    private int _albumIndex = -1;

    public LocalizedText? AlbumName { get; set; }
    public UiPooledItemsHandler? RewardsPool { get; set; }
    public SceneObject? CardHolder { get; set; }
    public List<CardCollectionCardSlotView> CardSlots { get; set; } = [];
    public ZoneTypeImage? AlbumImage { get; set; }
    public List<Image> PuzzleBackground { get; set; } = [];
    public MaterialArray? PuzzleColors { get; set; }
    public ProgressBarSizeDeltaView? AlbumProgress { get; set; }
    public SceneObject? CompletedIndicator { get; set; }
    public SceneObject? InProgressContainer { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneCardCollectionInfo? Rules { get; set; }

    public int AlbumIndex => _albumIndex;

    private IZoneCardCollectionInfo Info => Rules ?? Service.ZoneInfo.Player.CardCollectionInfo;

    /// <summary>Stores the index and, on an active page, draws it at once.</summary>
    public void SetData(int albumIndex)
    {
        _albumIndex = albumIndex;
        if (Object.ActiveInHierarchy)
        {
            Draw();
        }
    }

    protected override void OnEnable() => Draw();

    public void Draw()
    {
        if (_albumIndex < 0)
        {
            return;
        }

        var season = Info.GetSeasonProgress();
        if (_albumIndex >= season.Count)
        {
            return;
        }

        var album = season[_albumIndex].AlbumType;
        AlbumName?.Set(UiLoca.LocaName(album));
        if (PuzzleColors is { Count: > 0 })
        {
            foreach (var image in PuzzleBackground)
            {
                CardCollectionLooks.ApplyMaterial(image, PuzzleColors, _albumIndex);
            }
        }

        if (!Info.HasActiveEvent())
        {
            return;
        }

        var progress = Info.GetActiveAlbumProgress(album);
        var cards = Info.GetPossibleAlbumCards(album);
        var owned = progress.Progress?.Count ?? 0;
        if (AlbumImage != null)
        {
            AlbumImage.ZoneType = album;
        }

        if (AlbumProgress != null)
        {
            AlbumProgress.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", owned, cards.Count));
            if (owned != 0)
            {
                AlbumProgress.SetPercentage(cards.Count > 0 ? owned / (float)cards.Count : 0);
            }
            else
            {
                AlbumProgress.SetPercentageInstantly(0);
            }
        }

        CompletedIndicator?.SetActive(owned >= cards.Count);
        InProgressContainer?.SetActive(owned < cards.Count);
        ShowCompletionRewards(album);
        ShowCards(cards, progress, _albumIndex);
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

    public void ShowCards(IReadOnlyList<ZoneTypeNames.Key> possibleAlbumCards, ZoneCardCollectionAlbumProgressInfo albumProgress, int albumIndex)
    {
        for (var i = 0; i < possibleAlbumCards.Count && i < CardSlots.Count; i++)
        {
            var card = possibleAlbumCards[i];
            var owned = albumProgress.Progress?.FindIndex(p => p.CardType == card) ?? -1;
            if (owned >= 0)
            {
                CardSlots[i].ShowCard(albumProgress.Progress![owned], albumIndex);
            }
            else
            {
                CardSlots[i].ShowEmpty(card);
            }
        }
    }

    /// <summary>Each owned card plays "New" or "Old".</summary>
    public void OnCardPageActive()
    {
        foreach (var slot in CardSlots)
        {
            if (slot.HasActiveCardView)
            {
                slot.CardItemView!.PlayAnimation();
            }
        }
    }
}
