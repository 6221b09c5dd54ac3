using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>A toggle group that reports the newly active toggle of its direct children.</summary>
public class BetterToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new();

    public ToggleGroup? Group { get; set; }

    public event Action<Toggle?>? Changed;

    private bool _collected;

    protected override void Start() => Collect();

    /// <summary>The toggles are collected once, at the start or at the first switch before it (a screen sets its page as it opens).</summary>
    private void Collect()
    {
        if (_collected)
        {
            return;
        }

        _collected = true;
        Group ??= Object.GetComponent<ToggleGroup>();
        foreach (var child in Object.Children)
        {
            if (child.GetComponent<Toggle>() is not { } toggle)
            {
                continue;
            }

            _toggles.Add(toggle);
            toggle.OnValueChanged.AddListener(on =>
            {
                if (on)
                {
                    DoOnChange(Active());
                }
            });
        }
    }

    /// <summary>The first toggle that is on.</summary>
    public Toggle? Active()
    {
        Collect();
        return _toggles.Find(t => t.IsOn);
    }

    /// <summary>Switches every toggle off (with their callbacks), then the one at <paramref name="index"/> on.</summary>
    public void SetOn(int index, bool notify = true)
    {
        Collect();
        foreach (var t in _toggles)
        {
            t.IsOn = false;
        }

        if (index < 0 || index >= _toggles.Count)
        {
            return;
        }

        if (notify)
        {
            _toggles[index].IsOn = true;
        }
        else
        {
            _toggles[index].SetIsOnWithoutNotify(true);
        }
    }

    protected virtual void DoOnChange(Toggle? newActive) => Changed?.Invoke(newActive);
}
