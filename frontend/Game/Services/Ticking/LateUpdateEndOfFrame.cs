using Holmsay.Engine.Core;

namespace Game.Services.Ticking;

/// <summary>Runs its hook after the frame's other late-update work.</summary>
public class LateUpdateEndOfFrame : LateUpdateHook
{
    public override LateUpdateOrder LateUpdateOrder => LateUpdateOrder.EndOfFrame;
}
