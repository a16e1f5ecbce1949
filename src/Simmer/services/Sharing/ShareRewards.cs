using Simmer.Runtime.Logging;
using Simmer.Runtime.Storage;

namespace Simmer.Services.Sharing;

/// <summary>
/// The simpler share with its own key: a player who has shared is paid once per install, at the
/// next start; the mark of the payment is stored before the coins, so no start pays twice.
/// </summary>
public sealed class ShareRewards(PreferenceStore prefs, Action<float> addCoins)
{
    public const string ReferralIdKey = "ReferralID";
    public const string PaidKey = "ReferralRewardPaid";
    public const float Reward = 50f;

    public string NewShareMessage(string storePage)
    {
        string id = ReferralId.New();
        prefs.SetString(ReferralIdKey, id);
        prefs.Flush();
        return ShareMessage.For(ReferralLink.Build(storePage, id));
    }

    /// <summary>At start: pays a player who has shared, the first time only. Answers whether it paid.</summary>
    public bool PayOnStart()
    {
        if (!prefs.HasKey(ReferralIdKey) || prefs.GetInt(PaidKey) != 0) return false;
        prefs.SetInt(PaidKey, 1);
        prefs.Flush();
        addCoins(Reward);
        Log.Mark(LogLevel.Info, "Rewarding user with referral ID: " + ReferralLink.Shown(prefs.GetString(ReferralIdKey)));
        return true;
    }
}
