/*
 * Drives the animators of an object's loaded model from interaction steps: one module plays an
 * activity, the other writes a list of parameters. Both keep the world object from Setup but look
 * for its model only in Execute, through AnimatorViews, so they act on the model loaded at that
 * moment. Without a live model they do nothing and still complete their activity.
 */
using Game.World;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Modules;

/// <summary>Plays an animator activity (and variant) on the loaded model once; a fleeting one plays its abort activity when it ends.</summary>
public sealed class AnimatorActivityInteractionStateModule : IStageObjectInteractionStateModule
{
    private WorldObjectComponent? _worldObject;
    /// <summary>
    /// Kept from Execute so that Shutdown addresses the animator view that played the activity,
    /// even if another model has been loaded since.
    /// </summary>
    private AnimatorView? _animatorView;

    public bool Persistent { get; set; }

    public int InteractionActivityIndex { get; set; }

    public int InteractionVariantIndex { get; set; } = -1;

    /// <summary>
    /// A negative index means no abort activity; 0 is a valid index.
    /// </summary>
    public int AbortActivityIndex { get; set; } = -1;

    public bool IsPersistent => Persistent;

    public object CloneForCopy(Func<object, object> map) => MemberwiseClone();

    /// <summary>
    /// The view's Start resolves WorldObject before it starts the chart that calls this.
    /// </summary>
    public void Setup(LogicalPrefabView logicalPrefab) => _worldObject = logicalPrefab.WorldObject;

    public void Execute(IDoActivity activity)
    {
        _animatorView = AnimatorViews.FindOrAdd(_worldObject);
        _animatorView?.PlayAnimation(InteractionActivityIndex, InteractionVariantIndex, 1, false, null);
        // Completes as soon as the animation is requested, so the step does not wait for it to
        // end.
        activity.Complete();
    }

    public void Shutdown(bool isObjectDestruction, bool isReplaced)
    {
        if (!Persistent && AbortActivityIndex >= 0 && _animatorView is { } view && view.Object.IsAlive)
        {
            view.PlayAnimation(AbortActivityIndex, -1, 0, false, null);
        }
    }
}

/// <summary>Sets animator parameters on every animator of the loaded model, in list order.</summary>
public sealed class AnimatorParametersInteractionStateModule : IStageObjectInteractionStateModule
{
    private WorldObjectComponent? _worldObject;

    public bool Persistent { get; set; }

    public List<AnimatorParameter> ParameterChanges { get; set; } = [];

    public bool IsPersistent => Persistent;

    /// <summary>
    /// A shallow copy: both modules share one ParameterChanges list, so a change to the list shows
    /// in both.
    /// </summary>
    public object CloneForCopy(Func<object, object> map) => MemberwiseClone();

    public void Setup(LogicalPrefabView logicalPrefab) => _worldObject = logicalPrefab.WorldObject;

    public void Execute(IDoActivity activity)
    {
        if (AnimatorViews.FindOrAdd(_worldObject) is { } view)
        {
            view.InitAnimators();
            foreach (var animator in view.Animators)
            {
                // Of two changes to the same parameter, the later one in the list stands.
                foreach (var change in ParameterChanges)
                {
                    change.Apply(animator);
                }
            }
        }

        activity.Complete();
    }

    /// <summary>
    /// Nothing is undone here: the parameters keep their values after the step, even when the
    /// module is not persistent.
    /// </summary>
    public void Shutdown(bool isObjectDestruction, bool isReplaced)
    {
    }
}

/// <summary>One animator parameter change, its value written as text.</summary>
/// <remarks>A value that does not parse as the kind's value sets nothing; a trigger ignores the value.</remarks>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, string Value)
{
    public void Apply(Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        // Each value kind is guarded by its own parse, so a failed parse matches no case. "1.5"
        // sets a Float to 1.5 in any locale, but does nothing for an Int.
        switch (Type)
        {
            case AnimatorParameterType.Float when float.TryParse(Value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var number):
                animator.SetFloat(Name, number);
                break;
            case AnimatorParameterType.Int when int.TryParse(Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var integer):
                animator.SetInteger(Name, integer);
                break;
            case AnimatorParameterType.Bool when bool.TryParse(Value, out var flag):
                animator.SetBool(Name, flag);
                break;
            case AnimatorParameterType.Trigger:
                animator.SetTrigger(Name);
                break;
        }
    }
}

/// <summary>
/// Shared by both modules so that they use the same AnimatorView on a model: the first call adds
/// it, later calls find it.
/// </summary>
internal static class AnimatorViews
{
    /// <summary>The loaded model's animation front, added when missing; none without a model.</summary>
    public static AnimatorView? FindOrAdd(WorldObjectComponent? worldObject) =>
        worldObject?.LoadedView is { IsAlive: true } view ? view.GetComponent<AnimatorView>() ?? view.AddComponent<AnimatorView>() : null;
}
