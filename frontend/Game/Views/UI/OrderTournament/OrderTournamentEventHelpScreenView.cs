/*
 * Hooks the close buttons up on loading and sets the points icons again on each opening, so an
 * icon type that changed in between shows at the next opening.
 */
using Holmsay.Engine.UI;

namespace Game.Views.UI.OrderTournament;

/// <summary>The tournament's rules; only its points icons follow the theme.</summary>
public class OrderTournamentEventHelpScreenView : GameUiView
{
    public const string TemplateAddress = "OrderTournamentEventHelpScreenView";
    public const string DescriptorName = "OrderTournamentEventHelpScreenViewType";
    public const string TitleKey = "OrderTournament.Help.Title";

    public List<ZoneTypeImage> EventCurrencyIcons { get; set; } = [];

    public List<Button> CloseButtons { get; set; } = [];

    public IOrderTournamentScreenWorld? World { get; set; }

    /// <summary>
    /// Resolved on each access, so a World assigned after loading still takes effect at the next
    /// opening.
    /// </summary>
    private IOrderTournamentScreenWorld TheWorld => World ?? GameOrderTournamentScreenWorld.Instance;

    public override void OnLoaded()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }
    }

    public override void OnOpeningView()
    {
        var type = TheWorld.ProgressType;
        foreach (var icon in EventCurrencyIcons)
        {
            icon.ZoneType = type;
        }
    }
}
