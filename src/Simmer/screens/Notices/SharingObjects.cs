using Simmer.Data;
using Simmer.Menu;
using Simmer.Runtime;
using Simmer.Runtime.Scene;
using Simmer.Services.Sharing;

namespace Simmer.Screens.Notices;

/// <summary>
/// The launch objects of sharing and the notices: the referral, the simpler share, the notice
/// panels, and the menu's hooks into them.
/// </summary>
public static class SharingObjects
{
    public static void Build(Engine engine, DataManager data, SharingPlatform platform, Action<string> notice)
    {
        new GameObject(nameof(ReferralManager), engine: engine).AddComponent<ReferralManager>(r =>
        {
            r.data = data;
            r.platform = platform;
            r.notice = notice;
        });
        new GameObject(nameof(ShareAndReward), engine: engine).AddComponent<ShareAndReward>(s =>
        {
            s.data = data;
            s.platform = platform;
            s.notice = notice;
        });
        NoticePanels.Build(engine, platform.Network);
        // Static, so every run's hook reaches its own objects; a hook a test put in place stays.
        MainMenuHooks.Share ??= static () => ReferralManager.Instance?.ShareGame();
        MainMenuHooks.ShowRewardPanel ??= static reward => CheckForInternetPopUp.Instance?.ShowRewardPanel(reward);
    }
}
