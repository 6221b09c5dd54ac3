namespace Game.AssetDatabase;

/// <summary>Kinds of asset; the kind decides the class of typed reference an entry carries.</summary>
public enum AssetType
{
    None = 0,
    BinaryAsset = -1784982278,
    Material = -1884939756,
    ObjectTemplate = -2069929000,
    Scene = -2031604753,
    DataAsset = -1974584205,
    Shader = -1848891521,
    Sprite = -1949608782,
    TextAsset = -1820569083,
    Texture = -1919947841,
    SpriteLibrary = 342885172,
    TimelineAsset = 1990424606,
}

/// <summary>Asset categories: hash-like values, named by design data; only the ones code names are members.</summary>
public enum AssetCategory
{
    None = 0,
    SingletonAssets = -213077188,
}

/// <summary>The named singleton settings assets, looked up by their class name.</summary>
public enum SingletonAssets
{
    None = 0,
    CheatParametersDialog = 1663899864,
    CompositionRootState = -1868288766,
    GENERATED_ViewGameDesignDataContainer = -882973196,
    GameStateCheatMenu = 1824136203,
    RootState = -94652816,
    SettingsLoginSignUpPopUp = 1204426904,
}

/// <summary>The generated enumerations the design-data pipeline names.</summary>
public enum GameEnums
{
    None = 0,
}

/// <summary>Kinds of downloaded design-data file.</summary>
public enum GameDesign
{
    None = 0,
}
