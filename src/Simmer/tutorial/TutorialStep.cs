using Simmer.Runtime.Scene;

namespace Simmer.Tutorial;

/// <summary>The screen objects that make up one board tutorial step's overlay.</summary>
public sealed class TutorialStep
{
    public GameObject[] tutorialSteps = Array.Empty<GameObject>();

    public void SetActive(bool active)
    {
        foreach (var go in tutorialSteps)
            if (go is { IsAlive: true } && go.ActiveSelf != active) go.SetActive(active);
    }

    /// <summary>Every object of the step is shown.</summary>
    public bool IsShowing => tutorialSteps.Length > 0 && tutorialSteps.All(go => go is { IsAlive: true, ActiveSelf: true });
}
