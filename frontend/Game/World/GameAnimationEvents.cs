/*
 * Maps the function names in animation clip events to typed handler calls. The module initializer
 * fills the shared table without an explicit call, while the public overload fills whichever table
 * it is given. An entry is a pair of component type and name, so one name can serve several types
 * and one type several names.
 */
using System.Runtime.CompilerServices;
using Game.Audio;
using Game.AI;
using Holmsay.Engine.Animation;

namespace Game.World;

/// <summary>
/// The function names the game's clips call, each answered by one component type through the engine's
/// <see cref="AnimationEventTable"/>. Installed when the game's assembly is loaded, before any of its clips play.
/// </summary>
public static class GameAnimationEvents
{
    public const string AnimationEventFired = AnimationEventHandler.FiredFunctionName;
    public const string PublishWithStringParameter = AnimationEventReceiver.PublishFunctionName;
    public const string TriggerAudio = AnimationAudioTrigger.FunctionName;
    /// <summary>
    /// Written out here, while the other names alias a constant of a receiving component and change
    /// with it.
    /// </summary>
    public const string TriggerImpactVfx = "TriggerImpactVfx";
    public const string TriggerEvent = Game.Views.GameWorld.Utils.AnimationStringEventTrigger.FunctionName;
    public const string NewEvent = Game.Views.GameWorld.VisualEffects.VisualEffectTrigger.FunctionName;

#pragma warning disable CA2255 // the table must be complete before any clip of this assembly plays
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => Install(AnimationEventTable.Shared);

    public static void Install(AnimationEventTable table)
    {
        // The lambdas are static and capture nothing; component and event arrive as arguments.
        table.Add<AnimationEventHandler>(AnimationEventFired, static (h, _) => h.OnAnimationEventFired());
        // Hands on just the event's string, which becomes the identifier listeners receive.
        table.Add<AnimationEventReceiver>(PublishWithStringParameter, static (r, e) => r.PublishAnimationEventWithStringParameter(e.StringParameter));
        // Three component types register under this one name, each with its own handler.
        table.Add<AnimationAudioTrigger>(TriggerAudio, static (t, e) => t.TriggerAudio(e));
        table.Add<WorldAnimationAudioTrigger>(TriggerAudio, static (t, e) => t.TriggerAudio(e));
        table.Add<AnimationEventHitDetector>(TriggerAudio, static (d, e) => d.TriggerAudio(e));
        // Second name for the hit detector, which also answers TriggerAudio above.
        table.Add<AnimationEventHitDetector>(TriggerImpactVfx, static (d, e) => d.TriggerImpactVfx(e));
        table.Add<Game.Views.GameWorld.Utils.AnimationStringEventTrigger>(TriggerEvent, static (t, e) => t.TriggerEvent(e));
        table.Add<Game.Views.GameWorld.VisualEffects.VisualEffectTrigger>(NewEvent, static (t, e) => t.NewEvent(e));
        table.Add<Game.Views.GameWorld.VisualEffects.AnimatorEventTrigger>(NewEvent, static (t, e) => t.NewEvent(e));
    }
}
