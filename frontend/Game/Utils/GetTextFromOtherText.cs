using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Utils;

/// <summary>While enabled, its own text follows the master text whenever the master's layout is marked dirty.</summary>
public class GetTextFromOtherText : Behaviour
{
    private readonly Action _copy;
    private TextLabel? _registeredMaster;
    private TextLabel? _slave;

    public GetTextFromOtherText() => _copy = Copy;

    public TextLabel? Master { get; set; }

    protected override void OnEnable()
    {
        _slave = GetComponent<TextLabel>();
        if (Master == null || _slave == null)
        {
            return;
        }

        _registeredMaster = Master;
        _registeredMaster.LayoutDirtied += _copy;
        Copy();
    }

    protected override void OnDisable()
    {
        if (_registeredMaster != null)
        {
            _registeredMaster.LayoutDirtied -= _copy;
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
