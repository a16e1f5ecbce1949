using Simmer.Data;
using Simmer.Runtime.Storage;

namespace Simmer.Tutorial;

/// <summary>
/// The menu tutorial's rules over its preference keys: which step the menu shows (the click on a first
/// renovation badge, then Play, later the renovate-again hint) and what each hand-over stores. The
/// component only shows and times what this answers.
/// </summary>
public sealed class MainMenuTutorialRules
{
    public const string StepKey = PrefKeys.TutorialStepMainMenu;
    public const string CanShowKey = PrefKeys.CanShowMainMenuTutorial;
    public const string GameplayKey = PrefKeys.CanShowGameplayTutorial;
    public const string StartGameKey = "StartGame";
    public const string RenovateAgainKey = "RenovateAgain";

    /// <summary>Step values: before the click task, after it, after Play, finished for good.</summary>
    public const int ClickTask = 0, PlayStep = 1, PlayDone = 2, Finished = 4;

    /// <summary>"RenovateAgain" while the hint shows and once the player has reacted to it.</summary>
    public const int HintShowing = 5, HintAnswered = 6;

    /// <summary>The first board levels done, the coins the renovate-again hint wants.</summary>
    public const int GameplayDone = 2;
    public const float HintCoins = 20f;

    /// <summary>Menu starts counted before the hint may show.</summary>
    public const int StartsBeforeHint = 2;

    /// <summary>The overlays, in the order of the component's steps.</summary>
    public const int StepCount = 3;

    private readonly PreferenceStore _prefs;
    private readonly DataManager? _data;

    public MainMenuTutorialRules(PreferenceStore prefs, DataManager? data)
    {
        _prefs = prefs;
        _data = data;
    }

    public int Step => _prefs.GetInt(StepKey);

    /// <summary>A menu tree is made: a key missing starts all three over.</summary>
    public void Created()
    {
        if (_prefs.HasKey(StepKey) && _prefs.HasKey(CanShowKey) && _prefs.HasKey(GameplayKey)) return;
        _prefs.SetInt(StepKey, 0);
        _prefs.SetInt(CanShowKey, 0);
        _prefs.SetInt(GameplayKey, 0);
    }

    /// <summary>The guided board levels are behind the player and the tutorial is not over.</summary>
    public bool MayShow => _prefs.GetInt(GameplayKey) == GameplayDone && _prefs.GetInt(CanShowKey) != 1;

    /// <summary>
    /// What the bare menu shows. The click task needs a badge the player can pay (a grey one would only
    /// open the not-enough card); one already bought counts as done, so a restart after a purchase whose
    /// camera had not come home goes on to Play.
    /// </summary>
    public MainMenuTutorialShow Decide(bool badgeActive, bool anyStepBought)
    {
        if (!MayShow) return MainMenuTutorialShow.None;
        int step = Step;
        if (step >= StepCount)
        {
            _prefs.SetInt(CanShowKey, 1);
            return MainMenuTutorialShow.None;
        }
        if (step == ClickTask && anyStepBought)
        {
            CompletedClickTaskStep();
            step = PlayStep;
        }
        return step switch
        {
            ClickTask => badgeActive ? MainMenuTutorialShow.ClickTask : MainMenuTutorialShow.None,
            PlayStep => MainMenuTutorialShow.Play,
            _ => MainMenuTutorialShow.None,
        };
    }

    public bool HasShownClickTaskStep() => Step == ClickTask && MayShow;

    public void CompletedClickTaskStep() => _prefs.SetInt(StepKey, PlayStep);

    public bool IsCompletedClickTaskStep() => Step == PlayStep;

    public void CompletedPlayStep() => _prefs.SetInt(StepKey, PlayDone);

    public bool IsCompletedPlayStep() => Step == PlayDone;

    /// <summary>A badge purchase went home: the click task is done; answers whether Play is next.</summary>
    public bool TaskDone()
    {
        if (HasShownClickTaskStep()) CompletedClickTaskStep();
        return IsCompletedClickTaskStep() && MayShow;
    }

    /// <summary>Play was pressed (or a level started): the play step is done once the click task is.</summary>
    public void PlayPressed()
    {
        if (IsCompletedClickTaskStep()) CompletedPlayStep();
    }

    /// <summary>A badge was tapped: the hint, when it shows, has been answered. Answers whether it was showing.</summary>
    public bool BadgeTapped()
    {
        if (_prefs.GetInt(RenovateAgainKey) != HintShowing) return false;
        _prefs.SetInt(RenovateAgainKey, HintAnswered);
        return true;
    }

    /// <summary>
    /// A menu start: the first two are counted; from the third, with coins for the hint and a badge to
    /// tap, the renovate-again hint shows once and the tutorial is finished for good. It waits while the
    /// click task or Play is still to come, so a restart in the middle resumes that step instead.
    /// </summary>
    public bool LastStepCompleted(bool badgeActive)
    {
        int starts = _prefs.GetInt(StartGameKey);
        if (starts < StartsBeforeHint)
        {
            _prefs.SetInt(StartGameKey, starts + 1);
            return false;
        }
        if (starts != StartsBeforeHint || _prefs.HasKey(RenovateAgainKey) || !badgeActive) return false;
        if ((_data?.data.m_coins ?? 0f) < HintCoins) return false;
        if (_prefs.GetInt(CanShowKey) != 1 && Step < PlayDone) return false;
        if (_data is not null) _data.data.introCompleted = true;
        _prefs.SetInt(StepKey, Finished);
        _prefs.SetInt(CanShowKey, 1);
        _prefs.SetInt(RenovateAgainKey, HintShowing);
        return true;
    }
}
