namespace Shared.InvisiblePipeline;

/// <summary>The asset entries of named enumeration members: settings assets, design files and zone-type enum assets.</summary>
public sealed class EnumGameAssets : DataAsset
{
    public const string AssetPath = "Assets/Content/Data/EnumGameAssets.asset";

    public List<EnumAssetRow> SettingsAssetsAssets = [];
    public List<EnumAssetRow> GameDesignAssets = [];
    public List<EnumAssetRow> ZoneKeyAssets = [];

    /// <summary>The project's table; an empty one when the project has none.</summary>
    public static EnumGameAssets Instance => RuntimeEditorCode.LoadAssetAtPath<EnumGameAssets>(AssetPath) ?? new EnumGameAssets();

    /// <summary>The reference of the first entry of the category in the first row of the member.</summary>
    public static string GetAsset(List<EnumAssetRow> rows, int member, int category)
    {
        var row = rows.FirstOrDefault(r => r.Id == member);
        var entry = row?.AssetList?.FirstOrDefault(a => a.Category == category);
        return entry?.AssetReference
               ?? throw new KeyNotFoundException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Asset not found {0}, category = {1}", member, category));
    }
}

/// <summary>One enumeration member and its asset entries.</summary>
public sealed class EnumAssetRow
{
    public int Id;
    public List<IdAsset>? AssetList = [];
}
