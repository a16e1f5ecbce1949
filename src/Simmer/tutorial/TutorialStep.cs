using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Tutorial;

/// <summary>The screen objects that make up one board tutorial step's overlay.</summary>
public sealed class TutorialStep
{
    public GameObject[] tutorialSteps = Array.Empty<GameObject>();

    /// <summary>
    /// Pieces of the faded interface the step's words talk about (the order bar, the energy counter):
    /// groups that ignore the fade, switched on only while the step shows.
    /// </summary>
    public CanvasGroup[] lit = Array.Empty<CanvasGroup>();

    public void SetActive(bool active)
    {
        foreach (var go in tutorialSteps)
            if (go is { IsAlive: true } && go.ActiveSelf != active) go.SetActive(active);
        foreach (var group in lit)
            if (group is { IsAlive: true } && group.Enabled != active) group.Enabled = active;
    }

    /// <summary>Every object of the step is shown.</summary>
    public bool IsShowing => tutorialSteps.Length > 0 && tutorialSteps.All(go => go is { IsAlive: true, ActiveSelf: true });
}
