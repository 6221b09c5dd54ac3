namespace Shared.InvisiblePipeline.Wrappers;

/// <summary>A data asset that keeps a whole configuration list, one wrapper per record.</summary>
public abstract class ListConfigWrapper<T> : DataAsset
{
    /// <summary>Absent until the first item is added.</summary>
    public List<T>? Data;

    public void AddItem(T item)
    {
        Data ??= [];
        Data.Add(item);
    }
}
