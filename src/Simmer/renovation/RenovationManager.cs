using Simmer.Data;
using Simmer.Menu;
using Simmer.Renovation.Effects;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Renovation;

/// <summary>The option screen's model of the café: which step is shown and which of its looks is picked.</summary>
public sealed class RenovationManager : Component
{
    public MainMenuUIManager? UIManager;
    public event Action? OnSwitchToMainMenuFromRenovationMode;
    public event Action? OnSwitchToRenovationModeFromMainMenu;

    /// <summary>Per step, the pictures of its look buttons.</summary>
    public List<Sprite?[]> IconsImageData = new();
    public List<RenovationLevels> Levels = new();

    public Action? OpenRenovationUI;
    public Action? CloseRenovationUI;

    public int CurrentLevel;
    public int TotalOptions;
    public int SelectedOption;

    public DataManager? Data;

    private RenovationProgress? _progress;

    public RenovationProgress? Progress => _progress ??= Data is null ? null : new RenovationProgress(Data);

    protected override void Start() => SyncScene();

    /// <summary>Each step's old object shows exactly while it is open, its stored look exactly once it is done.</summary>
    public void SyncScene()
    {
        if (Progress is not { } progress) return;
        for (int i = 0; i < Levels.Count; i++)
        {
            var level = Levels[i];
            bool done = progress.IsDone(i);
            level.OldObject?.SetActive(!done);
            int chosen = progress.VariantOf(i, level.NewObjectOptions.Length);
            if (level.HasOptions)
            {
                for (int v = 0; v < level.NewObjectOptions.Length; v++) level.NewObjectOptions[v]?.SetActive(done && v == chosen);
            }
            else
            {
                level.NewObject?.SetActive(done);
            }
        }
    }

    /// <summary>Opens the screen on a step, showing its stored look.</summary>
    public void Show(int step)
    {
        if (step < 0 || step >= Levels.Count) return;
        CurrentLevel = step;
        var level = Levels[step];
        TotalOptions = level.HasOptions ? level.NewObjectOptions.Length : 1;
        SelectedOption = Progress?.VariantOf(step, TotalOptions) ?? 0;
        OnSwitchToRenovationModeFromMainMenu?.Invoke();
        OpenRenovationUI?.Invoke();
    }

    public void Hide()
    {
        OnSwitchToMainMenuFromRenovationMode?.Invoke();
        CloseRenovationUI?.Invoke();
    }

    /// <summary>Shows look <paramref name="n"/> of the current step in the café (not stored until confirmed).</summary>
    public void SelectOption(int n)
    {
        if (CurrentLevel < 0 || CurrentLevel >= Levels.Count) return;
        var level = Levels[CurrentLevel];
        level.OldObject?.SetActive(false);
        if (level.HasOptions)
        {
            n = Math.Clamp(n, 0, Math.Max(0, level.NewObjectOptions.Length - 1));
            for (int v = 0; v < level.NewObjectOptions.Length; v++) level.NewObjectOptions[v]?.SetActive(v == n);
        }
        else
        {
            level.NewObject?.SetActive(true);
            n = 0;
        }
        SelectedOption = n;
        EnableRenovationEffectDelay.OnShowRenovationColorEffect?.Invoke();
    }
}
