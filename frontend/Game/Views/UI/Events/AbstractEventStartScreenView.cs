using Game.Localization;
using Game.Services;
using Game.Services.Localization;
using Game.Services.Simulation;
using Modules.GameEnums;

namespace Game.Views.UI.Events;

/// <summary>The base of live-event start popups: an optional banner naming the event.</summary>
/// <remarks>Without a banner text nothing is shown; without a name of its own the event is named by "Events.Names.Fallback".</remarks>
public abstract class AbstractEventStartScreenView : GameUiView
{
    public const string FallbackLocaKey = "Events.Names.Fallback";

    /// <summary>None = the locator's.</summary>
    public IInfoService? InfoService { get; set; }

    public LocalizedText? BannerText { get; set; }

    public abstract ZoneTypeNames.Key EventType { get; }

    protected IInfoService Info => InfoService ?? Service.ZoneInfo;

    protected AbstractEventStartScreenView()
    {
    }

    public override void OnOpenedView()
    {
        if (BannerText != null)
        {
            DisplayBannerText();
        }
    }

    protected void DisplayBannerText()
    {
        if (!EventLocaHelper.TryGetActiveEventName(Info, EventType, out var name))
        {
            name = Loca.GetText(FallbackLocaKey);
        }

        BannerText?.SetParameters(name);
    }
}
