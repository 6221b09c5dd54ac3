namespace Shared.InvisiblePipeline;

/// <summary>The asset-creation menu entry of a data-asset class: menu path, default file name, order.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class AssetMenuAttribute : Attribute
{
    public AssetMenuAttribute(string menuName, string fileName, int order = 0)
    {
        MenuName = menuName;
        FileName = fileName;
        Order = order;
    }

    public string MenuName { get; }

    public string FileName { get; }

    public int Order { get; }
}
