using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline;

/// <summary>A data asset of one entity: its id and its entity configuration wrappers.</summary>
public abstract class BaseEntityConfigData : DataAsset, IIdProvider
{
    public EntityId Id;
    public List<IEntityConfigWrapper> Configs = [];

    /// <summary>Appends a new wrapper without looking for an existing one, and registers the asset under its id.</summary>
    public void AddConfig<T>(T record) where T : notnull
    {
        var index = IdToDataService.Instance;
        Configs.Add((IEntityConfigWrapper)index.CreateWrapper(record));
        index.Register(Id.Key, this);
        RuntimeEditorCode.SetAssetDirty(this);
    }

    public bool HasConfig<T>() => Configs.Any(w => w is IEntityConfigWrapper<T>);

    public bool TryGetConfig<T>(out T record)
    {
        foreach (var wrapper in Configs)
        {
            if (wrapper is IEntityConfigWrapper<T> typed)
            {
                record = typed.ToConfig(Id);
                return true;
            }
        }

        record = default!;
        return false;
    }

    /// <summary>Writes into the first wrapper of the type, or adds one when there is none.</summary>
    public void SetConfig<T>(T record) where T : notnull
    {
        foreach (var wrapper in Configs)
        {
            if (wrapper is IEntityConfigWrapper<T> typed)
            {
                typed.SetValue(record, IdToDataService.Instance);
                RuntimeEditorCode.SetAssetDirty(this);
                return;
            }
        }

        AddConfig(record);
    }

    public bool RemoveConfig<T>()
    {
        var index = Configs.FindIndex(w => w is IEntityConfigWrapper<T>);
        if (index < 0)
        {
            return false;
        }

        Configs.RemoveAt(index);
        RuntimeEditorCode.SetAssetDirty(this);
        return true;
    }

    public bool IsMine(int id) => id == Id.Key;

    public IEnumerable<int> AllIds => [Id.Key];

    public bool ReplaceId(int oldId, int newId)
    {
        if (oldId != Id.Key)
        {
            return false;
        }

        Id = new EntityId(newId);
        InviIdMapRecorder.RecordIdChange(oldId, newId);
        RuntimeEditorCode.SetAssetDirty(this);
        return true;
    }

    public IdData GetIdData(int id) => new() { Key = id, IdType = IdType.EntityId, Alias = Name };
}

/// <summary>The plain entity asset.</summary>
public sealed class EntityConfigData : BaseEntityConfigData
{
}

/// <summary>The meta data of a stage; its entity id is the stage id.</summary>
public sealed class StageMetaData : BaseEntityConfigData
{
    public EntityId StageId => Id;

    public EntityReference PreviousStage;

    public static string GetStageName(StageMetaData stageMeta) => stageMeta.Name.Replace("_Meta", "", StringComparison.Ordinal);
}
