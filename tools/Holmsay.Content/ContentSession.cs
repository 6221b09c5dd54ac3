using Shared.InvisiblePipeline;

namespace Holmsay.Content;

/// <summary>
/// Opens a content root as the authoring environment: while the session is open the pipeline's
/// asset operations reach this store. This is the only place the store is attached.
/// </summary>
public sealed class ContentSession : IDisposable
{
    public ContentSession(string root, DataAssetTypes? types = null)
    {
        Store = new FileAssetStore(root, types);
        RuntimeEditorCode.Attach(Store);
    }

    public FileAssetStore Store { get; }

    /// <summary>Detaches the store; unsaved changes are dropped.</summary>
    public void Dispose() => RuntimeEditorCode.Attach(null);
}
