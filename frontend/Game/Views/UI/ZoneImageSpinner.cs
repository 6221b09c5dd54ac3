using System.Numerics;
using Holmsay.Engine.Core;
using Color = Holmsay.Engine.Mathematics.Color;
using Holmsay.Engine.UI;

namespace Game.Views.UI;

/// <summary>
/// The loading sign a zone-type image shows while its picture is still being rendered from the model: a disc that fills
/// clockwise and empties again, once a second, over the middle of the image. It takes no taps, so a button under a
/// picture still being made keeps working.
/// </summary>
public class ZoneImageSpinner : Image
{
    /// <summary>Seconds one fill (or one emptying) takes.</summary>
    public const float Period = 1f;

    private float _elapsed;

    protected override void Update()
    {
        _elapsed = (_elapsed + Holmsay.Engine.Timing.Time.UnscaledDeltaTime) % (2 * Period);
        var filling = _elapsed < Period;
        FillClockwise = filling;
        FillAmount = filling ? _elapsed / Period : 2 - _elapsed / Period;
        SetVerticesDirty();
    }

    /// <summary>A spinner child of the image, half its size and centred, hidden until shown.</summary>
    public static ZoneImageSpinner Build(SceneObject image)
    {
        var o = UiObjects.Create("LoadingSpinner", image, active: false);
        var rect = o.RectTransform();
        rect.AnchorMin = new Vector2(0.25f, 0.25f);
        rect.AnchorMax = new Vector2(0.75f, 0.75f);
        rect.SizeDelta = Vector2.Zero;
        var spinner = o.AddComponent<ZoneImageSpinner>();
        spinner.Type = ImageType.Filled;
        spinner.FillMethod = FillMethod.Radial360;
        spinner.FillOrigin = 2;
        spinner.FillAmount = 0;
        spinner.Color = new Color(0.22f, 0.18f, 0.28f, 0.7f);
        spinner.RaycastTarget = false;
        return spinner;
    }
}
