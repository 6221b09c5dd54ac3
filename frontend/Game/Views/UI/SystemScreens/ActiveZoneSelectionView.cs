using System.Numerics;
using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Network;
using Game.Views.UI.Login;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.SystemScreens;

/// <summary>The zone ids to choose from, in list order.</summary>
public sealed record ActiveZoneSelectionViewData(IReadOnlyList<ZoneId> ActiveZones) : IUiData;

/// <summary>A zone id was chosen on the zone selection.</summary>
public sealed record ZoneIdSelectedEvent(string SelectedZoneId) : IMessage;

/// <summary>Lets the tester pick one zone id from a list; OK closes the screen, then announces the choice.</summary>
/// <remarks>Nothing in the game opens it yet; OK without a choice announces nothing.</remarks>
public class ActiveZoneSelectionView : GameUiView<ActiveZoneSelectionViewData>
{
    public const string TemplateAddress = "ActiveZoneSelectionView";

    public Dropdown? Dropdown { get; set; }
    public OptionListView? DropdownList { get; set; }
    public Button? OkButton { get; set; }

    public override void OnLoaded() => OkButton?.OnClick.AddListener(Choose);

    public override void SetInitialData(ActiveZoneSelectionViewData data)
    {
        if (Dropdown == null)
        {
            return;
        }

        Dropdown.ClearOptions();
        Dropdown.AddOptions((data?.ActiveZones ?? []).Select(z => z.Id));
        if (Dropdown.OptionCount > 0)
        {
            Dropdown.SetValueWithoutNotify(0);
        }

        DropdownList?.Refresh();
    }

    public void Choose()
    {
        var selected = Dropdown is { Value: >= 0 } d ? d.Options[d.Value] : null;
        CloseView();
        if (selected != null)
        {
            Service.MessageHub.Publish(new ZoneIdSelectedEvent(selected));
        }
    }

    public static SceneObject BuildTemplate()
    {
        var (view, panel) = SystemScreenWidgets.Dialog<ActiveZoneSelectionView>(TemplateAddress, new Vector2(900, 900), new Color(0, 0, 0, 0.6f));
        var list = OptionListView.Build("Zones", panel, "Zone", new Vector2(50, -30), 800, 80);
        view.Dropdown = list.Dropdown;
        view.DropdownList = list;
        var row = SystemScreenWidgets.ButtonRow(panel, 40, 800);
        (view.OkButton, _) = SystemScreenWidgets.TextButton("OkButton", row, "ButtonTexts.ok", new Vector2(360, 110), SystemScreenWidgets.GreenColor);
        return view.Object;
    }
}
