using Game.Services;
using Game.Services.Ticking;
using Game.Views.UI.Utils;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Config.CardCollection;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.CardCollection;

/// <summary>What every card collection screen reads: the card rules, the season's schedule and the hub, each settable for tests.</summary>
public abstract class CardCollectionScreenView : GameUiView
{
    /// <summary>None = the locator's.</summary>
    public IZoneCardCollectionInfo? Rules { get; set; }

    /// <summary>None = the card collection service's schedule.</summary>
    public ICardCollectionSeason? Season { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    protected IZoneCardCollectionInfo Info => Rules ?? Service.ZoneInfo.Player.CardCollectionInfo;
    protected ICardCollectionSeason Schedule => Season ?? GameCardCollectionSeason.Instance;
    protected MessageHub Messages => Hub ?? Service.MessageHub;

    /// <summary>The given descriptor, or the one of that name of the chart that opened this screen.</summary>
    protected Com.Velmorant.Core.Frontend.Ui.UiViewType? Descriptor(Com.Velmorant.Core.Frontend.Ui.UiViewType? given, string name) =>
        given ?? Game.GameStates.FtdUiStates.UiViewTypeList.Sibling(UiViewType, name);

    /// <summary>Hands the screen's own rules and hub to the card widgets under the object (the locator's stay when none are set).</summary>
    protected void Share(Holmsay.Engine.Core.SceneObject root)
    {
        if (Rules == null && Hub == null)
        {
            return;
        }

        foreach (var card in root.GetComponentsInChildren<CardCollectionCardItemView>(true))
        {
            card.Rules ??= Rules;
            card.Hub ??= Hub;
        }

        foreach (var empty in root.GetComponentsInChildren<CardCollectionCardEmptyItemView>(true))
        {
            empty.Rules ??= Rules;
        }

        foreach (var page in root.GetComponentsInChildren<CardCollectionAlbumOverviewView>(true))
        {
            page.Rules ??= Rules;
        }

        foreach (var row in root.GetComponentsInChildren<CardCollectionAlbumItemView>(true))
        {
            row.Rules ??= Rules;
            row.Hub ??= Hub;
        }
    }

    /// <summary>The position of the first album of the season whose cards hold the card; −1 when none does.</summary>
    protected static int AlbumIndexOf(IZoneCardCollectionInfo info, IReadOnlyList<ZoneTypeNames.Key> albums, ZoneTypeNames.Key card)
    {
        for (var i = 0; i < albums.Count; i++)
        {
            if (info.GetPossibleAlbumCards(albums[i]).Contains(card))
            {
                return i;
            }
        }

        return -1;
    }

    protected static void ShowRewards(UiPooledItemsHandler? pool, IReadOnlyList<ZoneIntData> rewards)
    {
        if (pool == null)
        {
            return;
        }

        pool.DespawnAll();
        foreach (var reward in rewards)
        {
            pool.Spawn<RewardImageWithTooltip>()?.SetZoneTypeAndAmount(reward.ZoneType, reward.Value);
        }
    }

    protected static void StartTimer(TimerWithColor? timer, Func<TimeSpan> resolver)
    {
        if (timer == null)
        {
            return;
        }

        if (timer.IsTimerRunning)
        {
            timer.StopTimerUpdate();
        }

        timer.StartTimerUpdate(resolver, TriggerType.OncePerSecondRealTime, "");
    }

    protected static void StopTimer(TimerWithColor? timer)
    {
        if (timer is { IsTimerRunning: true })
        {
            timer.StopTimerUpdate();
        }
    }
}
