using Game.Services.Network;
using Game.Services.Network.Queue;
using Game.Services.ServerRequests.Race;
using Game.Shared.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.State;

namespace Game.Services.ServerRequests.Ranking;

/// <summary>Fetches an event's ranking bracket; offline a made-up bracket of <c>BracketSize</c> places, the player among them by points.</summary>
/// <remarks>
/// The fake calls <see cref="GetOwnPlayerProgressFunc"/> anew for every place. A bracket size below 1 still holds
/// the player alone. The fake's rivals are drawn from a generator seeded by the event occurrence, so the same points
/// give the same bracket: the list does not reshuffle between openings, and the faked end rank
/// (<see cref="FakeOwnRank"/>) is the place the list shows. <see cref="GetOwnRank"/> is the player's place counted
/// from 0, -1 when absent.
/// </remarks>
public sealed class EventRankingHandle : ServerRequestHandle<RespPayload<EventRankingInfoWithCustomization>>
{
    private readonly IPlayerInfo _playerInfo;

    public EventRankingHandle(IPlayerInfo playerInfo, RaceRequestWorld? world = null, IServerRequestHost? host = null)
        : base(host)
    {
        _playerInfo = playerInfo;
        World = world ?? new RaceRequestWorld();
    }

    public RaceRequestWorld World { get; }

    public EventTimesEntryId UniqueEventEntryId { get; set; }

    public RankingTypeConfig RankingTypeConfig { get; set; }

    public Func<int> GetOwnPlayerProgressFunc { get; set; } = () => 0;

    public IReadOnlyList<EventRankingEntryInfo> GetRankingInfo() => ResponseData?.Payload.RankedPlayers ?? [];

    public int GetOwnRank()
    {
        var players = GetRankingInfo();
        int playerId = _playerInfo.PlayerId;
        for (int i = 0; i < players.Count; i++)
        {
            if (players[i].Player.PlayerId == playerId)
            {
                return i;
            }
        }

        return -1;
    }

    public override IServerPostRequest CreateServerRequest() =>
        new GetGenericEventRankingRequest(UniqueEventEntryId.EventConfigId, UniqueEventEntryId.StartTimeTicks, RankingTypeConfig.RankingType, RankingTypeConfig.GroupingType, 0);

    public override RespPayload<EventRankingInfoWithCustomization> CreateDummyData() =>
        new(new EventRankingInfoWithCustomization { RankedPlayers = FakeBracket(UniqueEventEntryId, RankingTypeConfig, GetOwnPlayerProgressFunc) });

    /// <summary>The player's place, counted from 0, in the offline bracket of that occurrence at the given points.</summary>
    public int FakeOwnRank(EventTimesEntryId uniqueEventEntryId, RankingTypeConfig rankingTypeConfig, Func<int> ownProgress) =>
        FakeBracket(uniqueEventEntryId, rankingTypeConfig, ownProgress).FindIndex(e => e.Player.PlayerId == _playerInfo.PlayerId);

    private List<EventRankingEntryInfo> FakeBracket(EventTimesEntryId uniqueEventEntryId, RankingTypeConfig rankingTypeConfig, Func<int> ownProgress)
    {
        var random = World.NewRandom(Seed(uniqueEventEntryId));
        string dummyAvatar = AvatarText(new ZonePlayerAvatarState { Image = ZoneTypeNames.Key.AV_Image_Mia_01, Frame = ZoneTypeNames.Key.AV_Frame_Default_03, Background = ZoneTypeNames.Key.AV_Background_Uni_01 });
        var entries = new List<EventRankingEntryInfo>();
        for (int i = 0; i < rankingTypeConfig.BracketSize; i++)
        {
            int own = ownProgress();
            entries.Add(new EventRankingEntryInfo
            {
                Points = random.Range(own / 2, own * 2),
                Player = new PlayerInfo
                {
                    PlayerId = random.Range(0, 999999),
                    Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "DummyPlayer{0}", random.Range(0, 100000)),
                    Avatar = dummyAvatar,
                },
            });
        }

        var player = World.PlayerState;
        // The offline placeholder name counts as none: it is a stored technical word, not the player's own.
        var characterName = player.AccountInfo.CharacterName;
        string name = Game.Views.UI.PlayerNames.IsUnnamed(characterName) ? "Player" : characterName!;
        var avatar = player.PlayerAvatarInfo;
        var self = new EventRankingEntryInfo
        {
            Points = ownProgress(),
            Player = new PlayerInfo
            {
                PlayerId = _playerInfo.PlayerId,
                Name = name,
                Avatar = AvatarText(new ZonePlayerAvatarState { Image = avatar.GetImage(), Frame = avatar.GetFrame(), Background = avatar.GetBackground() }),
            },
        };
        if (entries.Count == 0)
        {
            entries.Add(self);
        }
        else
        {
            entries[0] = self;
        }

        // Stable: the player stays ahead of rivals with equal points.
        return [.. entries.OrderByDescending(e => e.Points)];
    }

    private static int Seed(EventTimesEntryId entry) => unchecked((int)entry.StartTimeTicks ^ (int)(entry.StartTimeTicks >> 32) ^ (entry.EventConfigId * 31));

    private static string AvatarText(ZonePlayerAvatarState avatar) => HolmsayJsonConvert.SerializeObject(avatar);
}
