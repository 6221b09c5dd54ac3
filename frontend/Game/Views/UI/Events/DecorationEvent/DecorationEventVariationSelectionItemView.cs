using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.Events.DecorationEvent;

/// <summary>One look offered in the variation popup: the item's picture in that look and a checkmark while picked.</summary>
/// <remarks>Setting the pick from code never reports it; only a toggle the player turns on does.</remarks>
public class DecorationEventVariationSelectionItemView : Behaviour
{
    private Action<int>? _onSelectedCallback;
    private bool _suppressToggleCallback;
    private Toggle? _registered;

    public Toggle? SelectionToggle { get; set; }

    public ZoneTypeImage? ItemIcon { get; set; }

    public SceneObject? CheckmarkObject { get; set; }

    /// <summary>The look's number under the picture.</summary>
    public TextLabel? LookNumber { get; set; }

    /// <summary>A patch in the look's tint beside the number; hidden for an item without one.</summary>
    public Image? LookSwatch { get; set; }

    /// <summary>The tint an item shows in a look; none = the item's placeholder record, turned by look.</summary>
    public Func<ZoneTypeNames.Key, AssetVariation, System.Numerics.Vector4?>? LookTint { get; set; }

    public AssetVariation AssetVariation { get; private set; }

    public int Index { get; private set; }

    protected override void Awake() => CheckmarkObject?.SetActive(false);

    public void SetupChoice(ZoneTypeNames.Key itemType, AssetVariation variation, int index, Action<int>? onSelected)
    {
        Listen();
        Index = index;
        _onSelectedCallback = onSelected;
        ItemIcon?.SetZoneTypeAndVariation(itemType, variation);

        if (LookNumber != null)
        {
            LookNumber.Text = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        AssetVariation = variation;
        if (LookSwatch != null)
        {
            var tint = (LookTint ?? PlaceholderTint)(itemType, variation);
            LookSwatch.Object.SetActive(tint != null);
            if (tint is { } t)
            {
                LookSwatch.Color = new Holmsay.Engine.Mathematics.Color(t.X, t.Y, t.Z, t.W);
            }
        }
    }

    private static System.Numerics.Vector4? PlaceholderTint(ZoneTypeNames.Key itemType, AssetVariation variation) =>
        (Game.Services.Service.ViewGameDesignDataIfLoaded as Game.AssetDatabase.ViewGameDesignDataContainer)?.FindPlaceholder(itemType) is { } look
            ? Game.Content.World.PlaceholderLookTint.ForVariation(look.Color, variation)
            : null;

    public void SetSelected(bool isSelected)
    {
        _suppressToggleCallback = true;
        if (SelectionToggle != null)
        {
            SelectionToggle.IsOn = isSelected;
        }

        CheckmarkObject?.SetActive(isSelected);
        _suppressToggleCallback = false;
    }

    // Hooked on the first set-up, so a copy listens to its own toggle and never to its template's.
    private void Listen()
    {
        if (SelectionToggle != null && !ReferenceEquals(_registered, SelectionToggle))
        {
            SelectionToggle.OnValueChanged.AddListener(OnToggleChanged);
            _registered = SelectionToggle;
        }
    }

    private void OnToggleChanged(bool isOn)
    {
        if (_suppressToggleCallback || !isOn)
        {
            return;
        }

        _onSelectedCallback?.Invoke(Index);
    }
}
