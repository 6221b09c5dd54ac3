/*
 * Stands in for the UI service in tests by writing calls to a string journal and tracking which
 * views are open, with no real UI behind it. Opening and closing change the Open list and raise
 * the events, while the bring-to-front, unload and preload calls leave that list alone. A caller
 * can pass its own list, so that entries written elsewhere fall into one sequence with these.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Ui;
using Holmsay.Engine.Content;

namespace Holmsay.Game.Tests.Services.Hud;

/// <summary>A UI wrapper that records opens and closes in a journal and keeps the open set.</summary>
public sealed class RecordingUi(List<string> journal) : IUiServiceWrapper
{
    public RecordingUi()
        : this([])
    {
    }

    public event Action<UiViewType>? UiOpened;

    public event Action<UiViewType>? UiClosed;

    public List<string> Journal { get; } = journal;

    public List<UiViewType> Open { get; } = [];

    public Dictionary<UiViewType, IUiData?> LastData { get; } = [];

    public static UiViewType View(string name, LayerType layer = LayerType.PopUp)
    {
        var view = DataAsset.Create<UiViewType>();
        view.Name = name;
        view.LayerType = layer;
        return view;
    }

    public void OpenUi(UiViewType uiViewType, IUiData? uiData)
    {
        // The entry and the data are written before the open check, so opening an already open
        // view logs again and replaces its data but raises no second UiOpened.
        Journal.Add("open " + uiViewType.Name);
        LastData[uiViewType] = uiData;
        if (!Open.Contains(uiViewType))
        {
            Open.Add(uiViewType);
            UiOpened?.Invoke(uiViewType);
        }
    }

    public void BringToFront(UiViewType uiViewType) => Journal.Add("front " + uiViewType.Name);

    public void CloseUi(UiViewType uiViewType)
    {
        Journal.Add("close " + uiViewType.Name);
        if (Open.Remove(uiViewType))
        {
            UiClosed?.Invoke(uiViewType);
        }
    }

    public void CloseAllUis(Func<UiViewType, bool> filter)
    {
        // ToList copies the matches first, because CloseUi removes from Open and would otherwise
        // break the running enumeration.
        foreach (var view in Open.Where(filter).ToList())
        {
            CloseUi(view);
        }
    }

    public bool IsUiOpen(Func<UiViewType, bool> filter) => Open.Any(filter);

    public bool IsUiCurrentlyOpen(IUiDefinition uiDefinition) => uiDefinition is UiViewType view && Open.Contains(view);

    public void UnloadUi(UiViewType uiViewType) => Journal.Add("unload " + uiViewType.Name);

    public void PreloadUi(int counter, UiViewType uiViewType, Action? onComplete)
    {
        Journal.Add("preload " + uiViewType.Name + " after " + counter);
        onComplete?.Invoke();
    }
}
