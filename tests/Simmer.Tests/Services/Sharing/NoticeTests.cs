/*
 * Starts a whole game in a GameHarness for each test and steps its frames and clock by hand, so
 * notices and panels can be checked just before and just after they are due. CheckForInternetPopUp
 * is reached through its static Instance and MainMenuHooks is static too, so a game has to be
 * started before either is used. The shared xUnit collection keeps these tests from running in
 * parallel with others that use the same statics. The network tests change Network.IsOnline and
 * then drive Pause and Resume; the panel tests ask for a reward and advance past its delay.
 */
using Simmer.Menu;
using Simmer.Runtime.UI;
using Simmer.Services.Sharing;
using Simmer.Testing;

namespace Simmer.Tests.Services.Sharing;

/// <summary>The no-connection notice against the network's state, and the reward panel the menu asks for.</summary>
[Collection(HarnessCollection.Name)]
public class NoticeTests
{
    /// <summary>
    /// Clears the hooks before the start, not after it: the start fills ShowRewardPanel, which the
    /// reward test calls, and a later Clear would wipe it. Three frames then run before a test
    /// looks at anything.
    /// </summary>
    private static GameHarness Start(bool online = true)
    {
        MainMenuHooks.Clear();
        var game = GameHarness.Start(new HarnessOptions { Online = online });
        game.RunFrames(3);
        return game;
    }

    [Fact]
    public void The_no_connection_notice_shows_while_the_network_is_down_and_goes_when_focus_finds_it_back()
    {
        using var game = Start(online: false);
        var popUp = CheckForInternetPopUp.Instance!;
        Assert.True(popUp.InternetpopUpPanel!.ActiveSelf);
        Assert.Equal(1, game.CountLog("Error. Check internet connection!"));

        // Back in front with the network up: put away at once, before its own 2 s are out.
        game.RunFrames(30);
        // The network changes between Pause and Resume, so it is the return to the front that has
        // to notice it.
        game.Pause();
        game.Network.IsOnline = true;
        game.Resume();
        Assert.False(popUp.InternetpopUpPanel.ActiveSelf);
        Assert.True(game.Device.Online, "what the adverts read follows the machine's network");

        // Down again at the next return: shown, and gone by itself 2 s later.
        game.Pause();
        game.Network.IsOnline = false;
        game.Resume();
        Assert.True(popUp.InternetpopUpPanel.ActiveSelf);
        Assert.False(game.Device.Online);
        // Steps to 0.1 s before the limit and then 0.2 s on, ending 0.1 s past it, which pins the
        // duration from both sides.
        game.Advance(CheckForInternetPopUp.NoInternetSeconds - 0.1);
        Assert.True(popUp.InternetpopUpPanel.ActiveSelf);
        game.Advance(0.2);
        Assert.False(popUp.InternetpopUpPanel.ActiveSelf);
        // One line for the offline start and one for the second return; the return with the
        // network up adds none.
        Assert.Equal(2, game.CountLog("Error. Check internet connection!"));
    }

    [Fact]
    public void An_online_start_shows_no_notice_and_the_notices_outlive_a_tree_switch()
    {
        using var game = Start();
        Assert.False(CheckForInternetPopUp.Instance!.InternetpopUpPanel!.ActiveSelf);
        Assert.Equal(0, game.CountLog("Error. Check internet connection!"));
        // Entering the board leaves the menu, and Instance is read again afterwards, so the notice
        // must still be reachable and working from there.
        game.EnterBoard();
        game.Network.IsOnline = false;
        game.Pause();
        game.Resume();
        Assert.True(CheckForInternetPopUp.Instance!.InternetpopUpPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData("Gems", true)]
    [InlineData("Energies", false)]
    public void The_reward_panel_shows_its_reward_a_second_later_and_collect_puts_it_away(string reward, bool gems)
    {
        using var game = Start();
        var popUp = CheckForInternetPopUp.Instance!;
        // Goes through the hook, as the menu does, so the wiring from hook to pop-up is tested
        // along with the panel.
        MainMenuHooks.ShowRewardPanel!(reward);
        game.Advance(CheckForInternetPopUp.RewardDelaySeconds - 0.1);
        Assert.False(popUp.DailyBrightRewardPanel!.ActiveSelf);
        game.Advance(0.2);
        Assert.True(popUp.DailyBrightRewardPanel.ActiveSelf);
        // Exactly one of the two rewards may show: "Gems" expects gems on and energies off,
        // "Energies" the reverse.
        Assert.Equal(gems, popUp.gemsReward!.ActiveSelf);
        Assert.Equal(!gems, popUp.energiesReward!.ActiveSelf);
        Assert.True(game.Click(popUp.DailyBrightRewardPanel.FindDescendant("Collect")!.GetComponent<Button>()!));
        Assert.False(popUp.DailyBrightRewardPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_reward_card_springs_in_or_with_reduced_motion_only_fades_in(bool reduced)
    {
        using var game = Start();
        // Set in both cases and before the panel is asked for, so the whole entrance runs under
        // the chosen setting.
        Simmer.Presentation.Effects.Motion.SetReduced(game.Engine, reduced);
        var popUp = CheckForInternetPopUp.Instance!;
        var card = popUp.DailyBrightRewardPanel!.FindDescendant("Card")!;
        var group = card.GetComponent<CanvasGroup>()!;
        popUp.ShowRewardPanel("Gems");
        game.Advance(CheckForInternetPopUp.RewardDelaySeconds + 0.05);
        Assert.True(popUp.DailyBrightRewardPanel.ActiveSelf);
        // Sampled 0.05 s after the panel is due, while the entrance still runs. With reduced
        // motion the scale is already 1 and the alpha still below 1; without it the scale is off 1
        // and the alpha is full. Half a second later both cases rest at 1.
        Assert.Equal(reduced, card.LocalScale.X == 1f);
        Assert.Equal(reduced, group.Alpha < 1f);
        game.Advance(0.5);
        Assert.Equal((1f, 1f), (card.LocalScale.X, group.Alpha));
    }

    [Fact]
    public void The_consent_gift_opens_the_gems_panel_and_an_unknown_word_opens_none()
    {
        using var game = Start();
        var popUp = CheckForInternetPopUp.Instance!;
        popUp.ShowRewardPanel("Coins");
        game.Advance(1.5);
        Assert.False(popUp.DailyBrightRewardPanel!.ActiveSelf);
        // Despite its name this call leads to the gems panel. It also proves the check above it:
        // the same 1.5 s wait is long enough for a panel that does open.
        MainMenuManager.instance!.AddEnergyOnSDK();
        game.Advance(1.5);
        Assert.True(popUp.DailyBrightRewardPanel.ActiveSelf);
        Assert.True(popUp.gemsReward!.ActiveSelf);
        Assert.False(popUp.energiesReward!.ActiveSelf);
    }
}
