using Simmer.Data;
using Simmer.Runtime.Scene;
using Simmer.Utilities;

namespace Simmer.Tutorial;

/// <summary>
/// The step panels of the two tutorial levels: one panel at a time, moved on by each chest tap that
/// spawns an item while the player is still in those levels.
/// </summary>
public sealed class TutorialGameplay : SingletonFactory<TutorialGameplay>
{
    public GameObject[] Level1TutorialSteps = Array.Empty<GameObject>();
    public GameObject[] Level2TutorialSteps = Array.Empty<GameObject>();
    public GameObject? Level1;
    public GameObject? Level2;
    public int TurorialStep;

    private static int MergeLevel => DataManager.instance?.data.MergeLevel ?? -1;

    protected override void Start()
    {
        if (IsDuplicate) return;
        int level = MergeLevel;
        Level1?.SetActive(level == 0);
        Level2?.SetActive(level == 1);
    }

    public void OnClickNextStep()
    {
        TurorialStep++;
        switch (MergeLevel)
        {
            case 0: ShowOnly(Level1TutorialSteps, TurorialStep); break;
            case 1: ShowOnly(Level2TutorialSteps, TurorialStep); break;
        }
    }

    /// <summary>The panel shown now in the current level's list, or −1.</summary>
    public int ShownPanel
    {
        get
        {
            var panels = MergeLevel switch { 0 => Level1TutorialSteps, 1 => Level2TutorialSteps, _ => Array.Empty<GameObject>() };
            return Array.FindIndex(panels, p => p is { IsAlive: true, ActiveSelf: true });
        }
    }

    private static void ShowOnly(GameObject[] panels, int shown)
    {
        for (int i = 0; i < panels.Length; i++)
            if (panels[i] is { IsAlive: true } p) p.SetActive(i == shown);
    }
}
