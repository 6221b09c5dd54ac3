using System.Reflection;
using Com.Velmorant.Core.Frontend.Logger;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline;

/// <summary>
/// The data asset of one zone type. Its class follows the zone type's archetype and holds the
/// archetype's required configurations in members of its own (reached through
/// <see cref="IConfig{TConfig}"/>); every other configuration sits in <see cref="OptionalConfigs"/>.
/// </summary>
public abstract class ZoneKeyData : DataAsset, IIdProvider
{
    [StoredField] private int _id;

    public List<ZoneTypeNames.Group> Groups;
    public List<IZoneKeyConfigWrapper> OptionalConfigs;
    public List<IdAsset> Assets;

    protected ZoneKeyData()
    {
        Groups = [];
        OptionalConfigs = [];
        Assets = [];
    }

    /// <summary>The zone type's key, which is also the asset's id in the index.</summary>
    public int Id
    {
        get => _id;
        set => _id = value;
    }

    public ZoneTypeNames.Key ZoneKey => (ZoneTypeNames.Key)_id;

    public abstract ZoneArchetype Archetype { get; }

    /// <summary>One entry per required member, in member order; an empty member gives a null entry.</summary>
    protected abstract IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers();

    public IEnumerable<IZoneKeyConfigWrapper?> GetAllConfigWrappers()
    {
        foreach (var wrapper in GetRequiredConfigWrappers())
        {
            yield return wrapper;
        }

        foreach (var wrapper in OptionalConfigs)
        {
            yield return wrapper;
        }
    }

    public virtual IEnumerable<IEntityIdSubIdProvider> GetSubIdProviders()
    {
        foreach (var wrapper in GetRequiredConfigWrappers())
        {
            if (wrapper is IEntityIdSubIdProvider provider)
            {
                yield return provider;
            }
        }

        foreach (var wrapper in OptionalConfigs)
        {
            if (wrapper is IEntityIdSubIdProvider provider)
            {
                yield return provider;
            }
        }
    }

    public bool TryGetConfig<T>(out T result)
    {
        // A required configuration belongs to the asset's archetype: an empty member is a broken asset, and its error
        // reaches the reader rather than passing for a configuration the asset does not have.
        if (this is IConfig<T> required)
        {
            result = required.Config;
            return true;
        }

        foreach (var wrapper in OptionalConfigs)
        {
            if (wrapper is IZoneKeyConfigWrapper<T> typed)
            {
                result = typed.ToConfig(ZoneKey);
                return true;
            }
        }

        result = default!;
        return false;
    }

    public bool HasConfig<T>() =>
        this is IConfig<T> required ? required.HasConfigWrapper : OptionalConfigs.Any(w => w is IZoneKeyConfigWrapper<T>);

    public T GetConfig<T>() =>
        TryGetConfig<T>(out var result)
            ? result
            : throw new InvalidOperationException("Config " + typeof(T).Name + " does not exist in ZoneKey " + Name);

    public void AddConfig<T>(T record) where T : notnull
    {
        var wrapper = (IZoneKeyConfigWrapper<T>)IdToDataService.Instance.CreateWrapper(record);
        if (this is IConfig<T>)
        {
            ComputeSetter(typeof(T)).Invoke(this, BindingFlags.DoNotWrapExceptions, null, [wrapper], null);
            RuntimeEditorCode.SetAssetDirty(this);
            return;
        }

        var index = FindOptional(record, wrapper.GetType());
        if (index >= 0)
        {
            ((IZoneKeyConfigWrapper<T>)OptionalConfigs[index]).SetValue(record, IdToDataService.Instance);
        }
        else
        {
            OptionalConfigs.Add(wrapper);
        }

        RuntimeEditorCode.SetAssetDirty(this);
    }

    public bool RemoveConfig<T>()
    {
        if (!TypeConversions.ConfigToWrapper.TryGetValue(typeof(T), out var wrapperType))
        {
            throw new InvalidOperationException("Can't find wrapper type for config type - try running code generation again");
        }

        // A required configuration is never removed.
        if (this is IConfig<T>)
        {
            return false;
        }

        if (IsSecondaryKeyed(typeof(T)))
        {
            CoreLogger.Error("Can't remove config with secondary key, use RemoveConfig<TConfig>(TConfig config) instead");
            return false;
        }

        var index = OptionalConfigs.FindIndex(w => w.GetType() == wrapperType);
        if (index < 0)
        {
            return false;
        }

        OptionalConfigs.RemoveAt(index);
        RuntimeEditorCode.SetAssetDirty(this);
        return true;
    }

    /// <summary>The asset class's "SetData" taking the wrapper type of the configuration type.</summary>
    public MethodInfo ComputeSetter(Type configType)
    {
        var wrapperType = TypeConversions.ConfigToWrapper[configType];
        return GetType().GetMethod("SetData", BindingFlags.Public | BindingFlags.Instance, [wrapperType])
               ?? throw new MissingMethodException($"{GetType().Name} has no SetData({wrapperType.Name})");
    }

    public void AddConfigDuringMigration(IZoneKeyConfigWrapper wrapper)
    {
        var configType = TypeConversions.WrapperToConfig[wrapper.GetType()];
        if (ArchetypeInfo.Map[Archetype].ConfigTypes.Contains(configType))
        {
            ComputeSetter(configType).Invoke(this, BindingFlags.DoNotWrapExceptions, null, [wrapper], null);
            return;
        }

        OptionalConfigs.Add(wrapper);
        RuntimeEditorCode.ApplyContinuousReferenceId(this, wrapper, 10000);
    }

    public bool IsMine(int id) => id == _id;

    public IEnumerable<int> AllIds => [_id];

    public bool ReplaceId(int oldId, int newId)
    {
        if (oldId != _id)
        {
            return false;
        }

        _id = newId;
        InviIdMapRecorder.RecordIdChange(oldId, newId);
        RuntimeEditorCode.SetAssetDirty(this);
        return true;
    }

    public IdData GetIdData(int id) => new()
    {
        Key = id,
        IdType = IdType.Enum,
        Alias = Name,
        ZoneType = (ZoneTypeNames.Key)id,
    };

    /// <summary>The optional wrapper that a new record of this type replaces: same wrapper type and, where the type has one, same secondary key.</summary>
    private int FindOptional<T>(T record, Type wrapperType) where T : notnull
    {
        for (var i = 0; i < OptionalConfigs.Count; i++)
        {
            var candidate = OptionalConfigs[i];
            if (candidate.GetType() != wrapperType)
            {
                continue;
            }

            if (record is not IConfigSecondaryKey<T> secondary ||
                secondary.DoSecondaryKeysMatch(((IZoneKeyConfigWrapper<T>)candidate).ToConfig(ZoneKey)))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool IsSecondaryKeyed(Type configType) =>
        configType.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IConfigSecondaryKey<>));
}
