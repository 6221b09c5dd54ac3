namespace Game.Utils;

/// <summary>The engine layers of the world by name; the engine numbers layers, so the numbers are fixed here.</summary>
public static class LayerMaskUtils
{
    public static readonly int DefaultLayer = 0;
    public static readonly int WaterLayer = 4;
    public static readonly int UiLayer = 5;
    public static readonly int TerrainLayer = World.StageLayers.Terrain;
    public static readonly int ClickableLayer = 9;
    public static readonly int SelectedLayer = 10;
    public static readonly int InvisibleLayer = 11;
    public static readonly int StageEditorWorldObjects = 12;
    public static readonly int ClickableMoveModeLayer = 13;
    public static readonly int BuildingHighlightLayer = 14;
    public static readonly int NavMeshLayer = 15;

    /// <summary>Whether the layer's bit (layer mod 32) is set in the mask.</summary>
    public static bool Contains(int mask, int layer) => (mask | (1 << (layer & 31))) == mask;
}
