/*
 * Drives the booted game through a HudWindow and judges two pop-up dialogs mostly by the texts the
 * renderer drew. Descriptor builds the view type that OpenUi needs, and Drawn steps the game and
 * returns the captured texts, so waiting and checking both move the game on. The help dialog must
 * be gone before the tool dialog is opened. That one is checked first with the world's own chain
 * source, then with Box in its place.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.Help;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.Content;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The help and tool-help dialogs in the booted game, with the design's names installed: the speaker's and the tool's
/// names are read from the shipped texts by their name keys, not shown as missing.
/// </summary>
public sealed class WindowedHelpDialogsTests
{
    [XWindowFact]
    public void The_help_dialog_names_its_speaker_and_the_tool_help_dialog_its_tool()
    {
        using var window = new HudWindow();
        var ui = global::Game.Services.Service.Instance!.UiServiceWrapper;

        ui.OpenUi(Descriptor("HelpDialog"), new HelpDialogData(null, ["ui.loadingScreen.hint1"], ZoneTypeNames.Key.CH_Mia, true));
        window.StepUntil(() => Drawn(window).Contains("Mia"), 120);
        window.Capture("help-dialog-in-game.png");
        Assert.DoesNotContain(Drawn(window), t => t.Contains("missing", StringComparison.Ordinal));
        ui.CloseAllUiOnLayer(LayerType.PopUp);
        // Waits for the view to be gone, so that texts captured later cannot come from the help
        // dialog.
        window.StepUntil(() => window.Find<HelpDialogView>() == null, 120);

        ui.OpenUi(Descriptor("ToolHelpDialog"), new ToolHelpDialogUiData(Key("IT_Hammer")));
        window.StepUntil(() => Drawn(window).Contains("What is the Hammer for?"), 120);
        window.Capture("tool-help-dialog-in-game.png");
        var dialog = window.Find<ToolHelpDialogView>()!;
        Assert.Contains("Hammer", Drawn(window));
        Assert.Contains("To the board", Drawn(window));
        // The default world has no tool component that grants the hammer: no chain.
        Assert.Empty(dialog.Slots);

        // A tool box of the test's own that grants the hammer: its chain of shipped tools, an arrow between.
        string[] chain = ["IT_Wrench", "IT_Screwdriver", "IT_Toolbox"];
        dialog.Chains = new Box(Key("IT_Hammer"), [.. chain.Select(Key)]);
        // The new source is in place before the hammer is given again, so this pass can find a
        // chain where the first found none.
        dialog.SetInitialData(new ToolHelpDialogUiData(Key("IT_Hammer")));
        window.Session.Step(30);
        window.Capture("tool-help-dialog-chain.png");
        Assert.Equal(chain.Select(Key), dialog.Slots.Select(s => s.ZoneType));
        // An arrow belongs to the gap after a slot: three slots have two gaps, so the last slot's
        // arrow is off.
        Assert.Equal([true, true, false], dialog.Slots.Select(s => s.Arrow!.ActiveSelf));
        Assert.All(dialog.Slots, s => Assert.True(s.ZoneTypeImage!.IsVisible(), s.ZoneType + " shows no picture"));
        window.Click(dialog.CloseButton!);
        window.StepUntil(() => window.Find<ToolHelpDialogView>() == null, 120);
        Assert.Empty(window.Errors);
    }

    private static ZoneTypeNames.Key Key(string name) => Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.Parse(name);

    private sealed class Box(ZoneTypeNames.Key tool, ZoneTypeNames.Key[] chain) : IToolHelpChainSource
    {
        private const ZoneTypeNames.Key BoxType = (ZoneTypeNames.Key)424242;

        /// <summary>
        /// One entry ties the tool to BoxType; asking MergeChain for BoxType then yields the chain,
        /// while any other key yields an empty one.
        /// </summary>
        public IEnumerable<Modules.ZoneSimulation.Config.ZoneMergeTwoCollectableConfig> Collectables =>
            [new() { ZoneType = BoxType, CollectableEntries = [new() { ZoneType = tool, Value = 1 }] }];

        public bool IsToolComponent(ZoneTypeNames.Key zoneType) => zoneType == BoxType;

        public IEnumerable<ZoneTypeNames.Key> MergeChain(ZoneTypeNames.Key zoneType) => zoneType == BoxType ? chain : [];
    }

    /// <summary>
    /// Each call advances the session, so two calls in a row read different frames.
    /// </summary>
    private static List<string> Drawn(HudWindow window)
    {
        window.Session.StepAndCapture();
        return [.. window.Session.Window.Renderer.CapturedTexts.Select(t => t.Text)];
    }

    private static UiViewType Descriptor(string name)
    {
        var view = DataAsset.Create<UiViewType>();
        view.Name = name;
        // Must stay the layer that the test closes with CloseAllUiOnLayer.
        view.LayerType = LayerType.PopUp;
        view.PrefabAssetReference = SystemScreenTemplates.TemplateOf(name);
        return view;
    }
}
