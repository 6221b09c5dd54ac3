using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;

namespace Game.Views.UI.StageResourceLootBoost;

/// <summary>What the loot boost's button and screen read and send: the boost rules, the cost item's amount, the boost records, guidance, the hub.</summary>
public interface ILootBoostWorld
{
    DateTime Now { get; }

    bool TryGetBoostConfig(ZoneTypeNames.Key boostType, out ZoneStageResourceBoostConfig config);

    bool IsBoostActive(ZoneTypeNames.Key boostType);

    /// <summary>Read only while the boost is active: the rules refuse it otherwise.</summary>
    DateTime BoostEndTime(ZoneTypeNames.Key boostType);

    int Amount(ZoneTypeNames.Key itemType);

    /// <summary>Leads the player to a source of the item; false when none was found.</summary>
    bool GuideMeTo(ZoneTypeNames.Key itemType, RectTransform? from);

    void Publish<T>(T message)
        where T : IMessage;
}

/// <summary>The running game's answer.</summary>
public sealed class GameLootBoostWorld : ILootBoostWorld
{
    public static readonly GameLootBoostWorld Instance = new();

    public DateTime Now => Service.Time.GetDateTimeNow();

    public bool TryGetBoostConfig(ZoneTypeNames.Key boostType, out ZoneStageResourceBoostConfig config) =>
        Service.ZoneInfo.GameDesign.StageResourceBoosts.TryGet(boostType, out config);

    public bool IsBoostActive(ZoneTypeNames.Key boostType) => Service.ZoneInfo.Player.BoostInfo.IsStageResourceLootBoostTypeActive(boostType, Now);

    public DateTime BoostEndTime(ZoneTypeNames.Key boostType) => Service.ZoneInfo.Player.BoostInfo.GetStageResourceLootBoostEndTime(boostType);

    public int Amount(ZoneTypeNames.Key itemType) => Service.ZoneInfo.Player.ItemInfo.GetAmount(itemType, Now);

    public bool GuideMeTo(ZoneTypeNames.Key itemType, RectTransform? from) => Service.DeepLinkGuidance.GuideMeTo(itemType, from);

    public void Publish<T>(T message)
        where T : IMessage => Service.MessageHub.Publish(message);
}
