using Holmsay.Engine.Content;

namespace Game.Views.UI.VideoAds;

/// <summary>The rewarded-video screens' templates and the desktop's test-ad option.</summary>
public static class VideoAdScreens
{
    /// <summary>Registers the test ad's template; an address a test registered first keeps its template.</summary>
    public static void Register(ContentDatabase content)
    {
        if (!content.Contains(RewardedMockupVideoView.TemplateAddress))
        {
            content.RegisterTemplate(RewardedMockupVideoView.TemplateAddress, RewardedMockupVideoView.BuildTemplate);
        }
    }

    /// <summary>"reward", "skip", "error" or "none"; anything else fails naming the four.</summary>
    public static TestAdOutcome ParseOutcome(string text) => text switch
    {
        "reward" => TestAdOutcome.Reward,
        "skip" => TestAdOutcome.Skip,
        "error" => TestAdOutcome.Error,
        "none" => TestAdOutcome.None,
        _ => throw new ArgumentException("--test-ads needs reward, skip, error or none, not \"" + text + "\"."),
    };
}
