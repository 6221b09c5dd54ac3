/*
 * Runs the design loading as a short chart: an online session first updates the cached design, an
 * offline one skips that step, and both then load enumeration data followed by game-id names. The
 * chart class sets the order and wraps each step in profiling and tracking, while the runner's
 * methods request the JSON assets from the design provider. Each request passes an initializer as
 * its callback, so the results go into GameEnum, the mapping and GameIdMeta, and the runner itself
 * keeps no state.
 */
using Game.AssetDatabase;
using Game.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;
using static Game.Shared.Serialization.HolmsayJsonConvert;
using GameDesignEntry = Game.AssetDatabase.GameDesign;

namespace Game.GameStates;

/// <summary>Brings the cached design up to date (online), then installs the design's enumeration names, mapping and game-id names.</summary>
public sealed class LoadGameDesignStateStatemachine(LoadGameDesignState design) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var updateChoice = Choice("UpdateCachedGameDesignChoice");
        var update = State("UpdateCachedGameDesignState");
        var enums = State("EnumsState");
        var gameIdMeta = State("GameIdMetaState");

        initial.Transition(updateChoice);
        updateChoice.Condition(() => Service.NetworkInfo.IsOfflineMode()).Transition(enums);
        updateChoice.Else().Transition(update);
        // Download mode is shown on entry and hidden on exit, so the loading screen is restored
        // whenever the state is left.
        update.DoProfileDuration("UpdateCachedGameDesignData").DoTechTracking("Game design download")
            .Entry(() => Service.LoadingScreen.ShowDownloadMode())
            .Do(a => Service.GameDesignProvider.UpdateCachedGameDesignData(a))
            .Exit(() => Service.LoadingScreen.HideDownloadMode())
            .Transition(enums);
        enums.DoProfileDuration("LoadEnums").DoTechTracking("Enum initialization").Do(design.LoadEnums).Transition(gameIdMeta);
        gameIdMeta.DoProfileDuration("LoadGameIdMeta").DoTechTracking("GameId initialization").Do(design.LoadGameIdMeta).Transition(shutdown);
    }
}

/// <summary>The game-design loading chart asset.</summary>
public class LoadGameDesignState : GameStateRunner
{
    /// <summary>
    /// Starts every enumeration load and the mapping load together, each on its own split of the
    /// activity, and then completes its own share. A further load needs its own split as well, or
    /// the chart won't wait for it.
    /// </summary>
    public void LoadEnums(IDoActivity activity)
    {
        LoadEnum<GameEnums>(activity.Split(), GameDesignEntry.GENERATED_ZoneEnum_GameEnums);
        LoadEnum<AssetCategory>(activity.Split(), GameDesignEntry.GENERATED_ZoneEnum_AssetCategory);
        LoadEnum<AssetType>(activity.Split(), GameDesignEntry.GENERATED_ZoneEnum_AssetType);
        LoadEnum<AssetVariation>(activity.Split(), GameDesignEntry.GENERATED_ZoneEnum_AssetVariation);
        LoadEnum<AssetVariationGroup>(activity.Split(), GameDesignEntry.GENERATED_ZoneEnum_AssetVariationGroup);
        LoadEnum<GameDesignEntry>(activity.Split(), GameDesignEntry.GENERATED_ZoneEnum_GameDesign);
        LoadEnum<DataAssets>(activity.Split(), GameDesignEntry.GENERATED_ZoneEnum_DataAssets);
        LoadEnum<ZoneArchetype>(activity.Split(), GameDesignEntry.GENERATED_ZoneEnum_ZoneArchetype);
        LoadEnum<ZoneTypeNames.Group>(activity.Split(), GameDesignEntry.GENERATED_ZoneEnum_ZoneGroup);
        LoadEnum<ZoneTypeNames.Key>(activity.Split(), GameDesignEntry.GENERATED_ZoneEnum_ZoneKey);
        LoadEnumsMapping(activity.Split());
        activity.Complete();
    }

    /// <summary>
    /// There is just one load here, so it takes the activity itself and no separate Complete call
    /// is needed.
    /// </summary>
    public void LoadGameIdMeta(IDoActivity activity) =>
        Service.GameDesignProvider.LoadGameDesignConfig<Dictionary<int, string>>(GameDesignEntry.GENERATED_ZoneGameIdMeta,
            GameIdMeta.Initialize, activity, JsonParserType.General);

    /// <summary>
    /// Reads a JSON object of names to values of T and hands it to GameEnum's initializer for that
    /// same T. Nothing checks that the asset belongs to T, so the two must be paired correctly by
    /// the caller.
    /// </summary>
    public static void LoadEnum<T>(IDoActivity doActivity, GameDesignEntry jsonEnum)
        where T : struct, Enum =>
        Service.GameDesignProvider.LoadGameDesignConfig<Dictionary<string, T>>(jsonEnum, GameEnum<T>.Initialize, doActivity, JsonParserType.General);

    /// <summary>
    /// Unlike the enumerations, the loaded object installs itself through its own Initialize
    /// method.
    /// </summary>
    public static void LoadEnumsMapping(IDoActivity doActivity) =>
        Service.GameDesignProvider.LoadGameDesignConfig<ZoneEnumsMapping>(GameDesignEntry.GENERATED_ZoneEnumsMapping,
            mapping => mapping.Initialize(), doActivity, JsonParserType.General);

    protected override StatemachineBuilder CreateDefinition() => new LoadGameDesignStateStatemachine(this);
}
