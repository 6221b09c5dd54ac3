namespace Holmsay.Engine.Content;

/// <summary>
/// A named piece of data the program ships or builds. <see cref="Clone"/> gives an independent
/// copy; override <see cref="OnCloned"/> to deep-copy owned collections.
/// </summary>
public abstract class DataAsset
{
    public string Name { get; set; } = "";

    public T Clone<T>() where T : DataAsset => (T)Clone();

    public DataAsset Clone()
    {
        var copy = (DataAsset)MemberwiseClone();
        copy.OnCloned(this);
        return copy;
    }

    protected virtual void OnCloned(DataAsset source) { }

    /// <summary>Called before the asset is written out.</summary>
    public virtual void OnBeforeSerialize() { }

    /// <summary>Called after the asset was read in.</summary>
    public virtual void OnAfterDeserialize() { }

    /// <summary>Called when the asset becomes available to the program (loaded or created).</summary>
    public virtual void OnEnable() { }

    public static T Create<T>(string? name = null) where T : DataAsset, new()
    {
        var a = new T { Name = name ?? typeof(T).Name };
        a.OnEnable();
        return a;
    }
}
