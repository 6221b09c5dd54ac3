using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.GameWorld;
using Modules.GameEnums;
using Game.Views.GameWorld.Utils;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.GameWorldOverlay;

/// <summary>An emoji that pops over a world object for a moment, then unregisters its own overlay.</summary>
/// <remarks>Data of another kind, or none, still plays and ends; a release before the end leaves the registration to its owner.</remarks>
public class EmojiFeedbackOverlayView : GameWorldOverlayItemView, IEntityId
{
    private float _elapsed;
    private bool _playing;

    public ZoneTypeImage? Image { get; set; }

    /// <summary>Seconds the emoji shows.</summary>
    public float Duration { get; set; } = 1.5f;

    public GameWorldOverlayService? OverlayService { get; set; }

    public EntityId EntityId => OverlayId.EntityId;

    private GameWorldOverlayService Registrations => OverlayService ?? Service.GameWorldOverlay;

    public override void Setup(GameWorldOverlayView.OverlayId overlayId, IUiData? uiData)
    {
        OverlayId = overlayId;
        if (uiData is EmojiFeedbackUiData data && Image != null)
        {
            Image.ZoneType = data.Emoji;
        }

        _elapsed = 0;
        _playing = true;
    }

    public override void OnClose() => _playing = false;

    protected override void Update()
    {
        if (!_playing)
        {
            return;
        }

        _elapsed += Object.Runtime.Time.DeltaTime;
        if (_elapsed >= Duration)
        {
            _playing = false;
            Registrations.UnregisterOverlay(OverlayId.EntityId, OverlayId.OverlayType);
        }
    }

    /// <summary>The emoji a registration shows.</summary>
    public sealed record EmojiFeedbackUiData(ZoneTypeNames.Key Emoji) : IUiData;
}
