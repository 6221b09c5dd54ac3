namespace Shared.InvisiblePipeline;

/// <summary>
/// The pipeline's switch and its settings asset. Every loading step that can read design data
/// either from shipped JSON or from the data assets asks <see cref="IsEnabled"/> first; outside the
/// authoring environment it is false without touching the asset database.
/// </summary>
public sealed partial class InvisiblePipelineService : DataAsset
{
    public const string AssetPath = "Assets/Content/Data/InvisiblePipelineService.asset";

    /// <summary>Kept for the folder list of the stage search, which reads the same single folder elsewhere.</summary>
    public static readonly IReadOnlyList<string> StageFolder = ["Assets/Content/GameScenes/Stages"];

    private static InvisiblePipelineService? _instance;

    [StoredField] private bool _isEnabled;
    [StoredField] private bool _useInPlayMode;

    public InvisiblePipelineService()
    {
        _useInPlayMode = true;
    }

    /// <summary>Asked anew on each call; the order of the tests keeps the asset unloaded outside the authoring environment.</summary>
    public static bool IsEnabled
    {
        get
        {
            if (!RuntimeEditorCode.IsEditor)
            {
                return false;
            }

            var instance = Instance;
            if (DataAsset.IsMissing(instance))
            {
                return false;
            }

            if (RuntimeEditorCode.IsPlaying && !instance._useInPlayMode)
            {
                return false;
            }

            return instance._isEnabled;
        }
    }

    /// <summary>The settings asset, loaded on first use and again whenever the cached one is missing.</summary>
    public static InvisiblePipelineService? Instance
    {
        get
        {
            if (DataAsset.IsMissing(_instance))
            {
                _instance = LoadSelf();
            }

            return _instance;
        }
    }

    public static InvisiblePipelineService? LoadSelf() =>
        RuntimeEditorCode.LoadAssetAtPath<InvisiblePipelineService>(AssetPath);

    public static void SetEnabled(bool enabled)
    {
        var instance = RequireInstance();
        instance._isEnabled = enabled;
        RuntimeEditorCode.SetAssetDirty(instance);
    }

    public static bool UseInPlaymode
    {
        get
        {
            var instance = Instance;
            return !DataAsset.IsMissing(instance) && instance._useInPlayMode;
        }
        set
        {
            var instance = RequireInstance();
            instance._useInPlayMode = value;
            RuntimeEditorCode.SetAssetDirty(instance);
        }
    }

    internal static void ForgetInstance() => _instance = null;

    // A switch without its asset would be lost on the next load; the content tool creates the asset first.
    private static InvisiblePipelineService RequireInstance()
    {
        var instance = Instance;
        return DataAsset.IsMissing(instance)
            ? throw new InvalidOperationException($"The pipeline settings asset {AssetPath} does not exist")
            : instance;
    }
}
