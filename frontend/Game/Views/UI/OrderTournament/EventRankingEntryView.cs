using Game.Services;
using Game.Services.ServerRequests.Ranking;
using Game.Shared.Serialization;
using Game.Views.UI.Profile;
using Game.Views.UI.Tooltip;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;
using Game.Utilities;

namespace Game.Views.UI.OrderTournament;

/// <summary>One ranked player: rank badge, name, avatar, points with the event's icon, the rewards of the position, the own-player mark.</summary>
/// <remarks>
/// The last rank badge serves every position from its index on. An avatar text that is missing or no avatar object shows the
/// default avatar; the row still fills. Names are shown as plain text. Without rewards the tooltip keeps what it had.
/// </remarks>
public class EventRankingEntryView : Behaviour
{
    public PlayerAvatarView? PlayerAvatar { get; set; }

    public TextLabel? PlayerNameText { get; set; }

    public ImageWithNumber? RankingPoints { get; set; }

    public SceneObject? OwnPlayerBackground { get; set; }

    [OptionalSeam("Set by the ranking template on the rows it builds with rewards; a row built without a pool shows no rewards.")]
    public UiPooledItemsHandler? RewardPool { get; set; }

    public List<EventRankingEntryRankView> RankingEntries { get; set; } = [];

    public TooltipSource? RewardTooltip { get; set; }

    public int Rank { get; private set; } = -1;

    public bool IsOwnPlayer { get; private set; }

    public void SetData(int rank, ZoneTypeNames.Key rankingProgressType, EventRankingEntryInfo eventRankingEntry, List<ZoneIntData>? rewards, bool isOwnPlayer)
    {
        PlayerNameText?.Text = eventRankingEntry.Player.Name;
        if (RankingPoints is { } points)
        {
            points.SetAmount(eventRankingEntry.Points, "");
            points.SetZoneType(rankingProgressType);
        }

        PlayerAvatar?.Initialize(Avatar(eventRankingEntry.Player.Avatar));
        UpdateRankingPosition(rank);
        UpdateRewards(rewards);
        UpdateTooltip(rewards);
        UpdateOwnPlayerBackground(isOwnPlayer);
    }

    public void UpdateRankingPosition(int rank)
    {
        Rank = rank;
        if (RankingEntries.Count == 0)
        {
            return;
        }

        var shown = Math.Min(rank, RankingEntries.Count - 1);
        for (var i = 0; i < RankingEntries.Count; i++)
        {
            RankingEntries[i].Object.SetActive(i == shown);
        }

        RankingEntries[shown].SetRank(rank + 1);
    }

    public void UpdateRewards(List<ZoneIntData>? rewards)
    {
        if (RewardPool is not { } pool)
        {
            return;
        }

        pool.DespawnAll();
        foreach (var reward in rewards ?? [])
        {
            pool.Spawn<RewardImageWithTooltip>()?.Set(reward, "");
        }
    }

    public void UpdateTooltip(List<ZoneIntData>? rewards)
    {
        if (rewards is not { Count: > 0 } || RewardTooltip is not { } tooltip)
        {
            return;
        }

        // Written by index: two rewards of one type keep the later amount instead of failing on a duplicate key.
        var loot = new OrderedDictionary<ZoneTypeNames.Key, LootRange>();
        foreach (var reward in rewards)
        {
            loot[reward.ZoneType] = new LootRange { MinAmount = reward.Value, MaxAmount = reward.Value };
        }

        tooltip.ZoneTypeSource = rewards[0].ZoneType;
        Service.Instance?.GameTooltipService?.SetupMultipleRewardsTooltipSource(tooltip, loot);
    }

    public void UpdateOwnPlayerBackground(bool isOwnPlayer)
    {
        IsOwnPlayer = isOwnPlayer;
        OwnPlayerBackground?.SetActive(isOwnPlayer);
    }

    /// <summary>The avatar a ranking entry's text describes; the default avatar when it is missing or unreadable.</summary>
    public static PlayerAvatarView.ViewData Avatar(string? avatarJson)
    {
        if (!string.IsNullOrWhiteSpace(avatarJson))
        {
            try
            {
                var avatar = HolmsayJsonConvert.DeserializeObject<ZonePlayerAvatarState>(avatarJson);
                if (avatar.Image != ZoneTypeNames.Key.None)
                {
                    return new PlayerAvatarView.ViewData(avatar.Image, avatar.Frame, avatar.Background);
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Com.Velmorant.Core.Frontend.Logger.CoreLogger.Warning(ClientLoggerCategory.Client_OrderTournamentEvent, "An unreadable ranking avatar shows the default one: " + e.Message);
            }
        }

        return DefaultAvatar;
    }

    public static PlayerAvatarView.ViewData DefaultAvatar { get; } =
        new(ZoneTypeNames.Key.AV_Image_Mia_01, ZoneTypeNames.Key.AV_Frame_Default_03, ZoneTypeNames.Key.AV_Background_Uni_01);
}
