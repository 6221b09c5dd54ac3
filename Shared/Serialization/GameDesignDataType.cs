/*
 * Keys GameDesignDataManifest, where each kind leads to its list of files.
 */
namespace Game.Shared.Serialization;

public enum GameDesignDataType
{
    ALL = 0,
    BALANCING_DATA = 1,
    STAGES_DATA = 2,
}
