using Game.Localization;
using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;

namespace Game.Views.UI.MergeBoardShop;

/// <summary>The board shop's Energy section: the energy packs of the shop configuration, priced in diamonds.</summary>
/// <remarks>
/// Merge energy packs always; exploration packs only while exploration is unlocked, and their pool is hidden otherwise. A pack
/// with free purchases left shows the price 0 and still buys through the deduction. Every purchase rebuilds the list, since
/// the prices climb with each purchase of the day. A purchase sounds the energy refill.
/// </remarks>
public class MergeTwoShopEnergyView : BaseMergeTwoShopEnergyView
{
    /// <summary>An icon shown in place of a reward zone type.</summary>
    public sealed record IconOverride(ZoneTypeNames.Key ZoneType, ZoneTypeNames.Key OverrideIcon);

    public UiPooledItemsHandler? MergeEnergyItemPool { get; set; }

    public UiPooledItemsHandler? ExplorationEnergyItemPool { get; set; }

    public List<IconOverride> OverrideIcons { get; set; } = [];

    /// <summary>Sounds as a pack bought from "Not enough energy" does; none = the audio service's sound named "EnergyRefill".</summary>
    public Game.Services.Audio.AudioContainer? RefillAudio { get; set; }

    /// <summary>Builds the list afresh from the shop configuration.</summary>
    public void Show()
    {
        Object.SetActive(true);
        MergeEnergyItemPool?.DespawnAll();
        ExplorationEnergyItemPool?.DespawnAll();
        var info = Info;
        var exploration = info.UnlockInfo.IsTypeUnlocked(ZoneTypeNames.Key.ExplorationFeature);
        ExplorationEnergyItemPool?.Object.SetActive(exploration);
        var now = CurrentTime;
        foreach (var pack in Design.MergeTwoShopConfig.EnergyShop.EnergyItems ?? [])
        {
            var price = info.CashShopInfo.GetDiamondPrice(pack.EntityId, now);
            var isExploration = pack.Category == ZoneMergeTwoEnergyShopItemCategory.ExplorationEnergy;
            if (isExploration && !exploration)
            {
                continue;
            }

            var pool = isExploration ? ExplorationEnergyItemPool : MergeEnergyItemPool;
            if (pool?.Spawn<MergeTwoShopEnergySlotView>() is not { } slot)
            {
                continue;
            }

            var icon = OverrideIcons.Find(o => o.ZoneType == pack.Reward.ZoneType)?.OverrideIcon ?? pack.Reward.ZoneType;
            var headline = pack.HeadlineLocaKey.Key is { Length: > 0 } key ? UiTexts.Instance.GetText(key, null, 0) : "";
            slot.SetData(price, new ZoneIntData(icon, pack.Reward.Value), headline, pack.EntityId, isShop: true, this);
        }
    }

    public override void OnBuyComplete(ZoneIntData reward, RectTransform? spawnTransform, int hardCurrencyPrice)
    {
        base.OnBuyComplete(reward, spawnTransform, hardCurrencyPrice);
        Show();
        Service.Instance?.AudioService?.PlayAudio(RefillAudio ?? Game.Services.Audio.AudioService.Named(MergeTwoOutOfEnergyView.RefillSound));
    }
}
