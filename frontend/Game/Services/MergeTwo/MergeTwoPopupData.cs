using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Payment;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.MergeTwo;

/// <summary>What the merge-chain info screens open with.</summary>
public sealed record MergeTwoChainInfoUiData(ZoneTypeNames.Key ItemType, ZoneTypeNames.Key MergeboardType, bool PreviewItemsFromNextProducer = false) : IUiData;

/// <summary>What the board shop opens with: the section to show and where the player came from.</summary>
public sealed record MergeTwoShopUiData(MergeTwoShopTab TabToFocus, ShopOpenSource Source) : IUiData;

/// <summary>What the out-of-energy screen opens with: the energy that ran out.</summary>
public sealed record MergeTwoOutOfEnergyUiData(ZoneTypeNames.Key ZoneType) : IUiData;

/// <summary>What the hard-currency offer popup opens with.</summary>
public sealed record MergeTwoHardCurrencyOfferUiData(EntityId ShopOfferId) : IUiData;
