namespace Modules.ZoneSimulation.Config;

/// <summary>Design record of one stage.</summary>
public struct ZoneStageMetaConfig
{
    /// <summary>Columns of the stage's cell grid.</summary>
    public int Width;

    /// <summary>Rows of the stage's cell grid.</summary>
    public int Height;

    /// <summary>World X of the grid's origin corner.</summary>
    public float OffsetX;

    /// <summary>World Z of the grid's origin corner.</summary>
    public float OffsetZ;
}
