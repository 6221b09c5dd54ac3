using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Hud;

/// <summary>The event column's teaser of a coming multi-stage event: shown from a level on until its schedule entry is finished for the player.</summary>
/// <remarks>The column asks the template, not an instance, and keeps the teaser until it closes; a multi-stage event running hides it.</remarks>
public class HudSingleStageTeaserButtonView : Behaviour
{
    public Button? TeaserButton { get; set; }

    /// <summary>The schedule entry of the teased event.</summary>
    public EntityId EventTimeId { get; set; } = EntityId.Invalid;

    public int TeaserMinLevel { get; set; }

    public UiViewType? TeaserUiViewType { get; set; }

    public IHudEventColumn? Events { get; set; }

    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    private IHudEventColumn Source => Events ?? ZoneHudEvents.Instance;

    private Modules.Services.MessageHub.MessageHub Messages => Hub ?? Service.MessageHub;

    public bool ShouldTeaserButtonBeVisible() =>
        Source.Level >= TeaserMinLevel
        && !Source.IsEventMarkedFinishedForUser(EventTimeId)
        && !Source.HasRunningEvent(ZoneTypeNames.Key.MultiStageEvent);

    public void OpenTeaserScreen()
    {
        if (TeaserUiViewType != null)
        {
            Messages.Publish(new UiHudStateEvents.OpenUiCommand(TeaserUiViewType, null));
        }
    }

    protected override void Awake() => TeaserButton?.OnClick.AddListener(OpenTeaserScreen);
}
