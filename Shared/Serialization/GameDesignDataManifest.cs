namespace Game.Shared.Serialization;

/// <summary>The files of a design-data download, by kind.</summary>
public class GameDesignDataManifest : Dictionary<GameDesignDataType, List<GameDesignDataManifestEntry>>
{
}
