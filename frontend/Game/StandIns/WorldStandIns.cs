using Game.Profiling;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;

namespace Game.StandIns;

/// <summary>The tear-down's reach into the visual-effect service until it exists: a journal line per call.</summary>
public sealed class JournallingVisualEffects : IVisualEffectClearing
{
    public void ClearAllEffects() => FlowJournal.Write("VisualEffectService.ClearAllEffects");
}

/// <summary>The tear-down's reach into the splat-map patch queue until it exists: a journal line per call.</summary>
public sealed class JournallingSplatmapPatchQueue : ISplatmapPatchQueue
{
    public void ClearTasks() => FlowJournal.Write("SplatmapPatchService.ClearTasks");
}
