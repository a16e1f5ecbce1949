using Simmer.Data;

namespace Simmer.Tutorial;

// Steps 1-9: three merges, the family tree (open, read, close), three chest taps.
public sealed partial class TutorialController_Gameplay
{
    /// <summary>
    /// The head every show operation shares: with every step done it only notes that; otherwise it
    /// hides all overlays and shows step <paramref name="index"/>'s when that is the current step.
    /// </summary>
    private bool ShowIfCurrent(int index)
    {
        int step = Step;
        if (step >= tutorial.Length)
        {
            Engine.Prefs.SetInt(PrefKeys.CanShowGameplayTutorial, 1);
            return false;
        }
        HideAllTutorialSteps();
        if (step != index) return false;
        tutorial[index].SetActive(true);
        return true;
    }

    /// <summary>
    /// Hides the overlays and records step <paramref name="index"/> done. Only the current step
    /// completes: an action that belongs to a later step (a chest tap during the merges) must not
    /// skip the steps between.
    /// </summary>
    private bool CompleteIfCurrent(int index)
    {
        if (Step != index) return false;
        HideAllTutorialSteps();
        Engine.Prefs.SetInt(PrefKeys.TutorialStepGameplay, index + 1);
        return true;
    }

    private bool Done(int index) => Step > index;

    public bool HasCompletedMergeStep1() => Done(0);
    public bool HasCompletedMergeStep2() => Done(1);
    public bool HasCompletedMergeStep3() => Done(2);
    public bool HasCompletedFamilyTreeStep4() => Done(3);
    public bool HasCompletedInfoFamilyTreeStep5() => Done(4);
    public bool HasCompletedCloseFamilyTreeStep6() => Done(5);
    public bool HasCompletedChestTapStep7() => Done(6);
    public bool HasCompletedChestTap2Step8() => Done(7);
    public bool HasCompletedChestTap3Step9() => Done(8);
    public bool HasCompletedInventoryStep10() => Done(9);

    public void TutorialMergeStep1() => ShowMerge(0, d => d.ActivateImageMerge1());
    public void TutorialMergeStep2() => ShowMerge(1, d => d.ActivateImageMerge2());
    public void TutorialMergeStep3() => ShowMerge(2, d => d.ActivateImageMerge3());

    private void ShowMerge(int index, Action<LevelDarkImageActivator> image)
    {
        if (!ShowIfCurrent(index)) return;
        HideMainUi();
        if (LevelDarkImageActivator.instance is { } dark) image(dark);
    }

    public bool CompletedMergeStep1() => CompleteIfCurrent(0);
    public bool CompletedMergeStep2() => CompleteIfCurrent(1);

    public bool CompletedMergeStep3()
    {
        if (!CompleteIfCurrent(2)) return false;
        ReviveMain();
        return true;
    }

    public void TutorialFamilyTreeStep4()
    {
        if (!ShowIfCurrent(3)) return;
        objectivePanelDarkBg?.SetActive(true);
        rightPanel?.SetActive(false);
        SetBoardInput(false);
    }

    public bool CompletedFamilyTreeStep4()
    {
        if (!CompleteIfCurrent(3)) return false;
        objectivePanelDarkBg?.SetActive(false);
        rightPanel?.SetActive(true);
        SetBoardInput(true);
        return true;
    }

    /// <summary>The info step is current but its tree is closed: the order box is pointed at, as in the step before.</summary>
    private void LeadBackToTree()
    {
        if (Step != 4) return;
        HideAllTutorialSteps();
        _leadingBackToTree = true;
        tutorial[3].SetActive(true);
        objectivePanelDarkBg?.SetActive(true);
        rightPanel?.SetActive(false);
        SetBoardInput(false);
    }

    private bool _leadingBackToTree;

    public void TutorialInfoFamilyTreeStep5()
    {
        if (!ShowIfCurrent(4)) return;
        familyPanelDarkBg?.SetActive(true);
        SetBoardInput(false);
    }

    /// <summary>The family-info step's own control: done reading, on to closing the tree.</summary>
    public void CompletedInfoFamilyTreeStep5()
    {
        if (!CompleteIfCurrent(4)) return;
        familyPanelDarkBg?.SetActive(false);
        SetBoardInput(true);
        TutorialCloseFamilyTreeStep6();
    }

    public void TutorialCloseFamilyTreeStep6()
    {
        if (!ShowIfCurrent(5)) return;
        familyPanelDarkBg2?.SetActive(true);
        SetBoardInput(false);
    }

    public bool CompletedCloseFamilyTreeStep6()
    {
        if (!CompleteIfCurrent(5)) return false;
        familyPanelDarkBg2?.SetActive(false);
        SetBoardInput(true);
        return true;
    }

    public void TutorialChestTapStep7() => ShowChestTap(6);
    public void TutorialChestTap2Step8() => ShowChestTap(7);
    public void TutorialChestTap3Step9() => ShowChestTap(8);

    private void ShowChestTap(int index)
    {
        if (!ShowIfCurrent(index)) return;
        HideMainUi();
        LevelDarkImageActivator.instance?.ActivateImageChest();
        SetBoardMerging(false);
    }

    public bool CompletedChestTapStep7() => CompleteIfCurrent(6);
    public bool CompletedChestTap2Step8() => CompleteIfCurrent(7);

    public bool CompletedChestTap3tep9()
    {
        if (!CompleteIfCurrent(8)) return false;
        ReviveMain();
        SetBoardMerging(true);
        return true;
    }

    /// <summary>A merge on the board: the first three complete the merge steps. True when this one did.</summary>
    public bool AdvanceMergeStep()
    {
        if (!HasCompletedMergeStep1()) return CompletedMergeStep1() && Then(TutorialMergeStep2);
        if (!HasCompletedMergeStep2()) return CompletedMergeStep2() && Then(TutorialMergeStep3);
        if (!HasCompletedMergeStep3()) return CompletedMergeStep3() && Then(TutorialFamilyTreeStep4);
        return false;
    }

    /// <summary>An order item's family tree opened from its card.</summary>
    public bool AdvanceFamilyTreeStep()
    {
        if (_leadingBackToTree && Step == 4)
        {
            _leadingBackToTree = false;
            objectivePanelDarkBg?.SetActive(false);
            rightPanel?.SetActive(true);
            SetBoardInput(true);
            TutorialInfoFamilyTreeStep5();
            return true;
        }
        if (HasCompletedFamilyTreeStep4()) return false;
        return CompletedFamilyTreeStep4() && Then(TutorialInfoFamilyTreeStep5);
    }

    /// <summary>The family tree panel closed.</summary>
    public bool AdvanceCloseFamilyTreeStep()
    {
        if (HasCompletedCloseFamilyTreeStep6()) return false;
        return CompletedCloseFamilyTreeStep6() && Then(TutorialChestTapStep7);
    }

    /// <summary>A chest tap that spawned an item: the three chest steps take one each.</summary>
    public bool AdvanceChestTapStep()
    {
        if (!HasCompletedChestTapStep7()) return CompletedChestTapStep7() && Then(TutorialChestTap2Step8);
        if (!HasCompletedChestTap2Step8()) return CompletedChestTap2Step8() && Then(TutorialChestTap3Step9);
        if (!HasCompletedChestTap3Step9()) return CompletedChestTap3tep9();
        return false;
    }

    private static bool Then(Action next)
    {
        next();
        return true;
    }
}
