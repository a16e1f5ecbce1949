using Simmer.Runtime.Logging;
using Simmer.Runtime.Storage;

namespace Simmer.Services.Sharing;

/// <summary>
/// The referral rules: the id a share carries, and what a launch link's id does. An id is kept only
/// when the link is the game's own and the id has the expected form; this install's own id is never
/// kept as the one that referred it, and opening it pays the sender's reward once, however often.
/// </summary>
public sealed class Referrals(PreferenceStore prefs, Action<float> addCoins)
{
    public const string SenderReferralIdKey = "SenderReferralID";
    public const string ReceiverReferralIdKey = "ReceiverReferralID";
    public const string RewardGrantedKey = "RewardGranted";
    public const float SenderReward = 50f;

    /// <summary>A new id for this share, stored as this install's, and the message that carries it.</summary>
    public string NewShareMessage(string storePage)
    {
        string id = ReferralId.New();
        prefs.SetString(SenderReferralIdKey, id);
        prefs.Flush();
        return ShareMessage.For(ReferralLink.Build(storePage, id));
    }

    /// <summary>Reads the link the game was launched with.</summary>
    public LaunchLinkOutcome TakeLaunchLink(string? link, string storePage)
    {
        if (string.IsNullOrEmpty(link))
        {
            // An ordinary start: no link is the rule on the desktop, so this is no error here.
            Log.Mark(LogLevel.Info, "StringNull");
            return LaunchLinkOutcome.None;
        }
        Log.Mark(LogLevel.Info, "UriSring" + ReferralLink.Shown(link));
        var (id, problem) = ReferralLink.Read(link, storePage);
        if (id is null)
        {
            Log.Warning($"The launch link was ignored: {problem} ({ReferralLink.Shown(link)}).");
            return LaunchLinkOutcome.Ignored;
        }
        Log.Mark(LogLevel.Error, "Id is..." + id);

        if (ReferralId.Normalise(prefs.GetString(SenderReferralIdKey)) != id)
        {
            prefs.SetString(ReceiverReferralIdKey, id);
            prefs.Flush();
            return LaunchLinkOutcome.Stored;
        }

        // The count is stored before the coins, so no restart can pay twice.
        int granted = Math.Max(0, prefs.GetInt(RewardGrantedKey)) + 1;
        prefs.SetInt(RewardGrantedKey, granted);
        prefs.Flush();
        if (granted != 1) return LaunchLinkOutcome.OwnLink;
        addCoins(SenderReward);
        Log.Mark(LogLevel.Info, "Rewarding sender with referral ID: " + id);
        return LaunchLinkOutcome.OwnLinkRewarded;
    }
}
