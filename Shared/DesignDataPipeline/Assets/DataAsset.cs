using System.Diagnostics.CodeAnalysis;

namespace Shared.InvisiblePipeline;

/// <summary>
/// A design object kept by the asset database of the content tool: one file, a stable GUID and a
/// name taken from the file. A deleted asset stays reachable through old references but counts as
/// missing, so references to it convert like empty ones.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The asset's name: its file name without extension.</summary>
    public string Name { get; internal set; } = "";

    /// <summary>The asset database's identifier; empty until the asset is stored.</summary>
    public string Guid { get; internal set; } = "";

    public bool IsDestroyed { get; internal set; }

    /// <summary>True for no asset and for a deleted one.</summary>
    public static bool IsMissing([NotNullWhen(false)] DataAsset? asset) => asset is null || asset.IsDestroyed;

    public override string ToString() => Name;
}
