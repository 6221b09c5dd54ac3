/*
 * Answers the card views' queries from three in-memory collections that tests may change: Albums
 * fixes which cards exist and their order, Infos holds each card's stars, number and binding, and
 * Owned holds the copies. Season fills the first two and leaves Owned empty. Progress is worked
 * out from the collections at each call, so a change to Owned shows at the next query. Rewards,
 * jokers and packs have fixed answers.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Views.CardCollection;

/// <summary>
/// A card season as the card views read it: albums of cards (types from 1000 up, numbered in album order), each card's
/// stars and binding, the copies owned with their new flag. Queries the views do not use fail loudly.
/// </summary>
public sealed class CardRules : IZoneCardCollectionInfo
{
    public const ZoneTypeNames.Key RegularJoker = (ZoneTypeNames.Key)900;
    public const ZoneTypeNames.Key SpecialJoker = (ZoneTypeNames.Key)901;

    public List<(ZoneTypeNames.Key Album, List<ZoneTypeNames.Key> Cards)> Albums { get; } = [];

    public Dictionary<ZoneTypeNames.Key, ZoneCardCollectionCardInfo> Infos { get; } = [];

    public Dictionary<ZoneTypeNames.Key, (int Count, bool IsNew)> Owned { get; } = [];

    public bool Active { get; set; } = true;

    /// <summary>Albums of the given sizes, all cards one star, none owned.</summary>
    public static CardRules Season(params int[] albumSizes)
    {
        var rules = new CardRules();
        // Runs on across albums while Index restarts at 1: Season(2, 3) puts cards 1000 and 1001
        // in album 500 and cards 1002 to 1004 in album 501.
        var next = 1000;
        for (var a = 0; a < albumSizes.Length; a++)
        {
            var cards = new List<ZoneTypeNames.Key>();
            for (var c = 0; c < albumSizes[a]; c++)
            {
                var card = (ZoneTypeNames.Key)next++;
                cards.Add(card);
                // Index is a byte, so an album should hold no more than 255 cards.
                rules.Infos[card] = new ZoneCardCollectionCardInfo { CardType = card, StarRarity = 1, Index = (byte)(c + 1) };
            }

            // Album types count up from 500, which leaves room for 400 albums before they reach
            // the joker type 900.
            rules.Albums.Add(((ZoneTypeNames.Key)(500 + a), cards));
        }

        return rules;
    }

    public ZoneTypeNames.Key Card(int album, int index) => Albums[album].Cards[index];

    public bool HasActiveEvent() => Active;

    public List<ZoneCardCollectionAlbumProgressInfo> GetSeasonProgress() => [.. Albums.Select(a => GetActiveAlbumProgress(a.Album))];

    /// <summary>
    /// Single throws for an unknown album and for one listed twice, and the progress and
    /// completeness queries built on this throw with it.
    /// </summary>
    public IReadOnlyList<ZoneTypeNames.Key> GetPossibleAlbumCards(ZoneTypeNames.Key album) => Albums.Single(a => a.Album == album).Cards;

    public ZoneCardCollectionCardProgressInfo GetCardProgress(ZoneTypeNames.Key cardType) =>
        Owned.TryGetValue(cardType, out var owned)
            ? new ZoneCardCollectionCardProgressInfo { CardType = cardType, CollectedCount = owned.Count, IsNew = owned.IsNew }
            : new ZoneCardCollectionCardProgressInfo { CardType = cardType };

    public IReadOnlyList<ZoneTypeNames.Key> GetPossibleActiveAlbums() => [.. Albums.Select(a => a.Album)];

    /// <summary>
    /// A card counts as collected when Owned has an entry for it, whatever its Count; the result
    /// keeps album order.
    /// </summary>
    public ZoneCardCollectionAlbumProgressInfo GetActiveAlbumProgress(ZoneTypeNames.Key album) => new()
    {
        AlbumType = album,
        Progress = [.. GetPossibleAlbumCards(album).Where(Owned.ContainsKey).Select(GetCardProgress)],
    };

    /// <summary>
    /// Sorted by card type, so the answer does not depend on the dictionary's order.
    /// </summary>
    public IReadOnlyList<ZoneTypeNames.Key> GetUnseenCards() => [.. Owned.Where(o => o.Value.IsNew).Select(o => o.Key).Order()];

    /// <summary>No rewards: showing one needs the design's archetypes.</summary>
    public IReadOnlyList<ZoneIntData> GetActiveSeasonRewards() => [];

    public IReadOnlyList<ZoneIntData> GetRunningEventSeasonRewards(DateTime executionTime) => GetActiveSeasonRewards();

    public IReadOnlyList<ZoneIntData> GetAlbumRewards(ZoneTypeNames.Key album) => [];

    /// <summary>
    /// HasUnseenPack answers false, so a caller that asks it first does not get here.
    /// </summary>
    public ZonePackContents GetNextUnseenOpenedPack() => throw new NotSupportedException(nameof(GetNextUnseenOpenedPack));

    public ZoneCardCollectionCardInfo GetCardTypeInfo(ZoneTypeNames.Key cardType) => Infos[cardType];

    public uint GetActiveEventSentCardsToday() => 0;

    public bool IsAlbumComplete(ZoneTypeNames.Key album) => GetPossibleAlbumCards(album).All(Owned.ContainsKey);

    public bool HasUnseenPack() => false;

    public IReadOnlyList<ZoneTypeNames.Key> GetUnseenJokers() => [];

    public ZoneTypeNames.Key GetNextAvailableJoker() => RegularJoker;

    public bool TryGetTimeLeftForJoker(ZoneTypeNames.Key jokerType, DateTime executionTime, out TimeSpan timeLeft)
    {
        timeLeft = TimeSpan.FromHours(1);
        return true;
    }

    public bool TryGetTimeLeftForNextJoker(DateTime executionTime, out TimeSpan duration) => TryGetTimeLeftForJoker(RegularJoker, executionTime, out duration);

    public bool IsActiveEventAlbumRewardAvailable() => false;

    public bool IsActiveEventSeasonRewardAvailable() => false;

    public IReadOnlyList<ZoneTypeNames.Key> GetActiveClaimableAlbums() => [];

    public ZoneTypeNames.Key GetSpecialJokerType() => SpecialJoker;

    public bool IsAlbumRewardGiven(ZoneTypeNames.Key album) => false;

    /// <summary>
    /// True by default, so a test of a first opening has to switch it off.
    /// </summary>
    public bool SeenStart { get; set; } = true;

    public bool HasSeenEventStartScreen() => SeenStart;

    public int GetBonusReminderScreenSeenCount() => 0;
}
