namespace Game.Shared.AssetDatabase;

/// <summary>
/// The manifest of the downloaded design files: design-file kind to its file name in the download
/// cache. In JSON each map is an object whose member names are the decimal keys.
/// </summary>
public class GameDesignServerManifest
{
    public Dictionary<int, string> GameDesignData { get; set; } = new();

    /// <summary>Carried, not read by the client.</summary>
    public Dictionary<int, string> StageConfigs { get; set; } = new();

    /// <summary>Carried, not read by the client.</summary>
    public Dictionary<int, string> StageStates { get; set; } = new();
}
