using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline;

/// <summary>The stage data asset: the stage's world objects with their configurations.</summary>
public sealed class InviStageData : DataAsset, IBaseIdProvider
{
    public StageMetaData? StageMeta;
    public List<WorldObjectConfigs> WorldObjConfigs = [];

    public EntityId StageId => IsMissing(StageMeta) ? EntityId.Invalid : StageMeta.StageId;

    public bool IsMine(int id) => WorldObjConfigs.Any(w => w.Id.Key == id);

    public IEnumerable<int> AllIds => WorldObjConfigs.Select(w => w.Id.Key);

    public bool ReplaceId(int oldId, int newId)
    {
        var entry = WorldObjConfigs.FirstOrDefault(w => w.Id.Key == oldId);
        if (entry == null)
        {
            return false;
        }

        entry.Id = new EntityId(newId);
        InviIdMapRecorder.RecordIdChange(oldId, newId);
        RuntimeEditorCode.SetAssetDirty(this);
        return true;
    }
}

/// <summary>The entity configurations of one world object of a stage.</summary>
public sealed class WorldObjectConfigs
{
    public EntityId Id;
    public List<IEntityConfigWrapper> Configs = [];

    public IEnumerable<T> GetConfigs<T>()
    {
        foreach (var wrapper in Configs)
        {
            if (wrapper is IEntityConfigWrapper<T> typed)
            {
                yield return typed.ToConfig(Id);
            }
        }
    }
}
