namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>The rules that the race and the mini race share.</summary>
public abstract class AbstractRaceLogic<T> : AbstractZoneEventAdapterLogic<T>
    where T : struct
{
    /// <summary>One lane of a ranking at a moment.</summary>
    public sealed class RaceProgressData
    {
        /// <summary>Points counted for the lane; may overshoot the goal.</summary>
        public int Progress;

        public int LaneIndex;

        /// <summary>1-based rank.</summary>
        public int Position;

        /// <summary>Time of the last step counted for the lane, 0 if none.</summary>
        public float SecondsAfterStart;
    }
}
