using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Timing;

namespace Game.Content.World;

/// <summary>The clickable part of a world object's view: its trigger's object; a click punches the view's scale.</summary>
/// <remarks>A punch while one runs starts again from the view's rest scale.</remarks>
public class ClickableObject : Behaviour
{
    public const float PunchSeconds = 0.3f;
    public const float PunchScale = 0.15f;

    private float _punchLeft;
    private SceneObject? _view;

    public int Clicks { get; private set; }

    public void OnClicked()
    {
        Clicks++;
        _view = Object.Parent;
        _punchLeft = PunchSeconds;
    }

    protected override void Update()
    {
        if (_view == null || _punchLeft <= 0)
        {
            return;
        }

        _punchLeft = MathF.Max(0, _punchLeft - Time.DeltaTime);
        var t = 1 - (_punchLeft / PunchSeconds);
        _view.Transform.LocalScale = Vector3.One * (1 + (PunchScale * MathF.Sin(t * MathF.PI)));
    }
}
