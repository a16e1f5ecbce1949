/*
 * Runs the option screen on top of RenovationManager, which holds the current step and the picked
 * look. Awake hooks this class into the manager's callbacks: Open leads through Show to
 * UpdateButtonVisual, and Hide leads to Close. A pick changes the café at once, but only
 * ConfirmChange writes it to Progress; Close and Step put the stored look back. After a confirm
 * the screen ignores picks and arrows until CloseLater has waited and called Hide.
 */
using Simmer.Presentation.Cameras;
using Simmer.Renovation.Effects;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Renovation;

/// <summary>
/// The option screen: the look buttons of one done step, Confirm (stores the look, charges nothing),
/// and arrows to the other done steps, while the camera looks at the step.
/// </summary>
public sealed class RenovationModeUIManager : Component
{
    public const float CloseDelay = 2.5f;
    public const float FocusSeconds = 1f;
    public const string Saved = "New look saved!";

    public GameObject? ButtonsContainer;
    public Image? FirstButtonImage;
    public Image? SecondButtonImage;
    public Image? ThirdButtonImage;
    public Button[] Buttons = Array.Empty<Button>();
    public RenovationManager? RenovationManager;
    public Button? ConfirmButton;
    public Sprite? UnSelectedSprite;
    public Sprite? SelectedSprite;
    /// <summary>
    /// Copy of the manager's TotalOptions, refreshed by UpdateButtonVisual; 1 for a step without
    /// options.
    /// </summary>
    public int NumberOfOptoins;

    /// <summary>The frame under each look button, which marks the picked one.</summary>
    public Image[] Frames = Array.Empty<Image>();
    public Text? Title;
    public RenovationController? Controller;

    /// <summary>
    /// Set by ConfirmChange and cleared by Close or the next Open; while set, picks, arrows and a
    /// second confirm return early.
    /// </summary>
    private bool _confirming;

    protected override void Awake()
    {
        if (RenovationManager is not null)
        {
            // Plain assignment, so these replace whatever handlers the manager's two callbacks
            // held before.
            RenovationManager.OpenRenovationUI = UpdateButtonVisual;
            RenovationManager.CloseRenovationUI = Close;
        }
    }

    /// <summary>Opens on the last step done; does nothing while none is.</summary>
    public void OpenLastDone()
    {
        int last = LastDone();
        if (last >= 0) _ = Open(last);
    }

    public int LastDone()
    {
        var progress = RenovationManager?.Progress;
        if (progress is null) return -1;
        // The smaller count keeps k valid in both lists: with 5 progress steps and 3 levels the
        // search starts at 2 and runs down.
        for (int k = Math.Min(progress.Count, RenovationManager!.Levels.Count) - 1; k >= 0; k--)
            if (progress.IsDone(k)) return k;
        return -1;
    }

    /// <summary>Opens on a done step the café has; false (and nothing opened) otherwise.</summary>
    public bool Open(int step)
    {
        if (RenovationManager is not { } manager || step < 0 || step >= manager.Levels.Count) return false;
        // Comparing with true also refuses when there is no Progress; a missing Controller counts
        // as not busy.
        if (manager.Progress?.IsDone(step) != true || Controller?.IsBusy == true) return false;
        Controller?.UIManager?.OpenRenovationPanel();
        CameraPanBehaviour.CameraMovementStop(true);
        Controller?.starsPanel?.SetActive(false);
        GameObject.SetActive(true);
        ButtonsContainer?.SetActive(true);
        ConfirmButton?.GameObject.SetActive(true);
        if (ConfirmButton is not null) ConfirmButton.Interactable = true;
        _confirming = false;
        // Show must come first: it sets CurrentLevel and loads the stored look into
        // SelectedOption, which SelectOption then applies to the scene objects.
        manager.Show(step);
        manager.SelectOption(manager.SelectedOption);
        var level = manager.Levels[step];
        Controller?.cameraPanBehaviour?.CameraFocusOnRenovationPoint(level.Focus, level.FocusOrthoSize, null, FocusSeconds);
        if (Title is not null && manager.Data is { } dm && step < dm.renovationLevelsData.Objectives.Count)
            Title.Value = dm.renovationLevelsData.Objectives[step].DisplaceText;
        return true;
    }

