/*
 * Names one file of a design-data download; either text may be null.
 */
namespace Game.Shared.Serialization;

public class GameDesignDataManifestEntry
{
    public string? key;
    public string? fileName;
}
