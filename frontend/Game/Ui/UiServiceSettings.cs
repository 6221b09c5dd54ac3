namespace Com.Velmorant.Core.Frontend.Ui;

public sealed record UiServiceSettings
{
    /// <summary>Distance in front of the UI camera at which the layers start.</summary>
    public float StartPlaneDistance { get; init; } = 1f;

    /// <summary>Distance between two consecutive ordinals; half of it is spread over one layer's presenters.</summary>
    public float PlaneDistanceBetweenLayerOrdinals { get; init; } = 1f;

    /// <summary>Size of the block of canvas sorting orders each layer owns.</summary>
    public int MaxAmountOfChildrenPerLayer { get; init; } = 100;

    public bool AssignCanvasSortingOrder { get; init; } = true;
}
