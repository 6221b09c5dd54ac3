namespace Game.Views.GameWorld;

/// <summary>The stage's fog view of the template objects; all its behaviour is <see cref="BaseStageFogView"/>'s.</summary>
public class StageFogView : BaseStageFogView
{
}
