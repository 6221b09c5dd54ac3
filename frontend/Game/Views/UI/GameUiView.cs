using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Localization;
using Game.Services.Audio;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;

namespace Game.Views.UI;

/// <summary>A screen that knows its descriptor.</summary>
public interface IUiViewTypeView
{
    UiViewType? UiViewType { get; }
}

/// <summary>The data of screens that take none.</summary>
public sealed record VoidUiData : IUiData;

/// <summary>
/// The base of the game's screens: typed data, a canvas sort-order override, opening and closing sounds,
/// camera input blocked while open, the opened announcement and the screen's own close (after an optional
/// close animation) through the HUD chart.
/// </summary>
/// <remarks>
/// A screen's data arrives after <c>Open</c>: the layer fires the open trigger first and hands the data
/// over afterwards, so screens read their data in <see cref="SetInitialData(TData)"/>, never in the
/// opening hooks (which see the previous opening's data, or none). Wrongly typed data is logged and the
/// screen opens with the default. <see cref="GameUiLoadedAndOpenedEvent"/> is published deferred, so it
/// arrives in the next late-update pass; <see cref="CloseView"/> publishes <see cref="UiHudStateEvents.CloseUiCommand"/>
/// at once, before the presenter starts closing, or when its close animation has played backwards (a second
/// request while it plays is dropped). The camera-input block is one flag of the input restriction service:
/// the first such screen to close unblocks it for all.
/// </remarks>
public abstract class GameUiView<TData> : UiPresenter<TData>, IUiViewTypeView
    where TData : IUiData
{
    public const string DataMismatchFormat = "Detected mismatch between generic type and passed ui data. UiViewType: {0}, UiDataType: {1}\nException:\n{2}";

    /// <summary>0 keeps the canvas's own sorting; any other value overrides it.</summary>
    public int CanvasSortOrder { get; set; }

    public const string DefaultOpeningSoundName = "UiOpen";
    public const string DefaultClosingSoundName = "UiClose";

    /// <summary>None = the audio service's "UiOpen" on a screen or popup layer, silent on the others (HUD, overlays, feedback).</summary>
    public AudioContainer? UiOpeningSound { get; set; }

    /// <summary>None = the audio service's "UiClose" on a screen or popup layer, silent on the others.</summary>
    public AudioContainer? UiClosingSound { get; set; }

    /// <summary>Played backwards before <see cref="CloseView"/> closes; none = close at once.</summary>
    public SimpleUiAnimation? CloseAnimation { get; set; }

    public bool DisableCameraInput { get; set; }

    public UiViewType? UiViewType => UiDefinition as UiViewType;

    public static string TimeToString(long timeInSec, int timeSize) => StringViewFormatter.TimeToString(timeInSec, timeSize, false);

    public static string Translate(string key, string[] parameters) => UiTexts.Instance.GetText(key, parameters, 0);

    /// <summary>Children are collected first, so destroying them does not disturb the walk.</summary>
    public static void RemoveChildren(Transform transform)
    {
        foreach (var child in transform.Object.Children.ToArray())
        {
            child.Destroy();
        }
    }

    public sealed override void SetInitialData(IUiData? uiData)
    {
        if (this is GameUiView plain)
        {
            plain.SetInitialDataUntyped(uiData);
            return;
        }

        if (uiData == null)
        {
            UiData = default;
        }
        else if (uiData is TData typed)
        {
            UiData = typed;
        }
        else
        {
            var failure = new InvalidCastException($"Unable to cast object of type '{uiData.GetType()}' to type '{typeof(TData)}'.");
            CoreLogger.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, DataMismatchFormat, GetType(), uiData.GetType(), failure));
            UiData = default;
        }

        SetInitialData(UiData!);
    }

    public abstract void SetInitialData(TData data);

    public sealed override void OnSetInitialData()
    {
    }

    public sealed override void OnOpening()
    {
        if (CanvasSortOrder != 0 && Canvas != null)
        {
            Canvas.OverrideSorting = true;
            Canvas.SortingOrder = CanvasSortOrder;
        }

        // A screen opened again after its close animation shows at rest, not as the animation left it.
        if (CloseAnimation is { Playing: false } closed)
        {
            closed.Rewind(true);
        }

        PlaySound(UiOpeningSound ?? LayerSound(DefaultOpeningSoundName));
        if (DisableCameraInput)
        {
            InputRestriction?.BlockAllCameraInput();
        }

        OnOpeningView();
    }

    public sealed override void OnOpened()
    {
        base.OnOpened();
        Game.Services.Service.MessageHub.PublishDeferred(new UiHudStateEvents.GameUiLoadedAndOpenedEvent(UiViewType));
        OnOpenedView();
    }

    public sealed override void OnClosing()
    {
        PlaySound(UiClosingSound ?? LayerSound(DefaultClosingSoundName));
        if (DisableCameraInput)
        {
            InputRestriction?.UnblockAllCameraInput();
        }

        OnClosingView();
    }

    public virtual void OnOpeningView()
    {
    }

    public virtual void OnOpenedView()
    {
    }

    public virtual void OnClosingView()
    {
    }

    /// <summary>The screen's own close: tells the HUD chart, then closes; after the close animation when there is one.</summary>
    public virtual void CloseView()
    {
        if (CloseAnimation == null)
        {
            PublishCloseAndClose();
            return;
        }

        if (CloseAnimation.Playing)
        {
            return;
        }

        CloseAnimation.OnAnimationFinishedOnce = PublishCloseAndClose;
        CloseAnimation.Play(true, true);
    }

    /// <summary>The layer drops the presenter itself; the view takes its object with it.</summary>
    public override void OnUnloaded() => Object.Destroy();

    protected override void OnDisable() => UnsubscribeFromHub();

    protected override void OnDestroy()
    {
        UnsubscribeFromHub();
        base.OnDestroy();
    }

    private static Game.Services.InputRestriction.IInputRestrictionService? InputRestriction =>
        Game.Services.Service.Instance?.InputRestrictionService;

    private static void PlaySound(AudioContainer? sound)
    {
        if (sound != null)
        {
            Game.Services.Service.Instance?.AudioService?.PlayAudio(sound);
        }
    }

    // Screens and popups share one opening and closing sound; what opens on the HUD, overlay or feedback layers opens quietly.
    private AudioContainer? LayerSound(string name) =>
        UiViewType?.LayerType is LayerType.Screen or LayerType.PopUp ? AudioService.Named(name) : null;

    private void PublishCloseAndClose()
    {
        Game.Services.Service.MessageHub.Publish(new UiHudStateEvents.CloseUiCommand(UiDefinition as UiViewType, false));
        Close();
    }

    private void UnsubscribeFromHub()
    {
        if (Game.Services.Service.Instance is { MessageHubService: { } hub })
        {
            hub.UnsubscribeAll(this);
        }
    }
}

/// <summary>A screen without data: it may still look at whatever it was opened with.</summary>
public abstract class GameUiView : GameUiView<VoidUiData>
{
    public sealed override void SetInitialData(VoidUiData data)
    {
    }

    public virtual void SetInitialDataUntyped(IUiData? uiData)
    {
    }
}
