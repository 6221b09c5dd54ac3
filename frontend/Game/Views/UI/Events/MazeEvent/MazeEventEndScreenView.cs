using Game.Services.ResourceQueue;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.MazeEvent;

/// <summary>The maze event's end popup: what the player receives; closing it, however, finishes the event.</summary>
/// <remarks>Both buttons only close; every close finishes a joined maze that no longer runs, once, after its rewards' fly-in.</remarks>
public class MazeEventEndScreenView : AbstractStageEventEndScreenView
{
    public const string TemplateAddress = "MazeEventEndScreen";

    /// <summary>None = the locator's.</summary>
    public IZoneMazeEventInfo? Rules { get; set; }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.MazeEvent;

    protected override bool FinishesOnEveryClose => true;

    protected override AnimationType[] FlyInAnimation => EventRewardFlyIn.Animations.MazeEventEndScreenRewardsCollectAnimationSequence;

    private IZoneMazeEventInfo Maze => Rules ?? Info.Player.MazeEventInfo;

    protected override IReadOnlyList<ZoneIntData> GetEventEndRewardsAfterConversion(DateTime now) => Maze.GetEventEndRewardsAfterConversion(now);
}
