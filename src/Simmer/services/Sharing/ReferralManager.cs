using Simmer.Data;
using Simmer.Utilities;

namespace Simmer.Services.Sharing;

/// <summary>
/// Shares the game with a referral link (the menu's Share button) and reads the referral id of the
/// link the game was launched with, once, when the run starts. The rules are <see cref="Referrals"/>.
/// </summary>
public sealed class ReferralManager : Singleton<ReferralManager>
{
    /// <summary>Pays the sender's reward.</summary>
    public DataManager? data;

    public SharingPlatform platform = new();

    /// <summary>Shows the player a short notice.</summary>
    public Action<string>? notice;

    private Referrals _rules = null!;

    /// <summary>What the launch link did; none before the run has started.</summary>
    public LaunchLinkOutcome? LaunchOutcome { get; private set; }

    public string StorePage => ExternalLinks.For(Engine).Addresses.gameStorePage;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        _rules = new Referrals(Engine.Prefs, coins => data?.AddCoins(coins));
    }

    // At Start, after the data object's: its first start empties the preference store, and the reward needs the save.
    protected override void Start()
    {
        if (IsDuplicate) return;
        LaunchOutcome = _rules.TakeLaunchLink(platform.LaunchLink, StorePage);
    }

    public void ShareGame()
    {
        var sheet = new ShareSheet(platform.Clipboard, notice);
        string storePage = StorePage;
        if (!ExternalLinks.TryParseAddress(storePage, out _))
        {
            sheet.Unavailable();
            return;
        }
        sheet.Share(_rules.NewShareMessage(storePage));
    }
}
