/*
 * Builds a small fog stage for tests and plays the world that the fog view asks about it. The
 * constructor lays the ground, creates the view with its config and patch template, and sets
 * itself as the view's world, so the view reads groups, unveiled ids, player position and the
 * instancing switch from here. Tests fill these first, then have the view build its patches, and
 * read the outcome through Puffs.
 */
using System.Numerics;
using Game.Views;
using Game.Views.GameWorld;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Rendering;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.GameWorld.Fog;

/// <summary>
/// A stage of <see cref="Width"/> × <see cref="Height"/> cells at (10, 0, 20) over flat terrain at height 0, its
/// groups set per test, a fog view with its code-built patch template, the player where the test puts it.
/// </summary>
public sealed class StageFogFixture : IDisposable, IStageFogWorld
{
    public static readonly EntityId StageId = new(7);
    public static readonly Vector3 StageOffset = new(10, 0, 20);

    public StageFogFixture(int width = 24, int height = 24)
    {
        Width = width;
        Height = height;
        // The box is 1 high and centred at −0.5, which puts its top at height 0.
        var ground = new SceneObject("Ground") { Layer = StageLayers.Terrain };
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        Host.Step();
        View = new SceneObject("StageFog").AddComponent<StageFogView>();
        View._config = Config;
        View.stageFogPatchTemplate = StageFogPatch.CreateTemplate();
        View.World = this;
    }

    /// <summary>
    /// Initialized before the constructor body runs, so the host exists when the first scene object
    /// is made. Ten frames make one second.
    /// </summary>
    public HeadlessHost Host { get; } = new(frameSeconds: 0.1f);

    public int Width { get; }

    public int Height { get; }

    public StageFogView View { get; }

    public StageFogConfig Config { get; } = new() { ParticleSizes = [4, 2, 1] };

    public List<ZoneStageUnveilGroupConfig> Groups { get; } = [];

    public HashSet<UnveilGroupId> Unveiled { get; } = [];

    public EntityId CurrentStage => StageId;

    public Vector3 PlayerPosition { get; set; }

    public bool UseGpuInstancing { get; set; } = true;

    IEnumerable<ZoneStageUnveilGroupConfig> IStageFogWorld.GroupConfigs => Groups;

    public ZoneStageMetaConfig? GetStageMeta(EntityId stage) => stage == StageId
        ? new ZoneStageMetaConfig { StageId = StageId, Width = Width, Height = Height, OffsetX = StageOffset.X, OffsetY = StageOffset.Y, OffsetZ = StageOffset.Z }
        : null;

    /// <summary>
    /// Hands out the live set whatever the stage, so ids added later count at the next rebuild.
    /// </summary>
    public IEnumerable<UnveilGroupId> GetUnveiledGroups(EntityId stage) => Unveiled;

    /// <summary>A group of the cells of the rectangle, listed row by row.</summary>
    public ZoneStageUnveilGroupConfig Rect(int id, int x, int y, int w, int h)
    {
        var cells = new List<int>();
        for (var cy = y; cy < y + h; cy++)
        {
            for (var cx = x; cx < x + w; cx++)
            {
                // Cells are numbered row by row: on a 24-wide stage (0, 8) is 192. Keep x + w
                // within the width, or the index runs into the next row.
                cells.Add(cx + (cy * Width));
            }
        }

        var group = new ZoneStageUnveilGroupConfig { Id = new UnveilGroupId(id), StageId = StageId, Cells = cells };
        Groups.Add(group);
        return group;
    }

    /// <summary>Every live puff as "size@x,y g" (size in cells, anchor cell on the stage), patch by patch.</summary>
    public List<string> Puffs()
    {
        var result = new List<string>();
        foreach (var patch in View.Patches)
        {
            var buffer = new Particle[patch.ParticleCount];
            var n = patch.ParticleSystem!.GetParticles(buffer);
            for (var i = 0; i < n; i++)
            {
                var p = buffer[i];
                // A cell is half a unit wide, so doubling the unscaled size gives cells: 2 units
                // become 4.
                var size = (int)MathF.Round(p.StartSize * 2f / Config.ParticleSizeScale);
                var world = patch.Transform.TransformPoint(p.Position) - StageOffset;
                // A puff sits at the centre of its anchor cell, half a cell in: 2.25 / 0.5 − 0.5 =
                // 4.
                var x = (int)MathF.Round((world.X / 0.5f) - 0.5f);
                var y = (int)MathF.Round((world.Z / 0.5f) - 0.5f);
                result.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{size}@{x},{y} g{p.RandomSeed}"));
            }
        }

        return result;
    }

    public void Dispose() => Host.Dispose();
}
