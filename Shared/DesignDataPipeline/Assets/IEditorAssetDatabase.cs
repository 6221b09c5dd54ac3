namespace Shared.InvisiblePipeline;

/// <summary>
/// The asset database behind <see cref="RuntimeEditorCode"/>. Paths are project-relative and begin
/// "Assets/"; search strings take "t:TypeName", "l:label" and plain name words.
/// </summary>
public interface IEditorAssetDatabase
{
    /// <summary>Whether the authoring environment is in play mode.</summary>
    bool IsPlaying { get; }

    string GetAssetPath(DataAsset asset);

    /// <summary>The asset stored at the path, whatever its type (the generic loads cast, so a wrong type is an invalid cast); nothing when there is none.</summary>
    DataAsset? LoadAssetAtPath(string path, Type type);

    /// <summary>As <see cref="LoadAssetAtPath"/>, addressed by GUID.</summary>
    DataAsset? LoadAssetAtGuid(string guid, Type type);

    /// <summary>GUIDs of the matching assets, in path order; folders null means the whole project.</summary>
    IReadOnlyList<string> FindAssets(string filter, IReadOnlyList<string>? folders);

    IReadOnlyList<string> GetLabels(DataAsset asset);

    void SetLabels(DataAsset asset, IReadOnlyList<string> labels);

    string ToAssetPath(string guid);

    void SetAssetDirty(DataAsset asset);

    void CreateAsset(DataAsset asset, string path);

    void CopyOrReplaceAsset(string path, string newPath);

    void CreateOrReplaceAsset(DataAsset asset, string path);

    void ImportAsset(string guid);

    void DeleteAsset(string path);

    bool TryRenameAsset(DataAsset asset, string newName);
}
