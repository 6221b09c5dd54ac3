using Holmsay.Engine.Core;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Modules;

/// <summary>One configurable visual effect of an interaction step: a model, an animation, a patch, an effect, a sound.</summary>
/// <remarks>
/// <see cref="Execute"/> completes its activity once, when the effect has taken hold or has failed; only a gone
/// activity or object ends it without completing. A persistent module outlives its step until one of its type
/// replaces it or the object goes. A copied object gets copies of its modules (<see cref="IEngineCloneable"/>).
/// </remarks>
public interface IStageObjectInteractionStateModule : IEngineCloneable
{
    /// <summary>Once, when the owning step view (or the object's view) is set up.</summary>
    void Setup(LogicalPrefabView logicalPrefab);

    void Execute(IDoActivity activity);

    /// <summary><paramref name="isObjectDestruction"/>: the whole object goes; <paramref name="isReplaced"/>: a module of the same type takes over.</summary>
    void Shutdown(bool isObjectDestruction, bool isReplaced);

    bool IsPersistent { get; }
}
