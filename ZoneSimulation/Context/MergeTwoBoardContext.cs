/*
 * Carries a board cell beside the feature labels; the inherited ToString leaves the cell out, and
 * a GetLatestContext search for FeatureTypeContext matches it too.
 */
using Modules.ZoneSimulation.Actions;

namespace Modules.ZoneSimulation.Context;

/// <summary>A merge-board change at one board cell.</summary>
public class MergeTwoBoardContext : FeatureTypeContext
{
    public MergeTwoBoardContext(MainFeature mainFeature, string subType, BoardPosition boardPosition)
        : base(mainFeature, subType)
    {
        BoardPosition = boardPosition;
    }

    public BoardPosition BoardPosition { get; private set; }
}
