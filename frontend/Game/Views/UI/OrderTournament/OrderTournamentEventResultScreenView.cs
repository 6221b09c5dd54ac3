using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services.EventTheme;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Config;

namespace Game.Views.UI.OrderTournament;

/// <summary>The ended tournament's final ranking; its buttons lead to the payout once the final ranking is known.</summary>
/// <remarks>
/// Opened without an active tournament it closes at once. While the final ranking is awaited the list waits, the processed
/// marker stays hidden and a button closes the screen; once known, a button opens the end screen (this screen stays).
/// </remarks>
public class OrderTournamentEventResultScreenView : GameUiView
{
    public const string TemplateAddress = "OrderTournamentEventResultScreenView";
    public const string DescriptorName = "OrderTournamentEvenResultScreenViewType";
    public const string TitleKey = "OrderTournament.Result.Title";

    private ZoneOrderTournamentEventConfig _eventConfig;

    public EventRankingView? EventRankingView { get; set; }

    public List<Button> Buttons { get; set; } = [];

    public SceneObject? ProcessedMarker { get; set; }

    /// <summary>The end screen; the theme's end slot when none is set.</summary>
    public UiViewType? EndScreenViewType { get; set; }

    public IOrderTournamentScreenWorld? World { get; set; }

    private IOrderTournamentScreenWorld TheWorld => World ?? GameOrderTournamentScreenWorld.Instance;

    public override void OnLoaded()
    {
        foreach (var button in Buttons)
        {
            button.OnClick.AddListener(OnButtonClick);
        }
    }

    public override void OnOpeningView()
    {
        if (!TheWorld.Schedule.TryGetActiveEventConfig(out _eventConfig))
        {
            CloseView();
            return;
        }

        UpdateView();
    }

    public void UpdateView()
    {
        if (EventRankingView is { } ranking)
        {
            OrderTournamentRankingSource.Bind(ranking, TheWorld, _eventConfig);
        }

        ProcessedMarker?.SetActive(!TheWorld.IsWaitingForEventEndRanking());
    }

    public void OnButtonClick()
    {
        if (TheWorld.IsWaitingForEventEndRanking())
        {
            CloseView();
            return;
        }

        if ((EndScreenViewType ?? TheWorld.ThemeScreen(EventThemePrefab.Generic_EndScreen)) is { } end)
        {
            TheWorld.Publish(new UiHudStateEvents.OpenUiCommand(end, null));
        }
    }
}
