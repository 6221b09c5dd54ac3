/*
 * Shows a particle effect on a world object for an interaction step, by one of two paths chosen in
 * Execute. With a template, the services load it and OnLoaded instantiates, places and configures
 * it before completing the activity. Without one, a VisualEffectEvent is published and the
 * activity completes at once. Only the instantiated template is remembered, so Shutdown has no
 * hold on a published effect.
 */
using System.Numerics;
using Game.AssetDatabase;
using Game.Services;
using Game.Utils;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Modules;

/// <summary>
/// Attaches a particle effect to the object: a loaded template instantiated under it, or, without a template, the
/// configured visual effect played through <see cref="VisualEffectEvent"/>.
/// </summary>
/// <remarks>A template without a particle effect is logged and the step goes on; a late template for a gone activity or object is dropped.</remarks>
public sealed class AttachParticleEffectInteractionStateModule : IStageObjectInteractionStateModule
{
    private LogicalPrefabView? _view;
    private SceneObject? _instance;

    public bool Persistent { get; set; }

    public AssetReference? ParticleAssetPrefab { get; set; }

    public VisualEffectDefinition? VisualEffectDefinition { get; set; }

    public bool PlayOnce { get; set; }

    public Vector3 LocalOffset { get; set; }

    /// <summary>Degrees.</summary>
    public Vector3 LocalRotation { get; set; }

    /// <summary>0 means 1.</summary>
    public float Scale { get; set; }

    public bool IsPersistent => Persistent;

    public SceneObject? Instance => _instance;

    private float EffectiveScale => Scale == 0 ? 1 : Scale;

    public object CloneForCopy(Func<object, object> map) => MemberwiseClone();

    public void Setup(LogicalPrefabView logicalPrefab) => _view = logicalPrefab;

    public void Execute(IDoActivity activity)
    {
        var worldObject = _view?.WorldObject;
        if (ParticleAssetPrefab == null || ParticleAssetPrefab.IsNone())
        {
            // With neither a template nor a definition nothing is shown, and the activity still
            // completes below.
            if (VisualEffectDefinition is { } definition && worldObject != null)
            {
                Service.MessageHub.Publish(new VisualEffectEvent(definition, definition.ParticleEffectPrefab, worldObject.Transform,
                    LocalOffset, LocalRotation, EffectiveScale, 0, definition.PlaySounds));
            }

            activity.Complete();
            return;
        }

        // The callback captures its own activity, so a late template is checked against the run
        // that asked for it.
        _view!.Services.LoadModel(ParticleAssetPrefab, template => OnLoaded(template, activity));
    }

    /// <summary>
    /// Both flags are ignored: the instance goes in every case, and clearing the field makes a
    /// second call harmless.
    /// </summary>
    public void Shutdown(bool isObjectDestruction, bool isReplaced)
    {
        if (_instance is { IsAlive: true } instance)
        {
            instance.Destroy();
        }

        _instance = null;
    }

    private void OnLoaded(SceneObject? template, IDoActivity activity)
    {
        if (!activity.IsActive || _view?.WorldObject is not { Object.IsAlive: true } worldObject || template == null)
        {
            return;
        }

        // The parent is the object, not its loaded model, so replacing the model leaves the effect
        // in place.
        _instance = SceneObject.Instantiate(template, worldObject.Object);
        var effect = _instance.GetComponentInChildren<ParticleSystem>(true);
        if (effect == null)
        {
            // The instance is already stored, so Shutdown still destroys it although it has no
            // effect to play.
            EngineLogs.Error("Asset " + template.Name + " has no particle system attached, which is required for AttachParticleEffectInteractionStateModule");
            activity.Complete();
            return;
        }

        _instance.Transform.LocalPosition = LocalOffset;
        _instance.Transform.LocalEulerAngles = LocalRotation;
        _instance.Transform.LocalScale = Vector3.One * EffectiveScale;
        // Only the first particle system found gets this setting; further ones in the template
        // keep their own.
        effect.Loop = !PlayOnce;
        effect.PlayOnAwake = true;
        activity.Complete();
    }
}
