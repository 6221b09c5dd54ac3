/*
 * Gives the kinds, categories, single assets and design files of the asset database fixed int
 * numbers, so that code and data can name the same thing by number. There is no logic here: each
 * member has an explicit value, so its place in the list has no effect and a new member cannot
 * shift the others. Zero is None in each enum, which is also what an unset field of that type
 * holds.
 */
namespace Game.AssetDatabase;

/// <summary>Kinds of asset; the kind decides the class of typed reference an entry carries.</summary>
public enum AssetType
{
    /// <summary>
    /// A cast from an int that is not listed succeeds and gives an unnamed value, so the cast alone
    /// does not prove that a number read from data is a known kind.
    /// </summary>
    None = 0,
    BinaryAsset = -1784982278,
    Material = -1884939756,
    Template = -2069929000,
    Scene = -2031604753,
    DataAsset = -1974584205,
    Shader = -1848891521,
    Sprite = -1949608782,
    TextAsset = -1820569083,
    Texture = -1919947841,
    SpriteLibrary = 342885172,
    TimelineAsset = 1990424606,
}

/// <summary>
/// Asset categories, fixed values the game asset database keys its entries by; a name ending in Template
/// holds objects that are instantiated.
/// </summary>
public enum AssetCategory
{
    None = 0,
    CharacterFaceConfig = 1695307910,
    CharacterHairColorConfig = 1695250525,
    CharacterHairStyleConfigFemale = 1695293150,
    CharacterHairStyleConfigMale = 891934065,
    CharacterOutfitConfigFemale = 1695222402,
    CharacterOutfitConfigMale = 889793773,
    CharacterSkinToneConfig = 1695323166,
    CinematicTimeline = 1887730537,
    CropSettings = -144550275,
    GameDesignData = 1374303491,
    Icon = -114933935,
    ProgressBar = 2142575378,
    ResourceFactoryItemSetting = 1120100706,
    RiftBalancingGeneration = 1548729737,
    RiftBaseShapeGeneration = 752292197,
    RiftEnvironmentGeneration = 752268428,
    RiftStageWorldObjectGeneration = 752159883,
    RiftUnveilGeneration = 752252430,
    SingletonDataAssets = -213077188,
    StageConfig = 2085364268,
    StageTemplatesConfig = 1526893618,
    StageScenesConfig = 1694614629,
    StageState = 2085368808,
    StateChartTemplate = -282739574,
    TextureGenerationConfig = 1903735452,
    Ui3dTemplate = 858607187,
    WeatherSetting = 1141251368,
    WorldObjectTemplate = -202632150,
    UiDecorationTemplate = 1133187307,
    ShopOfferPopupViewTemplate = 2008119343,
    SmallShopOfferViewTemplate = 35842795,
    /// <summary>
    /// Shares its name with AssetType.SpriteLibrary but not its number (341353851 here, 342885172
    /// there), so convert between the two enums by name, not by a cast.
    /// </summary>
    SpriteLibrary = 341353851,
    PortraitTemplate = 1827075227,
    SessionBoosterStartScreenTemplate = 1806886364,
    SessionBoosterOrderBackground = 331169028,
}

/// <summary>The single data assets, found by their class name (or "GENERATED_" and it) under <see cref="AssetCategory.SingletonDataAssets"/>.</summary>
public enum DataAssets
{
    None = 0,
    CheatParametersDialog = 1810549335,
    CompositionRootState = -658085117,
    /// <summary>
    /// The prefix belongs to the member name here, so ToString already gives the prefixed form.
    /// </summary>
    GENERATED_ViewGameDesignDataContainer = 1620873330,
    GameStateCheatMenu = -1136666524,
    RootState = -720554643,
    SettingsLoginSignUpPopUp = 1609513032,
}

/// <summary>The design-data enumerations by name.</summary>
public enum GameEnums
{
    None = 0,
    AssetCategory = -379409395,
    AssetType = -110502058,
    AssetVariation = -225167409,
    AssetVariationGroup = 1662000129,
    GameDesign = 1374385582,
    DataAssets = -1049611375,
    ZoneArchetype = -1055529104,
    ZoneGroup = -1971000063,
    ZoneKey = -1971009896,
    /// <summary>
    /// One above ZoneKey: -1971009896 + 1 = -1971009895. The other names in this enum, None aside,
    /// each have a GENERATED_ZoneEnum_ member in GameDesign; this one has none.
    /// </summary>
    StageMetaData = -1971009895,
}

/// <summary>Kinds of downloaded design-data file.</summary>
public enum GameDesign
{
    None = 0,
    /// <summary>
    /// These numbers are the keys of GameDesignServerManifest.GameDesignData, so this kind appears
    /// in its JSON as the member name "1352735515". Changing a number cuts the kind off from
    /// manifests already written with the old one.
    /// </summary>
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
    /// <summary>
    /// ShippedWorldFiles asks for this text by a string literal of the same spelling, so renaming
    /// the member does not change that lookup.
    /// </summary>
    GENERATED_ZoneEnumsMapping = 401755452,
    GENERATED_ZoneGameIdMeta = 1677791158,
    GENERATED_ZonePlayerConfig = 2085394998,
    GENERATED_ZoneAbTestsConfig = 2085395483,
    GENERATED_ZonePlayerState = 2085403664,
}
