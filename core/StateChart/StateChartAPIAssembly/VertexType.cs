namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>The kinds of vertex; the run time picks a vertex's handler by this value.</summary>
public enum VertexType : byte
{
    State = 0,
    Initial = 1,
    Final = 2,

    /// <summary>Declarable only: the run time gives it no behaviour.</summary>
    DeepHistory = 3,
    ShallowHistory = 4,
    Terminate = 5,
    Choice = 6,
    Fork = 7,
    Join = 8,
    Junction = 9,
}
