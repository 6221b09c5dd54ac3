using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Settings;

/// <summary>
/// Slides a switch's knob to the track's right end while its toggle is on and to the left end while off, so
/// a switch reads by where the knob sits and not by shade alone.
/// </summary>
/// <remarks>Follows the toggle every frame: a value set without notification moves the knob too.</remarks>
public class SwitchKnob : Behaviour
{
    public Toggle? Toggle { get; set; }

    public RectTransform? Knob { get; set; }

    /// <summary>The gap between the knob and the track's end.</summary>
    public float Inset { get; set; } = 4f;

    protected override void OnEnable() => Place();

    protected override void Update() => Place();

    private void Place()
    {
        if (Toggle is not { IsAlive: true } toggle || Knob is not { } knob)
        {
            return;
        }

        var side = toggle.IsOn ? 1f : 0f;
        knob.AnchorMin = knob.AnchorMax = knob.Pivot = new Vector2(side, 0.5f);
        knob.AnchoredPosition = new Vector2(toggle.IsOn ? -Inset : Inset, 0);
    }
}
