using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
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

    /// <summary>World position of the grid's origin corner.</summary>
    public ZoneVector3 Offset;

    /// <summary>The cell the player starts on; it must lie inside <see cref="Size"/>.</summary>
    public StageCell PlayerStartPosition;

    public PolygonBounds? CameraBounds;
    public ZoneStageType StageType;
    public StageExportType ExportType;
    public ZoneKeyData? WeatherCondition;
    public List<ZoneKeyData?> PlayerCharacters = [];
    public AssetVariation Theme;

    /// <summary>Columns (X) and rows (Y) of the stage's cell grid.</summary>
    public StageCell Size;

    public List<IdAsset> Assets = [];

    public static string GetStageName(StageMetaData stageMeta) => stageMeta.Name.Replace("_Meta", "", StringComparison.Ordinal);
}
