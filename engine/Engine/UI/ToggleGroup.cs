/*
 * Holds the registered toggles and keeps them exclusive. A toggle turning on calls NotifyToggleOn,
 * which turns the others off through their own setters. Those setters ask back through
 * IsRegistered and AnyOtherOn whether they may go off.
 */
using Holmsay.Engine.Core;

namespace Holmsay.Engine.UI;

/// <summary>At most one of its toggles is on.</summary>
public sealed class ToggleGroup : Behaviour
{
    [NotCopied] private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public void RegisterToggle(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    public void UnregisterToggle(Toggle t) => _toggles.Remove(t);
    internal bool IsRegistered(Toggle t) => _toggles.Contains(t);
    internal bool AnyOtherOn(Toggle t) => _toggles.Exists(x => x != t && x.IsOn);

    public bool AnyTogglesOn() => _toggles.Exists(t => t.IsOn);

    /// <summary>The toggles that are on, in registration order.</summary>
    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn).ToArray();

    public Toggle? FirstActiveToggle => _toggles.Find(t => t.IsOn);

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        // Loops over a copy, since listeners run by a toggle going off may register or unregister
        // toggles, and changing a list while enumerating it throws.
        foreach (var t in _toggles.ToArray())
        {
            if (t == on || !t.IsOn) continue;
            if (notify) t.IsOn = false; else t.SetIsOnWithoutNotify(false);
        }
    }

    public void SetAllTogglesOff(bool notify = true)
    {
        var allow = AllowSwitchOff;
        // Allowed during the loop, or the last toggle still on would refuse to go off.
        AllowSwitchOff = true;
        foreach (var t in _toggles.ToArray())
            if (notify) t.IsOn = false; else t.SetIsOnWithoutNotify(false);
        AllowSwitchOff = allow;
    }
}
