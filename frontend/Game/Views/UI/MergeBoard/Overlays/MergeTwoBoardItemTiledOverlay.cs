using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Actions;

namespace Game.Views.UI.MergeBoard;

/// <summary>A blocker showing one tile of a larger picture chosen by the cell, so neighbouring cells show neighbouring tiles.</summary>
/// <remarks>
/// With 0 or 1 tile, or <see cref="TilesX"/> below 1, or fewer tiles than one row, the template's sprite stays. Otherwise the tile is
/// (X mod TilesX) + TilesX × (Y mod rows) with rows = count / TilesX: with 3 columns of 9 tiles, cell (4, 7) shows tile 4.
/// </remarks>
public abstract class MergeTwoBoardItemTiledOverlay : MergeTwoBoardItemBlockerOverlay
{
    public Image? Image { get; set; }

    public int TilesX { get; set; } = 1;

    public List<Sprite> TileImages { get; set; } = [];

    /// <summary>The tile index for a cell, or none when the template's sprite stays.</summary>
    public static int? TileIndex(BoardPosition position, int tilesX, int tileCount)
    {
        if (tileCount <= 1 || tilesX < 1 || tileCount < tilesX)
        {
            return null;
        }

        var rows = tileCount / tilesX;
        return Mod(position.X, tilesX) + tilesX * Mod(position.Y, rows);
    }

    public void UpdateTileImage(BoardPosition position)
    {
        if (Image != null && TileIndex(position, TilesX, TileImages.Count) is { } index)
        {
            Image.Sprite = TileImages[index];
        }
    }

    private static int Mod(int value, int modulus) => ((value % modulus) + modulus) % modulus;
}
