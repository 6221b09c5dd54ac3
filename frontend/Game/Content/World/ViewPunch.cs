using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Timing;

namespace Game.Content.World;

/// <summary>Punches its object's scale up and back once per <see cref="Punch"/>; a punch while one runs starts again.</summary>
public class ViewPunch : Behaviour
{
    public const float Seconds = 0.3f;
    public const float Strength = 0.15f;

    private float _left;

    public int Punches { get; private set; }

    public void Punch()
    {
        Punches++;
        _left = Seconds;
    }

    protected override void Update()
    {
        if (_left <= 0)
        {
            return;
        }

        _left = MathF.Max(0, _left - Time.DeltaTime);
        var t = 1 - (_left / Seconds);
        Transform.LocalScale = Vector3.One * (1 + (Strength * MathF.Sin(t * MathF.PI)));
    }
}
