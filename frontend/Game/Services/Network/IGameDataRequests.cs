using Com.Velmorant.Core.Frontend.Network;
using Com.Velmorant.Core.Frontend.Localization;
using Game.Services.GameDesign;

namespace Game.Services.Network;

/// <summary>Which game-design download is asked for.</summary>
public enum BackendGdDataType
{
    BalancingData = 0,
    StagesData = 1,
    All = 2,
}

public sealed class GetLocalizationRequest
{
    public string Locale = "";
    public string Hash = "";
}

public sealed class GetLocalizationResponse
{
    public byte[]? Texts;
    public string Hash = "";
}

/// <summary>
/// The server requests of the design-data and localization downloads and the locale report. The
/// network service implements it; offline (empty host) nothing calls it. Every callback also runs on a
/// failure, with no body and the failing response.
/// </summary>
public interface IGameDataRequests
{
    /// <summary>Whether the network service runs (a session may exist).</summary>
    bool IsActive { get; }

    /// <summary>GET of the design data of one kind; the hash goes in "If-None-Match".</summary>
    void GetGdData(BackendGdDataType dataType, string ifNoneMatch, Action<byte[]?, HttpResponse> onComplete);

    /// <summary>POST of the held stage hashes; the answer is an archive of the newer stages.</summary>
    void GetIndividualStagesData(GetStageDataRequest stagesHash, Action<byte[]?, HttpResponse> onComplete);

    void GetLocaData(Locale locale, string currentHash, Action<GetLocalizationResponse?, HttpResponse> onComplete);

    void RequestLanguageSwitch(Locale currentLocale);
}
