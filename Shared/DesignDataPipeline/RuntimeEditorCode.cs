namespace Shared.InvisiblePipeline;

/// <summary>
/// The one road from the pipeline to the asset database. The client carries this class too: there
/// no database is attached and every operation fails before doing anything, so no design asset can
/// be read or written on a device.
/// </summary>
public static class RuntimeEditorCode
{
    public const string ExceptionMsg = "This code should not be called outside of Editor";

    public static readonly string ProfilingKeyLoadAsset = "RuntimeEditorCode.LoadAssetAtPath";

    private static IEditorAssetDatabase? _database;

    /// <summary>True inside the authoring environment, that is while the content tool has attached its store.</summary>
    public static bool IsEditor => _database != null;

    public static bool IsPlaying => _database?.IsPlaying ?? false;

    /// <summary>
    /// Attaches the content tool's store (null detaches it). Cached design assets of the previous
    /// store are forgotten, so nothing outlives the database it came from.
    /// </summary>
    internal static void Attach(IEditorAssetDatabase? database)
    {
        _database = database;
        InvisiblePipelineService.ForgetInstance();
        IdToDataService.ForgetInstance();
    }

    private static IEditorAssetDatabase Database => _database ?? throw new InvalidOperationException(ExceptionMsg);

    public static string GetAssetPath(DataAsset asset) => Database.GetAssetPath(asset);

    public static DataAsset? LoadAssetAtPath(string path, Type type) => Database.LoadAssetAtPath(path, type);

    public static T? LoadAssetAtPath<T>(string path) where T : DataAsset =>
        (T?)LoadAssetAtPath(path, typeof(T));

    public static DataAsset? LoadAssetAtGuid(string guid, Type type) => Database.LoadAssetAtGuid(guid, type);

    public static T? LoadAssetAtGuid<T>(string guid) where T : DataAsset =>
        (T?)LoadAssetAtGuid(guid, typeof(T));

    public static IReadOnlyList<string> FindAssets(string filter) => Database.FindAssets(filter, null);

    public static IReadOnlyList<string> FindAssetsOfType<T>() => FindAssets("t:" + typeof(T).Name);

    public static IEnumerable<T> LoadAssets<T>(string filter, IReadOnlyList<string>? folders) where T : DataAsset
    {
        var database = Database;
        return LoadAll(database, database.FindAssets(filter, folders));

        static IEnumerable<T> LoadAll(IEditorAssetDatabase database, IReadOnlyList<string> guids)
        {
            foreach (var guid in guids)
            {
                // A filter may match assets of other types by name; only the requested type is delivered.
                if (database.LoadAssetAtGuid(guid, typeof(T)) is T asset)
                {
                    yield return asset;
                }
            }
        }
    }

    public static IEnumerable<T> LoadAssetsOfType<T>(IReadOnlyList<string>? folders) where T : DataAsset =>
        LoadAssets<T>("t:" + typeof(T).Name, folders);

    public static IEnumerable<T> LoadAllAssetsOfType<T>() where T : DataAsset => LoadAssetsOfType<T>(null);

    /// <summary>The one asset of type T; false when there is none. Two or more are a project fault and fail.</summary>
    public static bool TryLoadSingleton<T>(out T? asset) where T : DataAsset
    {
        var database = Database;
        var found = database.FindAssets("t:" + typeof(T).Name, null)
            .Select(guid => database.LoadAssetAtGuid(guid, typeof(T)))
            .OfType<T>()
            .ToList();
        if (found.Count > 1)
        {
            throw new InvalidOperationException(
                $"There is more than one asset of type {typeof(T).Name}: " +
                string.Join(", ", found.Select(database.GetAssetPath)));
        }

        asset = found.Count == 1 ? found[0] : null;
        return asset != null;
    }

    public static T LoadSingleton<T>() where T : DataAsset =>
        TryLoadSingleton<T>(out var asset)
            ? asset!
            : throw new InvalidOperationException($"There is no asset of type {typeof(T).Name} in the project");

    public static IReadOnlyList<string> GetLabels(DataAsset asset) => Database.GetLabels(asset);

    public static void SetLabels(DataAsset asset, IReadOnlyList<string> labels) => Database.SetLabels(asset, labels);

    public static string ToAssetPath(string guid) => Database.ToAssetPath(guid);

    public static void SetAssetDirty(DataAsset asset) => Database.SetAssetDirty(asset);

    public static void CreateAsset(DataAsset asset, string path) => Database.CreateAsset(asset, path);

    public static void CopyOrReplaceAsset(string path, string newPath) => Database.CopyOrReplaceAsset(path, newPath);

    public static void CreateOrReplaceAsset<T>(T asset, string path) where T : DataAsset =>
        Database.CreateOrReplaceAsset(asset, path);

    public static void ImportAsset(string guid) => Database.ImportAsset(guid);

    public static void DeleteAsset(string path) => Database.DeleteAsset(path);

    public static bool TryRenameAsset(DataAsset asset, string newName) => Database.TryRenameAsset(asset, newName);

    /// <summary>
    /// Numbers the references a migration appended from the start index on. Our store keeps
    /// references by GUID and needs no numbering, so this changes nothing and answers false.
    /// </summary>
    public static bool ApplyContinuousReferenceId(DataAsset hostAsset, object referencedObject, int startIndex)
    {
        _ = Database;
        return false;
    }

    /// <summary>A scope around editing many assets; our store saves on demand, so the scope only checks where it runs.</summary>
    public sealed class MassEditAssetHandle : IDisposable
    {
        public MassEditAssetHandle()
        {
            _ = Database;
        }

        public void Dispose()
        {
        }
    }
}
