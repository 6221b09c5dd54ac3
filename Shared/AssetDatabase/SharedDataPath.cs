namespace Game.Shared.AssetDatabase;

/// <summary>Editor paths of stage data, joined with "/".</summary>
public static class SharedDataPath
{
    public const string StageScenesRootDirectory = "Assets/Content/GameScenes/Stages";

    public static readonly string[] StageScenesRootDirectoryArray = [StageScenesRootDirectory];

    /// <summary>
    /// Folder of each quest data type, by the type's class name: the quest data assets live with the
    /// design-data tools, which this assembly does not reference.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> QuestTypeFolderMapping = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["StoryQuestData"] = "Quests",
        ["StageMilestoneData"] = "StageMilestones",
        ["EventMilestoneData"] = "EventMilestones",
    };

    public static string GetStageSceneDirectory(string stageName) => StageScenesRootDirectory + "/" + stageName;

    public static string GetStageMetaDataFilePath(string stageName) => GetStageSceneDirectory(stageName) + "/" + stageName + "_Meta.asset";

    public static string GetInviStageDataFilePath(string stageName) => GetStageSceneDirectory(stageName) + "/" + stageName + "_invi.asset";

    /// <summary>A type without a folder fails with the map's missing-key failure.</summary>
    public static string GetStageQuestFolder(string stageName, Type questType)
    {
        ArgumentNullException.ThrowIfNull(questType);
        return GetStageSceneDirectory(stageName) + "/" + QuestTypeFolderMapping[questType.Name];
    }

    public static string GetStageQuestFolder<T>(string stageName) => GetStageQuestFolder(stageName, typeof(T));
}
