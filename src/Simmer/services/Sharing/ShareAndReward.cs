using Simmer.Data;
using Simmer.Utilities;

namespace Simmer.Services.Sharing;

/// <summary>
/// The simpler share with its own key, paying a player who has shared once, at a later start (the
/// rules are <see cref="ShareRewards"/>). No button of ours calls it; the menu's Share is the referral's.
/// </summary>
public sealed class ShareAndReward : Singleton<ShareAndReward>
{
    public DataManager? data;

    public SharingPlatform platform = new();

    public Action<string>? notice;

    private ShareRewards _rules = null!;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        _rules = new ShareRewards(Engine.Prefs, coins => data?.AddCoins(coins));
    }

    // At Start, after the data object's: its first start empties the preference store.
    protected override void Start()
    {
        if (IsDuplicate) return;
        _rules.PayOnStart();
    }

    public void ShareGame()
    {
        var sheet = new ShareSheet(platform.Clipboard, notice);
        string storePage = ExternalLinks.For(Engine).Addresses.gameStorePage;
        if (!ExternalLinks.TryParseAddress(storePage, out _))
        {
            sheet.Unavailable();
            return;
        }
        sheet.Share(_rules.NewShareMessage(storePage));
    }
}
