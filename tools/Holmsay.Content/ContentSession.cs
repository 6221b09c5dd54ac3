using Modules.StageEditing.Editor.ModeHandlers;
using Shared.InvisiblePipeline;

namespace Holmsay.Content;

/// <summary>
/// Opens a content root as the authoring environment: while the session is open the pipeline's
/// asset operations reach this store. This is the only place the store is attached. While it is open the
/// production costs read the store's merge-chain tool configuration.
/// </summary>
public sealed class ContentSession : IDisposable
{
    public ContentSession(string root, DataAssetTypes? types = null)
    {
        Store = new FileAssetStore(root, types);
        RuntimeEditorCode.Attach(Store);
        ProductionCostCache.Reset();
        ProductionCostCache.ConfigProvider = static () => RuntimeEditorCode.TryLoadSingleton(out MergeChainToolConfig? config) ? config : null;
    }

    public FileAssetStore Store { get; }

    /// <summary>Detaches the store; unsaved changes are dropped.</summary>
    public void Dispose()
    {
        RuntimeEditorCode.Attach(null);
        ProductionCostCache.ConfigProvider = null;
        ProductionCostCache.Reset();
    }
}
