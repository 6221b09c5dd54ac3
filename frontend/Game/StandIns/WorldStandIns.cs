using Game.Profiling;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;

namespace Game.StandIns;

public class CharacterLocationService : StandInService
{
    public bool IsSynchronizing { get; private set; }

    public void StartSynchronizingPlayerPosition() => IsSynchronizing = true;

    public void StopSynchronizingPlayerPosition() => IsSynchronizing = false;

    public void UpdatePlayerPositionInZoneSimulation() => Note("UpdatePlayerPositionInZoneSimulation");

    public void ApplyCurrentStagePosition() => Note("ApplyCurrentStagePosition");
}

/// <summary>The tear-down's reach into the look-at service until it exists: a journal line per call.</summary>
public sealed class JournallingLookAtTargets : ICharacterLookAtTargets
{
    public void RemoveAllTargets() => FlowJournal.Write("CharacterLookAtService.RemoveAllTargets");
}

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
