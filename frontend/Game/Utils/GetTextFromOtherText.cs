using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Utils;

/// <summary>While enabled, its own text follows the master text whenever the master's layout is marked dirty.</summary>
public class GetTextFromOtherText : Behaviour
{
    // Made on first use: copies of a template get their delegate fields cleared.
    private Action? _copy;
    private TextLabel? _registeredMaster;
    private TextLabel? _slave;

    public TextLabel? Master { get; set; }

    private Action CopyCallback => _copy ??= Copy;

    protected override void OnEnable()
    {
        _slave = GetComponent<TextLabel>();
        if (Master == null || _slave == null)
        {
            return;
        }

        _registeredMaster = Master;
        _registeredMaster.LayoutDirtied += CopyCallback;
        Copy();
    }

    protected override void OnDisable()
    {
        if (_registeredMaster != null)
        {
            _registeredMaster.LayoutDirtied -= CopyCallback;
            _registeredMaster = null;
        }
    }

    private void Copy()
    {
        if (_registeredMaster != null && _slave != null && _slave.Text != _registeredMaster.Text)
        {
            _slave.Text = _registeredMaster.Text;
        }
    }
}
