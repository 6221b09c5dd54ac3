/*
 * Fills in default sounds and effects on a step view, chosen by the view's type. The public method
 * switches on that type and assigns only where a piece is null, and the smoke helper does the same
 * for module lists by looking for a particle module first. No state is kept between calls. It has
 * to run before the view's setup where that setup hands the click sound to its sub-states, as the
 * timed construction and stage boost views do, since a later assignment would not reach them.
 */
using Game.Content;
using Game.Content.World;
using Game.Services.Audio;
using Game.Views.WorldObjects.Modules;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// The shipped sounds and effects of a code-built object's step view: a tap on any step sounds "Tap", a collect
/// "LootCollected", a finished construction "Construction", a finished production "ProductionReady"; a production or a
/// timed construction smokes while it works (a timed construction's start sounds "Construction" too); dynamite explodes
/// with a dust burst and "Explosion", a decoration overlay sparkles when tapped.
/// </summary>
/// <remarks>Only empty pieces are filled, so a view that brings its own keeps it.</remarks>
public static class StepViewPresentation
{
    public const string ClickSound = "Tap";
    public const string CollectSound = "LootCollected";
    public const string ConstructionSound = "Construction";
    public const string ProductionReadySound = "ProductionReady";
    public const string ExplosionSound = "Explosion";

    /// <summary>
    /// A view of a type without a case passes through unchanged, while null throws. A second call
    /// on the same view changes nothing once the slots are filled, because the smoke module is then
    /// found in its list as well.
    /// </summary>
    public static void Give(AbstractStageObjectInteractionStepViewState view)
    {
        ArgumentNullException.ThrowIfNull(view);
        switch (view)
        {
            case CollectableStageObjectInteractionStepViewState collectable:
                collectable.ClickAudioToPlay ??= Sound(ClickSound);
                collectable.CollectAudioToPlay ??= Sound(CollectSound);
                break;
            case FarmedCollectableStageObjectInteractionStepViewState farmed:
                farmed.ClickAudioToPlay ??= Sound(ClickSound);
                farmed.CollectAudioToPlay ??= Sound(CollectSound);
                farmed.ProductionReadyAudioToPlay ??= Sound(ProductionReadySound);
                break;
            case ProductionStageObjectInteractionStepViewState production:
                production.ClickAudioToPlay ??= Sound(ClickSound);
                production.CollectAudioToPlay ??= Sound(CollectSound);
                production.ProductionReadyAudioToPlay ??= Sound(ProductionReadySound);
                // The result is ignored here: production adds no sound along with its smoke, so
                // only the list itself matters.
                AddWorkSmoke(production.ProducingModules);
                break;
            case ConstructionStageObjectInteractionStepViewState construction:
                construction.ClickAudioToPlay ??= Sound(ClickSound);
                construction.ConstructionAudioToPlay ??= Sound(ConstructionSound);
                break;
            case TimeConstructionStageObjectInteractionStepViewState timed:
                timed.ClickAudioToPlay ??= Sound(ClickSound);
                timed.ConstructionAudioToPlay ??= Sound(ConstructionSound);
                // The start sound depends on the smoke having been added. A list with a particle
                // module of its own gets neither, and this also keeps a repeated call from adding
                // the sound twice.
                if (AddWorkSmoke(timed.ConstructionRunningModules))
                {
                    timed.ConstructionRunningModules.Add(new PlayAudioInteractionStateModule { AudioToPlay = Sound(ConstructionSound) });
                }

                break;
            case DynamiteStageObjectInteractionStepViewState dynamite:
                dynamite.ClickAudioToPlay ??= Sound(ClickSound);
                dynamite.ExplosionEffectConfig.ExplosionEffect ??= HomeVisualEffects.Dust();
                dynamite.ExplosionEffectConfig.ExplosionAudio ??= Sound(ExplosionSound);
                break;
            case DecorationEventOverlayStageObjectInteractionStepViewState overlay:
                overlay.ClickAudioToPlay ??= Sound(ClickSound);
                overlay.ClickedParticleEffect ??= HomeVisualEffects.Sparkle();
                break;
            case ClickableSceneryStageObjectInteractionStepViewState scenery:
                // The click sound belongs to each sub-step here, so one sub-step may keep its own
                // sound while its neighbours get the default.
                foreach (var subStep in scenery.SubSteps)
                {
                    subStep.ClickAudioToPlay ??= Sound(ClickSound);
                }

                break;
            case PuzzleTileStageObjectInteractionStepViewState tile:
                foreach (var subStep in tile.SubSteps)
                {
                    subStep.ClickAudioToPlay ??= Sound(ClickSound);
                }

                break;
            case HintStageObjectInteractionStepViewState hint:
                hint.ClickAudioToPlay ??= Sound(ClickSound);
                break;
            case TreasureStageObjectInteractionStepViewState treasure:
                treasure.ClickAudioToPlay ??= Sound(ClickSound);
                break;
            case StageBoostStageObjectInteractionStepViewState boost:
                boost.ClickAudioToPlay ??= Sound(ClickSound);
                break;
            case VisualProgressionStageObjectInteractionStepViewState building:
                building.ClickAudioToPlay ??= Sound(ClickSound);
                break;
        }
    }

    private static AudioContainer Sound(string name) => ShippedAudio.BuiltSound(name);

    // A working object smokes above its top; a list that brings an effect of its own keeps it alone.
    private static bool AddWorkSmoke(List<IStageObjectInteractionStateModule> modules)
    {
        // Any particle module counts, whatever effect it carries. An empty list, or one holding
        // only an audio module, gets the smoke and returns true; a list with one particle module
        // stays as it is and returns false.
        if (modules.Any(m => m is AttachParticleEffectInteractionStateModule))
        {
            return false;
        }

        // Appended last, so the modules already in the list keep their order.
        modules.Add(new AttachParticleEffectInteractionStateModule
        {
            ParticleAssetPrefab = new Game.AssetDatabase.AssetReference(HomeVisualEffects.WorkSmokeAddress),
            LocalOffset = new System.Numerics.Vector3(0, 1.6f, 0),
        });
        return true;
    }
}
