using Com.Velmorant.Core.Frontend.Ui;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Utils;

public enum UnlockState
{
    Unlocked = 0,
    UnlockedNext = 1,
    Locked = 2,
}

/// <summary>
/// A tab bar filled from data: one <see cref="ToggleView"/> per entry (copies of the first tab as needed,
/// extra tabs hidden), with the previous selection kept across updates when it still qualifies.
/// </summary>
/// <remarks>
/// A press of the tab already selected after an update does not call back again; <see cref="OnOpened"/> makes
/// it count once more.
/// </remarks>
public class ToggleGroupView : SubPresenter
{
    public readonly record struct ToggleData(ZoneTypeNames.Key ZoneType, UnlockState UnlockState, EntityId EntityId, bool IsInteractable);

    private int _lastSelectedToggle = -1;
    private Action<int>? _onToggleClicked;
    private Action<int>? _onTabClicked;
    private bool _isUpdated;

    public bool AutoSelectPrevious { get; set; }

    public List<ToggleView> Toggles { get; private set; } = [];

    public int LastSelectedToggle => _lastSelectedToggle;

    public override void OnLoaded() => CollectToggles();

    protected override void OnTransformChildrenChanged() => CollectToggles();

    public override void OnOpened() => _isUpdated = false;

    private void CollectToggles()
    {
        Toggles ??= [];
        Toggles.Clear();
        foreach (var child in Object.Children)
        {
            if (child.GetComponent<ToggleView>() is { } tab)
            {
                Toggles.Add(tab);
            }
        }
    }

    public void UpdateView(IReadOnlyList<ToggleData> data, Action<int>? onToggleClicked)
    {
        _onToggleClicked = onToggleClicked;
        if (Toggles.Count == 0)
        {
            CollectToggles();
        }

        _onTabClicked ??= OnTabClicked;
        // Hidden first: a hidden tab gives up its tutorial key, which a shown tab may have taken over just now.
        for (var i = data.Count; i < Toggles.Count; i++)
        {
            Toggles[i].Object.SetActive(false);
        }

        for (var i = 0; i < data.Count; i++)
        {
            if (i >= Toggles.Count)
            {
                // The copy lands under this object and is collected with the children; keep it once.
                var copy = Toggles[0].CreateSiblingCopy();
                if (!Toggles.Contains(copy))
                {
                    Toggles.Add(copy);
                }
            }

            Toggles[i].Init(data[i], i, _onTabClicked);
        }

        AutoSelect(data);
        _isUpdated = true;
    }

    private static bool Qualifies(in ToggleData d) => d.IsInteractable && d.UnlockState == UnlockState.Unlocked;

    private void AutoSelect(IReadOnlyList<ToggleData> data)
    {
        if (AutoSelectPrevious)
        {
            var choice = _lastSelectedToggle != -1 && _lastSelectedToggle < data.Count && Qualifies(data[_lastSelectedToggle])
                ? _lastSelectedToggle
                : Enumerable.Range(0, data.Count).Where(i => Qualifies(data[i])).DefaultIfEmpty(-1).First();
            if (choice != -1)
            {
                Toggles[choice].SwitchOn();
                return;
            }
        }

        _lastSelectedToggle = -1;
        _onToggleClicked?.Invoke(-1);
    }

    private void OnTabClicked(int index)
    {
        if (_isUpdated && index == _lastSelectedToggle)
        {
            return;
        }

        _lastSelectedToggle = index;
        _onToggleClicked?.Invoke(index);
    }

    public void DeselectToggles()
    {
        foreach (var tab in Toggles)
        {
            tab.SwitchOff();
        }
    }
}
