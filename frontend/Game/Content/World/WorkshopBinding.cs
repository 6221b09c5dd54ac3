using Game.Views.GameWorld.Buildings;
using Game.Views.GameWorld.Characters;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;

namespace Game.Content.World;

/// <summary>
/// The workshop model's binding: the building works from the start (activity <see cref="WorkActivity"/>), and after
/// each hammer stroke the stroke changes side (variant 0, 1, 0, …) and the worker in the door nods.
/// </summary>
public sealed class WorkshopBinding : Behaviour
{
    public const int WorkActivity = 1;
    public static readonly int NodHash = Animator.StringToHash("Nod");

    public AnimatedBuildingView? Building { get; set; }

    public BuildingNpcView? Worker { get; set; }

    public int Variant { get; private set; }

    public int Strokes { get; private set; }

    protected override void Start()
    {
        if (Building == null)
        {
            return;
        }

        Building.AnimationFinishedActivity = OnStroke;
        Building.SubscribeToAnimationFinished();
        Building.SetActivity(WorkActivity, Variant, force: true);
    }

    protected override void OnDestroy() => Building?.UnsubscribeFromAnimationFinished();

    private void OnStroke()
    {
        Strokes++;
        Variant = 1 - Variant;
        Building?.SetActivity(WorkActivity, Variant, force: false);
        Worker?.Animator?.SetTrigger(NodHash);
    }
}
