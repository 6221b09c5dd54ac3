namespace Holmsay.Game.Tests.Services;

/// <summary>The locator instance and the logger's handlers are process-wide: these tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SpineCollection
{
    public const string Name = "Spine services";
}
