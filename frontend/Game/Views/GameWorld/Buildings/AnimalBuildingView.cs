using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering.Cameras;

namespace Game.Views.GameWorld.Buildings;

/// <summary>An animal building: its purchase camera and stand positions, and the door and purchase animations of its animator.</summary>
/// <remarks>The purchase camera starts switched off; each animation is one trigger, a missing animator does nothing.</remarks>
public class AnimalBuildingView : Behaviour
{
    public static readonly int OpenDoorHash = Animator.StringToHash("OpenDoor");
    public static readonly int PurchaseSuccessHash = Animator.StringToHash("PurchaseSuccess");
    public static readonly int PurchaseFailedHash = Animator.StringToHash("PurchaseFailed");

    /// <summary>The close-up while buying; switched on by whoever runs the purchase.</summary>
    public VirtualCamera? BuyingCamera { get; set; }

    /// <summary>Where the player character stands while buying.</summary>
    public Transform? PlayerTargetPosition { get; set; }

    /// <summary>Where a bought animal appears.</summary>
    public Transform? AnimalTargetPosition { get; set; }

    public Animator? BuildingAnimator { get; set; }

    protected override void Start()
    {
        if (BuyingCamera is { IsAlive: true } camera)
        {
            camera.Object.SetActive(false);
        }
    }

    public void ReadyForPurchaseAnimation() => BuildingAnimator?.SetTrigger(OpenDoorHash);

    public void PurchaseSuccessAnimation() => BuildingAnimator?.SetTrigger(PurchaseSuccessHash);

    public void PurchaseFailedAnimation() => BuildingAnimator?.SetTrigger(PurchaseFailedHash);
}
