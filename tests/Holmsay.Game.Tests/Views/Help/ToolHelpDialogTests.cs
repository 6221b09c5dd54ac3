/*
 * Tests how the tool help dialog picks a merge chain and shows it as slots. The nested Source
 * plays the design: boxes that grant tools, which of them are tool components, and the chain of
 * each. The theory calls the static ToolChain directly with Source's members, while the other
 * tests open a dialog that reads the same Source through its Chains property. Commands to open
 * another view are caught on the message hub and kept in _opened.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Views.UI;
using Game.Views.UI.Help;
using Holmsay.Engine.Content;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Game.Tests.Views.Help;

/// <summary>The tool-help dialog on its code-built template over a design of its own: the tool's name, its chain's slots and the board button.</summary>
[Collection(SpineCollection.Name)]
public sealed class ToolHelpDialogTests : IDisposable
{
    /// <summary>
    /// The numbers serve purely as distinct identities within this class; Source gives them their
    /// roles.
    /// </summary>
    private const ZoneTypeNames.Key Hammer = (ZoneTypeNames.Key)101, Wrench = (ZoneTypeNames.Key)102;
    private const ZoneTypeNames.Key BoxSmall = (ZoneTypeNames.Key)201, BoxBig = (ZoneTypeNames.Key)202, Gift = (ZoneTypeNames.Key)203;
    private const ZoneTypeNames.Key Tool1 = (ZoneTypeNames.Key)301, Tool2 = (ZoneTypeNames.Key)302, Tool3 = (ZoneTypeNames.Key)303;
    private readonly WidgetFixture _fixture = new();
    private readonly Source _source = new();
    private readonly List<object> _opened = [];

    public ToolHelpDialogTests() => _fixture.Spine.Hub.Subscribe<UiHudStateEvents.OpenUiCommand>(c => _opened.Add(c.ViewType), this);

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Tool1 is itself a link of the small box's chain, yet no box grants it, so its result is
    /// empty: being part of a chain is not enough.
    /// </summary>
    public static TheoryData<ZoneTypeNames.Key, ZoneTypeNames.Key[]> Chains => new()
    {
        // Both tool components grant the hammer: the later one in the design's order names the chain.
        { Hammer, [Tool2, Tool3] },
        // Only the gift grants the wrench, and the gift is no tool component.
        { Wrench, [] },
        { Tool1, [] },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void The_chain_is_that_of_the_last_tool_component_granting_the_tool(ZoneTypeNames.Key tool, ZoneTypeNames.Key[] chain) =>
        Assert.Equal(chain, ToolHelpDialogView.ToolChain(_source.Collectables, _source.IsToolComponent, _source.MergeChain, tool));

    [Fact]
    public void The_dialog_names_the_tool_shows_its_chain_with_arrows_between_and_gives_its_slots_back_when_reopened_and_closed()
    {
        var view = Open(Hammer);
        Assert.Equal(ToolHelpDialogView.HeaderKey + "(" + UiLoca.LocaName(Hammer) + ")", view.HeaderText!.Label!.Text);
        Assert.Equal(UiLoca.LocaName(Hammer), view.ChainTitle!.Key);
        // An arrow leads to the next slot, so the last one has its arrow off: Tool2 true, Tool3
        // false.
        Assert.Equal([(Tool2, true), (Tool3, false)], view.Slots.Select(s => (s.ZoneType, s.Arrow!.ActiveSelf)));
        var first = view.Slots[0];

        // Feeds new data to the open dialog. The wrench has no chain, so the old slots must leave
        // the list and be switched off, not stay visible beneath the new header.
        view.SetInitialData(new ToolHelpDialogUiData(Wrench));
        Assert.Empty(view.Slots);
        Assert.False(first.Object.ActiveSelf);
        Assert.Equal(ToolHelpDialogView.HeaderKey + "(" + UiLoca.LocaName(Wrench) + ")", view.HeaderText.Label.Text);

        view.SetInitialData(new ToolHelpDialogUiData(Hammer));
        // Finding the earlier instance again shows that released slots are reused. Contains is
        // used because the position at which it returns is not part of the rule.
        Assert.Contains(first, view.Slots);
        // Counts active children, as released slots may remain under the root while switched off.
        // Two active ones match the two tools of the chain, with no leftovers.
        Assert.Equal(2, view.ChainRoot!.Children.Count(c => c.ActiveSelf));
        view.OnClosed();
        Assert.Empty(view.Slots);
        Assert.Equal(0, view.ChainRoot.Children.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void The_board_button_opens_the_merge_board_without_data()
    {
        var view = ToolHelpDialogView.BuildTemplate().GetComponent<ToolHelpDialogView>()!;
        // A view type made for this test, so the recorded command can be matched to the very
        // object given to the dialog.
        var board = DataAsset.Create<UiViewType>("MergeTwoViewType");
        (view.Chains, view.MergeTwoBoardViewType) = (_source, board);
        WidgetFixture.Open(view, new ToolHelpDialogUiData(Hammer), "ToolHelpDialog");
        view.MergeBoardButton!.OnClick.Invoke();
        Assert.Equal([board], _opened);
    }

    private ToolHelpDialogView Open(ZoneTypeNames.Key tool)
    {
        var view = ToolHelpDialogView.BuildTemplate().GetComponent<ToolHelpDialogView>()!;
        view.Chains = _source;
        return WidgetFixture.Open(view, new ToolHelpDialogUiData(tool), "ToolHelpDialog");
    }

    /// <summary>Two tool-component boxes granting the hammer (the big one later, after a gift), a gift granting the wrench; chains by component.</summary>
    private sealed class Source : IToolHelpChainSource
    {
        /// <summary>
        /// The order carries meaning: for the hammer both boxes match, and BoxBig wins by coming
        /// later, giving [Tool2, Tool3]. BoxBig lists Gift before the hammer, so a lookup that read
        /// just the first entry of a box would miss it and fall back to BoxSmall.
        /// </summary>
        public IEnumerable<ZoneMergeTwoCollectableConfig> Collectables =>
        [
            Grants(BoxSmall, Hammer),
            Grants(Gift, Wrench),
            Grants(BoxBig, Gift, Hammer),
        ];

        /// <summary>
        /// Leaves out Gift, which is why the wrench ends with no chain although a collectable
        /// grants it.
        /// </summary>
        public bool IsToolComponent(ZoneTypeNames.Key zoneType) => zoneType is BoxSmall or BoxBig;

        public IEnumerable<ZoneTypeNames.Key> MergeChain(ZoneTypeNames.Key zoneType) => zoneType switch
        {
            BoxSmall => [Tool1, Tool2],
            BoxBig => [Tool2, Tool3],
            _ => [],
        };

        private static ZoneMergeTwoCollectableConfig Grants(ZoneTypeNames.Key box, params ZoneTypeNames.Key[] tools) =>
            new() { ZoneType = box, CollectableEntries = [.. tools.Select(t => new ZoneIntData { ZoneType = t, Value = 1 })] };
    }
}
