using Modules.GameEnums;

namespace Shared.InvisiblePipeline;

/// <summary>Something that owns ids and can renumber them.</summary>
public interface IBaseIdProvider
{
    bool IsMine(int id);

    IEnumerable<int> AllIds { get; }

    bool ReplaceId(int oldId, int newId);
}

public interface IIdProvider : IBaseIdProvider
{
    IdData GetIdData(int id);
}

/// <summary>A part of an asset that owns ids of its own (interaction steps, referral milestones).</summary>
public interface IEntityIdSubIdProvider : IBaseIdProvider
{
    IdData GetIdData(int id, string baseAlias);
}
