namespace Game.Services.GameDesign;

/// <summary>Stage id (decimal text) to the hash of that stage's data; a new record has no map.</summary>
public class GetStageDataRequest
{
    public Dictionary<string, string>? StageDataHashes;
}
