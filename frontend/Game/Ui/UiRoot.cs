using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;

namespace Com.Velmorant.Core.Frontend.Ui;

/// <summary>The root object of all UI: the UI camera and the layers in the order they were made.</summary>
public sealed class UiRoot : Behaviour
{
    private readonly List<IUiLayer> _layers = [];
    private Camera? _uiCamera;

    /// <summary>Looked up on the first read that finds none cached.</summary>
    public Camera? UiCamera => _uiCamera ??= GetComponentInChildren<Camera>(includeInactive: true);

    public List<IUiLayer> GetLayers() => _layers;

    public void AddLayer(IUiLayer layer) => _layers.Add(layer);
}
