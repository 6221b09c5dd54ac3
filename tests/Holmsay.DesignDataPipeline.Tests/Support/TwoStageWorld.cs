/*
 * Builds a small set of linked assets in a content root for tests that need a whole world. Create
 * makes the two stages first, then the home stage's data with its ad object, the quest, the fixed
 * zone types and the list assets. Assets are stored and registered under their ids, and those
 * changed after being stored are marked dirty so that the next save writes them.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;
using Shared.InvisiblePipeline.Wrappers;

namespace Holmsay.DesignDataPipeline.Tests.Support;

/// <summary>
/// A small world in a content root: the home stage with one video-ad object and a second stage, one
/// initial story quest, the two list assets the design access needs, and the zone types they name.
/// </summary>
public static class TwoStageWorld
{
    public const int SecondStage = 500001;
    public const int HomeAdObject = 600001;
    public const int InitialQuest = 700001;
    public const int CycleProcess = 800001;
    public const int CooldownProcess = 800002;
    public const int StepId = 900001;

    /// <summary>
    /// May be called before Create: Stage returns the asset already stored at the path, so Create
    /// then works on the same home stage.
    /// </summary>
    public static StageMetaData Home(ContentRoot root) => Stage(root, EntityIdConstants.HomeStage.Key, "Home");

    public static void Create(ContentRoot root)
    {
        var home = Home(root);
        var second = Stage(root, SecondStage, "Second");
        // Links the second stage behind the home stage; the asset was already stored by Stage,
        // hence the dirty mark that follows.
        second.PreviousStage = home.StageId;
        root.Store.SetAssetDirty(second);

        var homeData = StageData(root, home, "Home");
        var adType = root.ZoneKey<StageObjectTypeData>(910001, "AdBillboard");
        adType.SetData(new ZoneFootprintConfigWrapper { GridSizeX = 2, GridSizeY = 1 });
        var interactions = new ZoneStageObjectInteractionsConfigWrapper();
        interactions.InteractionSteps.Add(new SceneryInteractionStepConfigWrapper { StepId = new EntityId(StepId), UnveilFog = true });
        adType.SetData(interactions);
        root.Store.SetAssetDirty(adType);
        homeData.WorldObjects.Add(new ZoneWorldObjectConfig { EntityId = new EntityId(HomeAdObject), X = 1, Y = 1 });
        // Joined to the world object above by the shared id, which must be the same in both lists.
        homeData.WorldObjConfigs.Add(new WorldObjectConfigs
        {
            Id = new EntityId(HomeAdObject),
            Configs =
            [
                new ZoneTypeConfigWrapper { ZoneType = adType },
                new ZoneVideoAdConfigWrapper { AdCapPerCycle = 3, CycleProcessId = new ProcessId(CycleProcess), CooldownProcessId = new ProcessId(CooldownProcess) },
            ],
        });
        // The ad object has no asset of its own, so its id is registered to the stage data that
        // contains it.
        root.Index.Register(HomeAdObject, homeData);
        root.Store.SetAssetDirty(homeData);
        StageData(root, second, "Second");

        var quest = new StoryQuestData { Id = new EntityId(InitialQuest) };
        root.Store.CreateAsset(quest, "Assets/Content/GameScenes/Stages/Home/Quests/FirstQuest.asset");
        root.Index.Register(InitialQuest, quest);

        foreach (var (key, name) in FixedKeys)
        {
            root.ZoneKey<IconTypeData>(key, name);
        }

        root.Store.CreateAsset(new ZonePlayerLevelConfigListWrapper(), "Assets/Content/Data/PlayerLevels.asset");
        root.Store.CreateAsset(new ZoneSkipTimeConfigListWrapper(), "Assets/Content/Data/SkipTimes.asset");
    }

    /// <summary>
    /// Zone types with compiled keys, which need an asset under that same key and name to be found
    /// by id.
    /// </summary>
    private static readonly (int Key, string Name)[] FixedKeys =
    [
        ((int)ZoneTypeNames.Key.CH_Mia, "CH_Mia"),
        ((int)ZoneTypeNames.Key.GameIntroCinematic, "GameIntroCinematic"),
    ];

    public static StageMetaData Stage(ContentRoot root, int id, string name)
    {
        var path = $"Assets/Content/GameScenes/Stages/{name}/{name}_Meta.asset";
        // The path decides identity: when an asset is already there it is returned unchanged, and
        // the given id is ignored.
        if (root.Store.LoadAssetAtPath(path, typeof(StageMetaData)) is StageMetaData existing)
        {
            return existing;
        }

        // The start at column 2, row 1 lies inside the 4 by 3 grid, so it causes no start-position
        // error.
        var meta = new StageMetaData
        {
            Id = new EntityId(id),
            Size = new StageCell(4, 3),
            PlayerStartPosition = new StageCell(2, 1),
            Offset = new ZoneVector3(10, 0, 20),
        };
        root.Store.CreateAsset(meta, path);
        root.Index.Register(id, meta);
        return meta;
    }

    private static InviStageData StageData(ContentRoot root, StageMetaData meta, string name)
    {
        var data = new InviStageData { StageMeta = meta };
        // One group covers the whole stage: 4 × 3 gives 12 cells, numbered 0 to 11. Changing the
        // size in Stage means changing this list too.
        data.UnveilGroupConfigs.Add(new ZoneStageUnveilGroupConfigWrapper { Id = new UnveilGroupId(1), Cells = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11] });
        // Stored before the caller adds objects, so a caller that changes the returned data must
        // mark it dirty.
        root.Store.CreateAsset(data, $"Assets/Content/GameScenes/Stages/{name}/{name}_Data.asset");
        return data;
    }
}
