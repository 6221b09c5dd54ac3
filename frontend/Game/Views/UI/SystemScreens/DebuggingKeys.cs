using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Utils;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Input;

namespace Game.Views.UI.SystemScreens;

/// <summary>The desktop's debugging keys, in developer builds only: F8 shows and hides the stage objects' click colliders,
/// F9 opens and closes the stats overlay, F10 the graphics debug screen (through the HUD service), F11 the state-template
/// menu.</summary>
public sealed class DebuggingKeys : Behaviour
{
    private UiViewType? _stats;
    private UiViewType? _stateTemplates;

    /// <summary>The stats overlay's descriptor, on the System layer.</summary>
    public UiViewType StatsOverlay => _stats ??= Descriptor(GameStatsView.TemplateAddress);

    public UiViewType StateTemplateMenu => _stateTemplates ??= Descriptor(Cheats.GameStateCheatMenuView.TemplateAddress);

    protected override void Update()
    {
        if (!ApplicationHelper.IsDeveloperBuild || Service.Instance?.UiServiceWrapper is not { IsActive: true } ui)
        {
            return;
        }

        if (Holmsay.Engine.Input.Input.GetKeyDown(Key.F8)
            && Service.Instance.GameWorldReferenceRef?.SharedGameWorldSceneRoot?.Object.GetComponent<Game.World.ClickColliderPreview>() is { } preview)
        {
            preview.Enabled = !preview.Enabled;
        }

        if (Holmsay.Engine.Input.Input.GetKeyDown(Key.F9))
        {
            Toggle(ui, StatsOverlay);
        }

        if (Holmsay.Engine.Input.Input.GetKeyDown(Key.F10) && Service.Instance.MainHudService is { GfxDebugScreen: not null } hud)
        {
            hud.ToggleGfxDebugScreen();
        }

        if (Holmsay.Engine.Input.Input.GetKeyDown(Key.F11))
        {
            Toggle(ui, StateTemplateMenu);
        }
    }

    private static void Toggle(Game.Services.Ui.UiServiceWrapper ui, UiViewType screen)
    {
        if (ui.IsUiCurrentlyOpen(screen))
        {
            ui.CloseUi(screen);
        }
        else
        {
            ui.OpenUi(screen, null);
        }
    }

    private static UiViewType Descriptor(string name)
    {
        var view = DataAsset.Create<UiViewType>();
        view.Name = name;
        view.LayerType = LayerType.System;
        view.PrefabAssetReference = SystemScreenTemplates.TemplateOf(name);
        return view;
    }
}
