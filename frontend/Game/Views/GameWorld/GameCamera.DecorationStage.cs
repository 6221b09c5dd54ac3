namespace Game.Views.GameWorld;

/// <summary>The decoration stage's sequences zoom and centre this camera.</summary>
public partial class GameCamera : Game.Services.Event.Services.IDecorationStageCamera
{
}
