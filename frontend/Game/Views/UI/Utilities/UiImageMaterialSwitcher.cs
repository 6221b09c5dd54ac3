using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Brackel.Game.Ui.Utilities;

/// <summary>Gives the graphic of its object another material while enabled, and its own back when disabled.</summary>
public class UiImageMaterialSwitcher : Behaviour
{
    private Graphic? _graphic;
    private Material? _existingMaterial;

    public Material? TargetMaterial { get; set; }

    protected override void Awake()
    {
        _graphic = GetComponent<Graphic>();
        _existingMaterial = _graphic?.Material;
    }

    protected override void OnEnable()
    {
        if (_graphic != null)
        {
            _graphic.Material = TargetMaterial;
        }
    }

    protected override void OnDisable()
    {
        if (_graphic != null)
        {
            _graphic.Material = _existingMaterial;
        }
    }
}
