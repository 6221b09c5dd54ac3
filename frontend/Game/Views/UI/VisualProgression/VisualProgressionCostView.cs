using System.Globalization;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.DataUtils;

namespace Game.Views.UI.VisualProgression;

/// <summary>One cost of an upgrade: its icon, amount and how much of it the player holds; a tool cost offers its help screen.</summary>
/// <remarks>An unfinished cost is never drawn fuller than <see cref="MaxNonCompleteFillAmount"/>.</remarks>
public class VisualProgressionCostView : Behaviour
{
    public ZoneTypeImage? CostIcon { get; set; }

    /// <summary>A horizontally filled image.</summary>
    public Image? CostProgress { get; set; }

    public TextLabel? CostAmount { get; set; }
    public TooltipSource? TooltipSource { get; set; }
    public Button? ToolHelpButton { get; set; }
    /// <summary>The tools' help opened by a tap on a tool cost; none = the running chart's.</summary>
    public UiViewType? ToolsHelpScreenViewType { get; set; }
    public float MaxNonCompleteFillAmount { get; set; } = 0.8f;

    public IVisualProgressionBubbleWorld? World { get; set; }
    public MessageHub? Hub { get; set; }

    public ZoneTypeNames.Key Type { get; private set; }

    /// <summary>The fill shown, 0 to 1.</summary>
    public float Fill { get; private set; }

    private IVisualProgressionBubbleWorld Reads => World ?? ZoneVisualProgressionBubbleWorld.Instance;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    protected override void Awake() => ToolHelpButton?.OnClick.AddListener(OnToolHelpClicked);

    public void Set(ZoneTypeNames.Key type, int cost)
    {
        Type = type;
        CostIcon?.ZoneType = type;
        if (CostAmount != null)
        {
            CostAmount.Text = cost.ToString(CultureInfo.InvariantCulture);
        }

        var have = Reads.GetAmount(type);
        Fill = have >= cost ? 1f : Math.Min(cost > 0 ? have / (float)cost : 0f, MaxNonCompleteFillAmount);
        if (CostProgress != null)
        {
            CostProgress.FillAmount = Fill;
        }

        var tool = ZoneKeyLookUp.IsInGroup(type, ZoneTypeNames.Group.ToolResource);
        ToolHelpButton?.Object.SetActive(tool);
        if (TooltipSource != null)
        {
            TooltipSource.Enabled = !tool;
            TooltipSource.ZoneTypeSource = type;
        }
    }

    public void OnToolHelpClicked()
    {
        var screen = ToolsHelpScreenViewType ?? Game.GameStates.FtdUiStates.UiViewTypeList.Named(Help.ToolHelpDialogView.DescriptorName);
        if (screen != null)
        {
            Messages.Publish(new Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(screen, new Help.ToolHelpDialogUiData(Type)));
        }
    }
}
