namespace Simmer.Menu;

/// <summary>
/// Calls from the menu into panels and flows that other parts of the game provide (the opening
/// story, the daily reward, the menu tutorial, reminders, sharing, the reward pop-up). Each is empty
/// until its part wires it; an empty hook does nothing, and the menu never waits for one.
/// </summary>
public static class MainMenuHooks
{
    /// <summary>Starts the opening story. While none is wired the menu has no story to show and opens its main panel.</summary>
    public static Action? StartOpeningStory { get; set; }

    /// <summary>Asks the daily reward whether a reward is due and runs its flow.</summary>
    public static Action? RunDailyReward { get; set; }

    /// <summary>Marks the menu tutorial's last step done when its conditions hold.</summary>
    public static Action? CompleteTutorialLastStep { get; set; }

    /// <summary>Marks the menu tutorial's play step done when its click step is complete.</summary>
    public static Action? CompleteTutorialPlayStep { get; set; }

    /// <summary>Schedules the reminder and chest-ready notifications.</summary>
    public static Action? ScheduleNotifications { get; set; }

    /// <summary>Starts the share flow.</summary>
    public static Action? Share { get; set; }

    /// <summary>Shows the reward pop-up for a word such as "Gems".</summary>
    public static Action<string>? ShowRewardPanel { get; set; }

    /// <summary>True when an opening story is wired.</summary>
    public static bool HasOpeningStory => StartOpeningStory is not null;

    /// <summary>Empties every hook (a run's end, or a test's).</summary>
    public static void Clear()
    {
        StartOpeningStory = null;
        RunDailyReward = null;
        CompleteTutorialLastStep = null;
        CompleteTutorialPlayStep = null;
        ScheduleNotifications = null;
        Share = null;
        ShowRewardPanel = null;
    }
}
