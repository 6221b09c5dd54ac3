/*
 * Shows one slot of the merge chain strip by switching between a known and an unknown container.
 */
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Modules.GameEnums;

namespace Game.Views.UI.Events.TimedMergeBoardEvent;

/// <summary>One slot of the chain strip: the item's icon when found, its shadow when not.</summary>
public class TimedMergeBoardEventChainItemView : Behaviour
{
    public ZoneTypeImage? IconKnown { get; set; }
    public ZoneTypeImage? IconUnknown { get; set; }
    public SceneObject? KnownContainer { get; set; }
    public SceneObject? UnknownContainer { get; set; }
    public SimpleUiAnimation? UnlockAnimation { get; set; }
    public SceneObject? VfxContainer { get; set; }

    public ZoneTypeNames.Key ItemType { get; private set; }

    public bool IsKnown { get; private set; }

    public void SetData(ZoneTypeNames.Key key, bool isKnown)
    {
        ItemType = key;
        IsKnown = isKnown;
        // Slots are reused from a pool, so effects and icon scale are reset here; the chain view
        // calls this before PlayUnlockAnimation, which keeps the reset from cutting into a new
        // animation.
        VfxContainer?.SetActive(false);
        if (IconKnown != null)
        {
            IconKnown.Transform.LocalScale = System.Numerics.Vector3.One;
        }

        KnownContainer?.SetActive(isKnown);
        UnknownContainer?.SetActive(!isKnown);
        // Only the icon being shown gets the type; the other keeps whatever it had.
        var icon = isKnown ? IconKnown : IconUnknown;
        if (icon != null)
        {
            icon.ZoneType = key;
        }
    }

    public void PlayUnlockAnimation() => UnlockAnimation?.Play(false, true);
}
