/*
 * On enable, builds a mask with one int per stage cell, 1 for fogged and 0 for unveiled, and keeps
 * the rectangles that GreedyAreaRectangleDivisor makes of it in Areas.
 */
using System.Diagnostics;
using System.Numerics;
using Game.Utils;
using Holmsay.Engine.Core;

namespace Game.World;

/// <summary>A development component: when enabled it times the fog rectangles of the current stage and logs them.</summary>
public class GreedyFogAreaTester : Behaviour
{
    public IStageWorldInfo InfoService { get; set; } = new ZoneStageWorldInfo();

    public IReadOnlyList<MaskArea> Areas { get; private set; } = [];

    protected override void OnEnable()
    {
        var stage = InfoService.CurrentStage;
        // A stage without meta counts as 0 by 0, so the mask is empty and the bounds check below
        // skips every cell.
        var meta = InfoService.GetStageMeta(stage) ?? default;
        var width = Math.Max(meta.Width, 0);
        var height = Math.Max(meta.Height, 0);
        var watch = Stopwatch.StartNew();
        var mask = new int[width * height];
        Array.Fill(mask, 1);
        foreach (var cell in InfoService.GetUnveiledCells(stage))
        {
            // On a 4 by 3 grid, cells 0 to 11 pass and 12 is skipped.
            if (cell >= 0 && cell < mask.Length)
            {
                mask[cell] = 0;
            }
        }

        // Truncation goes toward zero, so an offset of -2.7 becomes -2.
        Areas = GreedyAreaRectangleDivisor.FindMaskAreas(mask, width, height, new Vector2(MathF.Truncate(meta.OffsetX), MathF.Truncate(meta.OffsetZ)));
        watch.Stop();
        EngineLogs.Info("took " + watch.ElapsedMilliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " ms");
        EngineLogs.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} areas", Areas.Count));
    }
}
