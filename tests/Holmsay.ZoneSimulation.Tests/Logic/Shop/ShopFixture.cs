using System.Runtime.ExceptionServices;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Shop;

/// <summary>
/// The archetype table the shop rules consult, installed for the test's lifetime, and the helpers to
/// run a rule inside an action at a given time. Tests using it belong to the static-state collection.
/// </summary>
public sealed class ShopFixture : IDisposable
{
    public const ZoneTypeNames.Key Coins = ZoneTypeNames.Key.SoftCurrency;
    public const ZoneTypeNames.Key Gems = ZoneTypeNames.Key.HardCurrency;
    public const ZoneTypeNames.Key Energy = ZoneTypeNames.Key.MergeEnergy;
    public const ZoneTypeNames.Key Wood = ZoneTypeNames.Key.Plank;
    public const ZoneTypeNames.Key Chest = ZoneTypeNames.Key.DailyChallengeChestChallenger;
    public const ZoneTypeNames.Key CardPack = ZoneTypeNames.Key.QuestActionOpenCardPack;
    public const ZoneTypeNames.Key Booster = ZoneTypeNames.Key.CoinCrazeSessionBooster;
    public const ZoneTypeNames.Key OrderSlot = ZoneTypeNames.Key.RandomOrderSlot_Timed;

    /// <summary>A feature type no rule here knows; locked until switched on.</summary>
    public const ZoneTypeNames.Key LockedFeature = ZoneTypeNames.Key.PremiumFeature;

    public static readonly DateTime Ten = new(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc);

    public ShopFixture()
    {
        new ZoneEnumsMapping
        {
            ArchetypeEntries =
            [
                new()
                {
                    ZoneType = ZoneArchetype.FeatureType,
                    Keys =
                    [
                        ZoneTypeNames.Key.MergeTwoShopFeature, ZoneTypeNames.Key.CardCollectionFeature, ZoneTypeNames.Key.HardCurrencyOfferFeature,
                        ZoneTypeNames.Key.MergeTwoItemBubbleFeature, ZoneTypeNames.Key.VideoAdEnergyAlarmFeature, LockedFeature,
                    ],
                },
                new() { ZoneType = ZoneArchetype.ResourceType, Keys = [Coins, Gems, Energy, Wood] },
                new() { ZoneType = ZoneArchetype.WeightedRewardsContainer, Keys = [Chest] },
                new() { ZoneType = ZoneArchetype.CardCollectionPackType, Keys = [CardPack] },
                new() { ZoneType = ZoneArchetype.SessionBoosterType, Keys = [Booster] },
                new() { ZoneType = ZoneArchetype.MergeTwoRandomOrderSlotType, Keys = [OrderSlot] },
                new()
                {
                    ZoneType = ZoneArchetype.AvatarType,
                    Keys = [ZoneTypeNames.Key.FaceStandard, ZoneTypeNames.Key.HairStyleStandard, ZoneTypeNames.Key.OutfitStandard, ZoneTypeNames.Key.HairColor_Natural_06],
                },
            ],
        }.Initialize();
    }

    public void Dispose()
    {
        ZoneKeyLookUp.ArchetypeCache = null;
        ZoneKeyLookUp.GroupCache = null;
    }

    public static ZoneScenarioBuilder Builder() =>
        new ZoneScenarioBuilder().WithStage(new ZoneStageState { EntityId = EntityIdConstants.HomeStage });

    /// <summary>A second write view over the scenario's player record, as the facade hands its rules one.</summary>
    public static IZonePlayerStateWrite PlayerWrite(ZoneScenario scenario) =>
        new ZonePlayerStateWrapper(scenario.Player, scenario.Simulation.GetDataAccessCache());

    /// <summary>Runs <paramref name="body"/> inside a client action stamped at <paramref name="time"/>.</summary>
    public static void At(ZoneScenario scenario, DateTime time, Action body)
    {
        scenario.Clock = time;
        Exception? failure = null;
        scenario.Run(new ClientProbeAction { WhileRunning = () => failure = Record.Exception(body) });
        if (failure != null)
        {
            ExceptionDispatchInfo.Capture(failure).Throw();
        }
    }

    /// <summary>As <see cref="At"/>, and answers what <paramref name="body"/> threw.</summary>
    public static Exception? FailureAt(ZoneScenario scenario, DateTime time, Action body)
    {
        try
        {
            At(scenario, time, body);
            return null;
        }
        catch (Exception exception)
        {
            return exception;
        }
    }

    /// <summary>An item rule that records every add and deduction and answers amounts from a table.</summary>
    public static PeerFake<Modules.ZoneSimulation.Logic.IZoneItemLogic> Items(Dictionary<ZoneTypeNames.Key, int>? amounts = null)
    {
        var fake = PeerFake<Modules.ZoneSimulation.Logic.IZoneItemLogic>.Create();
        if (amounts != null)
        {
            fake.On("GetAmount", args => amounts.TryGetValue((ZoneTypeNames.Key)args[0]!, out var amount) ? amount : 0);
        }

        return fake;
    }

    /// <summary>The amounts the item rule was asked to add, in order.</summary>
    public static List<ZoneIntData> Added(PeerFake<Modules.ZoneSimulation.Logic.IZoneItemLogic> items) =>
        items.Of("Add").Select(args => (ZoneIntData)args[0]!).ToList();

    public static List<ZoneIntData> Deducted(PeerFake<Modules.ZoneSimulation.Logic.IZoneItemLogic> items) =>
        items.Of("Deduct").Select(args => (ZoneIntData)args[0]!).ToList();
}
