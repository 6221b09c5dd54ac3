namespace Shared.InvisiblePipeline;

/// <summary>A data asset that holds required configurations in members of its own.</summary>
public interface IConfig
{
}

public interface IConfig<out TConfig> : IConfig
{
    /// <summary>Whether the member holds a wrapper; an empty required member makes the Try lookups answer false.</summary>
    bool HasConfigWrapper { get; }

    /// <summary>The member converted anew with the asset's id as key; fails when the member holds no wrapper.</summary>
    TConfig Config { get; }
}

public interface IConfig<in TWrapper, out TConfig> : IConfig<TConfig>
{
    void SetData(TWrapper data);
}