    /// <summary>The pictures and the mark of the look buttons for the current step.</summary>
    public void UpdateButtonVisual()
    {
        if (RenovationManager is not { } manager) return;
        NumberOfOptoins = manager.TotalOptions;
        var pictures = manager.CurrentLevel < manager.IconsImageData.Count ? manager.IconsImageData[manager.CurrentLevel] : Array.Empty<Sprite?>();
        var images = new[] { FirstButtonImage, SecondButtonImage, ThirdButtonImage };
        var level = manager.Levels[manager.CurrentLevel];
        for (int i = 0; i < images.Length; i++)
        {
            if (images[i] is not { } image) continue;
            // The first button needs no picture, the others do: with 3 options and 2 pictures, the
            // third fails 2 < 2 and is hidden.
            bool shown = i < NumberOfOptoins && (i == 0 || i < pictures.Length);
            if (i < Buttons.Length) Buttons[i].GameObject.SetActive(shown);
            if (!shown) continue;
            if (i < pictures.Length) image.Sprite = pictures[i];
            // The button takes the tint of the look's own SpriteRenderer, or white when the look
            // has none.
            image.Color = i < level.NewObjectOptions.Length && level.NewObjectOptions[i]?.GetComponent<SpriteRenderer>() is { } r ? r.Color : Color.White;
        }
        for (int i = 0; i < Frames.Length; i++) Frames[i].Sprite = i == manager.SelectedOption ? SelectedSprite : UnSelectedSprite;
    }

    public void SelectOption(int n)
    {
        if (_confirming || RenovationManager is null) return;
        RenovationManager.SelectOption(n);
        // Redrawn after the manager's call, because the manager may clamp n and the frames follow
        // its SelectedOption.
        UpdateButtonVisual();
    }

    /// <summary>Stores the picked look (no charge), plays the step's particles, and closes a moment later.</summary>
    public void ConfirmChange()
    {
        if (_confirming || RenovationManager is not { } manager || manager.Progress is not { } progress) return;
        _confirming = true;
        int step = manager.CurrentLevel;
        var level = manager.Levels[step];
        if (level.ParticleEffect is not null && Controller is not null && step < Controller.renovation.Length) Controller.PlayParticles(Controller.renovation[step]);
        // Must happen before Close, whose RestoreStored reads this value back; that is how a
        // confirmed look survives closing.
        progress.ChooseVariant(step, manager.SelectedOption, manager.TotalOptions);
        if (manager.Data is { } dm) dm.ContinueStory = true;
        EnableRenovationEffectDelay.OnHideRenovationColorEffect?.Invoke();
        ButtonsContainer?.SetActive(false);
        if (ConfirmButton is not null) ConfirmButton.Interactable = false;
        if (Title is not null) Title.Value = Saved;
        StartCoroutine(CloseLater());
    }

    private IEnumerator<object?> CloseLater()
    {
        yield return Wait.Seconds(CloseDelay);
        if (ConfirmButton is not null) ConfirmButton.Interactable = true;
        ConfirmButton?.GameObject.SetActive(false);
        // Kept last, since Hide invokes Close, which stops this object's coroutines, this one
        // included.
        RenovationManager?.Hide();
    }

    /// <summary>The next (+1) or previous (-1) done step, wrapping.</summary>
    public void Step(int direction)
    {
        if (_confirming || RenovationManager is not { } manager || manager.Progress is not { } progress) return;
        int n = manager.Levels.Count;
        for (int i = 1; i <= n; i++)
        {
            // C# remainders keep the sign, hence the added n: from step 0 going back with n = 5,
            // -1 becomes 4. The last try, i = n, is the current step itself.
            int k = ((manager.CurrentLevel + direction * i) % n + n) % n;
            if (!progress.IsDone(k)) continue;
            // Has to precede Open, which moves CurrentLevel; afterwards the unconfirmed pick would
            // stay on the step being left.
            RestoreStored();
            _ = Open(k);
            return;
        }
    }

    /// <summary>Closes the screen; a look picked but not confirmed goes back to the stored one.</summary>
    public void Close()
    {
        // Cancels a pending CloseLater, so it cannot call Hide again after the screen has closed.
        StopAllCoroutines();
        RestoreStored();
        _confirming = false;
        GameObject.SetActive(false);
        if (Controller is { } c)
        {
            c.UIManager?.ClosePanel();
            c.InitializeStars(RenovationController.ReturnSeconds);
        }
    }

    private void RestoreStored()
    {
        if (RenovationManager is not { } manager || manager.Progress is not { } progress) return;
        int step = manager.CurrentLevel;
        if (step < 0 || step >= manager.Levels.Count) return;
        // Goes straight to the manager, so it works even while _confirming is set and leaves the
        // buttons undrawn.
        manager.SelectOption(progress.VariantOf(step, manager.TotalOptions));
    }
}
