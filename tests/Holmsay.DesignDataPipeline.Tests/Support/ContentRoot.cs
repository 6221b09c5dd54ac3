using Holmsay.Content;
using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline;

namespace Holmsay.DesignDataPipeline.Tests.Support;

/// <summary>A fresh content root in a temporary folder, opened as the authoring environment.</summary>
public sealed class ContentRoot : IDisposable
{
    private ContentSession _session;

    public ContentRoot()
    {
        Folder = Path.Combine(Path.GetTempPath(), "holmsay-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        _session = new ContentSession(Folder);
    }

    public string Folder { get; }

    /// <summary>A folder beside the root for a build's output (one inside the root is refused), not made; removed with the root.</summary>
    public string Output => Folder + "-out";

    public FileAssetStore Store => _session.Store;

    public ContentSession Session => _session;

    public IIdToDataService Index => IdToDataService.Instance;

    /// <summary>Saves, closes and opens the root again, as a new run of the tool would.</summary>
    public void Reopen()
    {
        Store.Save();
        _session.Dispose();
        _session = new ContentSession(Folder);
    }

    /// <summary>A zone-type asset stored and registered under its key.</summary>
    public T ZoneKey<T>(int key, string name) where T : ZoneKeyData, new()
    {
        var asset = new T { Id = key };
        Store.CreateAsset(asset, $"Assets/Content/ZoneKeys/{name}.asset");
        Index.Register(key, asset);
        return asset;
    }

    /// <summary>An asset stored but not yet known to the id index.</summary>
    public T Unregistered<T>(int key, string name) where T : ZoneKeyData, new()
    {
        var asset = new T { Id = key };
        Store.CreateAsset(asset, $"Assets/Content/ZoneKeys/{name}.asset");
        return asset;
    }

    public T Entity<T>(int id, string name) where T : BaseEntityConfigData, new()
    {
        var asset = new T { Id = new EntityId(id) };
        Store.CreateAsset(asset, $"Assets/Content/Entities/{name}.asset");
        Index.Register(id, asset);
        return asset;
    }

    public T Quest<T>(int id, string name) where T : BaseQuestData, new()
    {
        var asset = new T { Id = new EntityId(id) };
        Store.CreateAsset(asset, $"Assets/Content/Quests/{name}.asset");
        Index.Register(id, asset);
        return asset;
    }

    public void Dispose()
    {
        _session.Dispose();
        Directory.Delete(Folder, recursive: true);
        // What a test left in the output's place: a folder, or a file or a link, removed without following it.
        if (Directory.Exists(Output) && new FileInfo(Output).LinkTarget == null)
        {
            Directory.Delete(Output, recursive: true);
        }
        else if (Path.Exists(Output) || new FileInfo(Output).LinkTarget != null)
        {
            File.Delete(Output);
        }
    }
}
