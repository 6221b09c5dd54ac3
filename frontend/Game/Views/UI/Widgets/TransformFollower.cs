using Holmsay.Engine.Core;

namespace Game.UI.Widgets;

/// <summary>Keeps its object on a target's world position for a while (a trail that outlives its carrier), then disables itself.</summary>
public class TransformFollower : Behaviour
{
    private Transform? _target;
    private float _remainingDuration;

    public void FollowTarget(Transform target, float duration)
    {
        Enabled = true;
        _target = target;
        _remainingDuration = duration;
        Transform.Position = target.Position;
    }

    protected override void LateUpdate()
    {
        if (_target is null)
        {
            return;
        }

        Transform.Position = _target.Position;
        _remainingDuration -= Object.Runtime.Time.DeltaTime;
        if (_remainingDuration <= 0)
        {
            _target = null;
            Enabled = false;
        }
    }
}
