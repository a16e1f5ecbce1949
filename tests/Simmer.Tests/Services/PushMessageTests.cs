/*
 * Delivers push messages and a registration token to a running game and checks how FBAManager
 * reacts. Messages count only once start-up is over, about three seconds in, and the saved
 * progress decides whether one also sets OpendaileReward.
 */
using Simmer.Services;

namespace Simmer.Tests.Services;

public class PushMessageTests
{
    private static FBAManager Manager => FBAManager.Instance ?? throw new InvalidOperationException("no analytics manager");

    /// <summary>
    /// Both conditions must hold: the intro is completed and the tutorial step is still 0.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, 0, false)]
    [InlineData(true, 1, false)]
    public void A_message_marks_the_daily_reward_only_between_intro_and_first_tutorial_step(
        bool introCompleted, int tutorialStep, bool marked)
    {
        using var game = Testing.GameHarness.Start(new Testing.HarnessOptions
        {
            Prepare = data =>
            {
                data.introCompleted = introCompleted;
                data.GameplayTutorialStep = tutorialStep;
            },
        });
        game.Advance(1);
        game.Push.DeliverMessage("kitchen-news");
        // At one second the manager is not listening yet. This message is lost, not held back, as
        // the count after the second delivery is 1 and not 2.
        Assert.Equal(0, game.CountLog("Received a new message from: kitchen-news"));

        game.Advance(2.2);
        game.Push.DeliverMessage("kitchen-news");

        Assert.Equal(marked, Manager.OpendaileReward);
        Assert.Equal(1, game.CountLog("Received a new message from: kitchen-news"));
    }

    [Fact]
    public void A_registration_token_is_noted_without_its_value()
    {
        using var game = AnalyticsSendingTests.StartReady();
        // Counts the log lines so far, so that just those caused by the token are examined.
        int before = game.Logs.Count;
        game.Push.DeliverToken("tok-7f3a9c");

        var lines = game.Logs.Skip(before).ToList();
        Assert.Single(lines);
        Assert.DoesNotContain("tok-7f3a9c", lines[0].Message);
    }
}
