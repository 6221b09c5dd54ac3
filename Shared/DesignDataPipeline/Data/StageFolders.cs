using Modules.ZoneSimulation.Ids;

namespace Shared.InvisiblePipeline;

/// <summary>Which stage an asset belongs to: the stage whose meta data lies in the nearest folder above it.</summary>
public static class StageFolders
{
    public static EntityId StageOf(DataAsset asset)
    {
        var path = RuntimeEditorCode.GetAssetPath(asset);
        var best = EntityId.Invalid;
        var bestLength = -1;
        foreach (var meta in RuntimeEditorCode.LoadAllAssetsOfType<StageMetaData>())
        {
            var metaPath = RuntimeEditorCode.GetAssetPath(meta);
            var folder = metaPath[..(metaPath.LastIndexOf('/') + 1)];
            if (folder.Length > bestLength && path.StartsWith(folder, StringComparison.Ordinal))
            {
                best = meta.StageId;
                bestLength = folder.Length;
            }
        }

        return best;
    }
}
