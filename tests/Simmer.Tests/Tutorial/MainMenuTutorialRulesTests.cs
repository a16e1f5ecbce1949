/*
 * Exercises the menu tutorial's decisions without a scene, using only a preference store and no
 * data object. Each test seeds the keys, calls the rules and reads back both the answer and what
 * was stored, since the rules keep their progress in the store. The cases cover start-up repair,
 * the choice of step, and the order in which task, Play and later menu starts count.
 */
using Simmer.Data;
using Simmer.Runtime.Storage;
using Simmer.Tutorial;

namespace Simmer.Tests.Tutorial;

/// <summary>The menu tutorial's rules on bare preference keys.</summary>
public class MainMenuTutorialRulesTests
{
    /// <summary>
    /// Keys not listed stay absent, which differs from holding 0: the start-up check depends on
    /// that difference.
    /// </summary>
    private static PreferenceStore Prefs(params (string key, int value)[] keys)
    {
        var prefs = new PreferenceStore();
        foreach (var (key, value) in keys) prefs.SetInt(key, value);
        return prefs;
    }

    [Fact]
    public void A_missing_key_starts_all_three_over_and_a_full_set_is_kept()
    {
        // The gameplay key is missing here, so the stored step 1 is expected to fall back to 0.
        var prefs = Prefs((PrefKeys.TutorialStepMainMenu, 1), (PrefKeys.CanShowMainMenuTutorial, 0));
        new MainMenuTutorialRules(prefs, null).Created();
        // Reading with a default of -1 tells a key written as 0 from one that was never written.
        Assert.Equal([0, 0, 0], new[] { PrefKeys.TutorialStepMainMenu, PrefKeys.CanShowMainMenuTutorial, PrefKeys.CanShowGameplayTutorial }.Select(k => prefs.GetInt(k, -1)));

        prefs = Prefs((PrefKeys.TutorialStepMainMenu, 1), (PrefKeys.CanShowMainMenuTutorial, 0), (PrefKeys.CanShowGameplayTutorial, 2));
        new MainMenuTutorialRules(prefs, null).Created();
        Assert.Equal(1, prefs.GetInt(PrefKeys.TutorialStepMainMenu));
        Assert.Equal(2, prefs.GetInt(PrefKeys.CanShowGameplayTutorial));
    }

    // Board hand-over, finished for good, step, a payable badge, a step bought → what shows, and the step stored after.
    public static TheoryData<int, int, int, bool, bool, MainMenuTutorialShow, int> Decisions => new()
    {
        { 1, 0, 0, true, false, MainMenuTutorialShow.None, 0 },      // the guided levels not finished yet
        { 2, 1, 0, true, false, MainMenuTutorialShow.None, 0 },      // finished for good
        { 2, 0, 0, true, false, MainMenuTutorialShow.ClickTask, 0 },
        { 2, 0, 0, false, false, MainMenuTutorialShow.None, 0 },     // a grey badge would only say "not enough"
        { 2, 0, 0, false, true, MainMenuTutorialShow.Play, 1 },      // bought already: on to Play
        { 2, 0, 1, false, true, MainMenuTutorialShow.Play, 1 },
        { 2, 0, 2, true, true, MainMenuTutorialShow.None, 2 },
    };

    /// <summary>
    /// Decide may also write: in the row (2, 0, 0, false, true) it answers Play and moves the
    /// stored step from 0 to 1. That is why the step is checked after the call.
    /// </summary>
    [Theory]
    [MemberData(nameof(Decisions))]
    public void The_bare_menu_shows_the_step_the_keys_stand_at(int gameplay, int finished, int step, bool payable, bool bought, MainMenuTutorialShow shown, int stepAfter)
    {
        var prefs = Prefs((PrefKeys.CanShowGameplayTutorial, gameplay), (PrefKeys.CanShowMainMenuTutorial, finished), (PrefKeys.TutorialStepMainMenu, step));
        var rules = new MainMenuTutorialRules(prefs, null);
        Assert.Equal(shown, rules.Decide(payable, bought));
        Assert.Equal(stepAfter, prefs.GetInt(PrefKeys.TutorialStepMainMenu));
    }

    [Fact]
    public void Play_counts_only_after_the_click_task_and_the_first_two_menu_starts_are_only_counted()
    {
        var prefs = Prefs((PrefKeys.CanShowGameplayTutorial, 2), (PrefKeys.CanShowMainMenuTutorial, 0), (PrefKeys.TutorialStepMainMenu, 0));
        var rules = new MainMenuTutorialRules(prefs, null);
        // At step 0 the press is ignored. TaskDone then moves the step to 1, and only from there
        // does the same press reach 2.
        rules.PlayPressed();
        Assert.Equal(0, rules.Step);
        Assert.True(rules.TaskDone());
        rules.PlayPressed();
        Assert.Equal(2, rules.Step);

        // These two calls raise the start counter to 2 and show nothing, even with an active
        // badge.
        Assert.False(rules.LastStepCompleted(badgeActive: true));
        Assert.False(rules.LastStepCompleted(badgeActive: true));
        Assert.Equal(2, prefs.GetInt(MainMenuTutorialRules.StartGameKey));
        // No data object: no coins, so the third start shows nothing either.
        Assert.False(rules.LastStepCompleted(badgeActive: true));
        // The key must be absent, not 0, so the refused hint has left no trace in the store.
        Assert.False(prefs.HasKey(MainMenuTutorialRules.RenovateAgainKey));
    }
}
