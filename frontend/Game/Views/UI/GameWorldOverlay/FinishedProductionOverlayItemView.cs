/*
 * Reads the loot waiting at the overlay's entity, shows it as pooled icons up to a limit, and
 * turns a tap into a click message for that entity.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Utils;
using Game.Views.WorldObjects;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Data;
using Game.Views.GameWorld.Utils;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.GameWorldOverlay;

/// <summary>The bubble over a finished production: its loot as icons with amounts; a click collects it.</summary>
/// <remarks>At most <see cref="MaxItemCount"/> icons; with more loot the "more" mark follows them.</remarks>
public class FinishedProductionOverlayItemView : GameWorldOverlayItemView, IEntityId
{
    private readonly List<ZoneIntData> _loot = [];

    public UiPooledItemsHandler? ItemPool { get; set; }
    public Button? Button { get; set; }
    public SceneObject? MoreIcon { get; set; }
    public int MaxItemCount { get; set; } = 6;

    public IWorldObjectViewSimulation? Simulation { get; set; }
    public MessageHub? Hub { get; set; }

    public EntityId EntityId => OverlayId.EntityId;

    /// <summary>
    /// A live view of the list that each update clears and refills, so copy it to keep a result.
    /// </summary>
    public IReadOnlyList<ZoneIntData> Loot => _loot;

    private IWorldObjectViewSimulation Reads => Simulation ?? GameWorldObjectViews.Simulation;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    protected override void Awake() => Button?.OnClick.AddListener(OnClicked);

    public override void Setup(GameWorldOverlayView.OverlayId overlayId, IUiData? uiData)
    {
        // Must come first: the update looks up the loot through EntityId, which is derived from
        // this id.
        OverlayId = overlayId;
        UpdateBubbleContent();
    }

    public void UpdateBubbleContent()
    {
        _loot.Clear();
        Reads.GetInteractionLoot(EntityId, _loot);
        // Icons from the previous set-up go back first, or they would pile up beside the new ones.
        ItemPool?.DespawnAll();
        for (var i = 0; i < Math.Min(_loot.Count, MaxItemCount); i++)
        {
            ItemPool?.Spawn<ImageWithNumber>()?.Set(_loot[i]);
        }

        if (MoreIcon != null)
        {
            // With a limit of 6, six loot entries hide the mark; seven show six icons and the
            // mark.
            MoreIcon.SetActive(_loot.Count > MaxItemCount);
            // Sibling indices start at 0, so index 6 comes right after six icons at 0 to 5.
            MoreIcon.SiblingIndex = MaxItemCount;
        }
    }

    public void OnClicked() => Messages.Publish(new EntityClickedEvent(EntityId));
}
