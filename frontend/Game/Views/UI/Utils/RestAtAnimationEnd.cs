using Holmsay.Engine.Core;

namespace Game.Views.UI.Utils;

/// <summary>
/// Keeps a widget whose animation ends at rest (an open pop, a close played backwards) at that end while the animation is idle.
/// </summary>
/// <remarks>
/// An animation resets its target to its start whenever its object is enabled or disabled; for these animations the start is
/// the shrunk or faded pose, so a HUD hidden behind a dialog and shown again would stay shrunk. Added after the animation on the
/// same object, this runs after it and lays the animation at its end again, unless a play is under way.
/// </remarks>
public sealed class RestAtAnimationEnd : Behaviour
{
    public SimpleUiAnimationBase? Animation { get; set; }

    protected override void OnEnable() => Rest();

    protected override void OnDisable() => Rest();

    private void Rest()
    {
        if (Animation is { Playing: false } animation)
        {
            animation.Rewind(true);
        }
    }
}
