using Holmsay.Engine.Core;
using Holmsay.Engine.UI.Layout;

namespace Brackel.Game.Ui.Utilities;

/// <summary>Has its layout groups rebuilt at the end of the frame, when enabled and on request.</summary>
public class ForceRebuildLayoutComponent : Behaviour
{
    public List<LayoutGroup> LayoutGroups { get; set; } = [];

    public void ForceRebuildAll() => global::Game.Services.Service.UiRebuildService.Register(LayoutGroups);

    protected override void OnEnable() => ForceRebuildAll();
}
