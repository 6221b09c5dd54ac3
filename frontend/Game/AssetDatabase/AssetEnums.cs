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
    GameDesignData = 1374303491,
    StageConfig = 2085364268,
    StageState = 2085368808,
    Icon = -114933935,
    WorldObjectTemplate = -202632150,
    CinematicTimeline = 1887730537,
    StateChartPrefab = -1430178551,
    StagePrefabsConfig = 1139514362,
    WeatherSetting = 1139566044,
    PortraitPrefab = 1827075227,
    ShopOfferPopupViewPrefab = -1662924410,
    SpriteLibrary = 9100020,
    TextureGenerationConfig = 9600001,
    Ui3dPrefab = 9600002,
    SessionBoosterStartScreenPrefab = 10700013,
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
    GENERATED_ZoneEnum_AssetCategory = 1352735515,
    GENERATED_ZoneEnum_AssetType = 1352742087,
    GENERATED_ZoneEnum_AssetVariation = 1352747143,
    GENERATED_ZoneEnum_AssetVariationGroup = 1352757023,
    GENERATED_ZoneEnum_GameDesign = 1352805120,
    GENERATED_ZoneEnum_GameEnums = 1352810263,
    GENERATED_ZoneEnum_DataAssets = 1352815633,
    GENERATED_ZoneEnum_ZoneArchetype = 1352821088,
    GENERATED_ZoneEnum_ZoneGroup = 1352828476,
    GENERATED_ZoneEnum_ZoneKey = 1352835660,
    GENERATED_ZoneEnumsMapping = 401755452,
    GENERATED_ZoneGameIdMeta = 1677791158,
    GENERATED_ZonePlayerConfig = 2085394998,
    GENERATED_ZoneAbTestsConfig = 2085395483,
    GENERATED_ZonePlayerState = 2085403664,
}
