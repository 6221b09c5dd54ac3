namespace Com.Velmorant.Core.Frontend.Ui;

/// <summary>A screen named by a plain asset name; like every definition a key by identity.</summary>
public sealed class AssetNameUiDefinition(string assetName, OpenBehaviour openBehaviour) : IUiDefinition
{
    public string AssetName { get; } = assetName;

    public OpenBehaviour OpenBehaviour { get; set; } = openBehaviour;

    public override string ToString() => AssetName;
}
