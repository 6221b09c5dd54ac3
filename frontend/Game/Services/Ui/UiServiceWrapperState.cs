/*
 * Builds the fixed table of UI layers once, in the constructor, and holds it beside collections
 * that start empty and a service reference assigned later. Each layer takes its ordinal from how
 * many were registered before it, so the sequence of constructor calls is data in itself.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Holmsay.Engine.UI;
using Shared.Services.Base;

namespace Game.Services.Ui;

/// <summary>The wrapper's run-time state: the twelve layer definitions, remembered screens, open definitions.</summary>
public sealed class UiServiceWrapperState : IServiceData
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);
    public const float MatchWidthOrHeight = 0.5f;

    /// <summary>
    /// Inserting or moving a call shifts the ordinal of each layer after it. Property initializers
    /// have already run here, so the dictionary and RenderMode are ready.
    /// </summary>
    public UiServiceWrapperState()
    {
        // Registration order is the stacking order: ordinal 0 is the front-most layer.
        RegisterUiLayer(LayerType.System, "SystemLayer", ExtendedCanvasScaler.SourceMode.Screen);
        RegisterUiLayer(LayerType.Tutorial, "TutorialLayer", ExtendedCanvasScaler.SourceMode.Screen);
        RegisterUiLayer(LayerType.Feedback, "FeedbackLayer", ExtendedCanvasScaler.SourceMode.Screen);
        RegisterUiLayer(LayerType.Tooltip, "TooltipLayer", ExtendedCanvasScaler.SourceMode.Screen);
        // With four layers registered before it, this one gets ordinal 4.
        RegisterUiLayer(LayerType.HudXpCurrency, "HudXpCurrencyLayer", ExtendedCanvasScaler.SourceMode.SafeArea);
        RegisterUiLayer(LayerType.PopUp, "PopUpLayer", ExtendedCanvasScaler.SourceMode.Screen);
        RegisterUiLayer(LayerType.Screen, "ScreenLayer", ExtendedCanvasScaler.SourceMode.Screen);
        RegisterUiLayer(LayerType.HudOverlay, "HudOverlayLayer", ExtendedCanvasScaler.SourceMode.Screen);
        RegisterUiLayer(LayerType.Hud, "HudLayer", ExtendedCanvasScaler.SourceMode.SafeArea);
        RegisterUiLayer(LayerType.GameWorldOverlay, "GameWorldOverlayLayer", ExtendedCanvasScaler.SourceMode.Screen);
        RegisterUiLayer(LayerType.PlayerControlLayer, "PlayerControlLayer", ExtendedCanvasScaler.SourceMode.Screen);
        RegisterUiLayer(LayerType.GameWorld, "GameWorld", ExtendedCanvasScaler.SourceMode.Screen);
    }

    public RenderMode RenderMode { get; } = RenderMode.ScreenSpaceCamera;

    public Dictionary<LayerType, UiLayerDefinition> LayerDefinitions { get; } = [];

    public List<UiViewType> UiViewTypeLookUp { get; } = [];

    /// <summary>
    /// Compares by instance, so two definitions that are equal by value count as two entries, and
    /// removal needs the same object that was added.
    /// </summary>
    public HashSet<IUiDefinition> OpenedUi { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Null until assigned from outside, despite the non-nullable type.
    /// </summary>
    public IUiService UiService { get; set; } = null!;

    /// <summary>
    /// Count is read before Add stores the entry, giving 0 for System up to 11 for GameWorld. Add
    /// throws if a layer type is registered twice.
    /// </summary>
    private void RegisterUiLayer(LayerType layerType, string name, ExtendedCanvasScaler.SourceMode scalingSourceMode) =>
        LayerDefinitions.Add(
            layerType,
            new UiLayerDefinition(name, LayerDefinitions.Count, ReferenceResolution, MatchWidthOrHeight, RenderMode, ScreenMatchMode.Expand, scalingSourceMode));
}
