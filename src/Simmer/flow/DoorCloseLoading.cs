using System.Collections;
using Simmer.Presentation.Audio;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Scene;
using Simmer.Utilities;

namespace Simmer.Flow;

/// <summary>
/// The loading door: it closes over the screen, the trees switch while it is shut, and it opens
/// again. One for the whole run, kept across the switches it hides.
/// </summary>
public sealed class DoorCloseLoading : Singleton<DoorCloseLoading>
{
    /// <summary>From the door starting to close to the trees switching.</summary>
    public const float SwitchDelay = 0.5f;

    /// <summary>From the switch to the door panel hiding.</summary>
    public const float OpenDelay = 1f;

    /// <summary>The door that covers the screen; it plays its closing animation when shown.</summary>
    public GameObject? AnimatedPanel;

    /// <summary>Scene data; the code does not drive it.</summary>
    public object? DoorAnimationAnimator;

    /// <summary>Scene data; the code does not drive it.</summary>
    public string AnimatorVariable = "";

    private int _running;

    /// <summary>True while a door sequence runs.</summary>
    public bool IsTransitioning => _running > 0;

    /// <summary>Raised when the door panel shows; the door's animation listens.</summary>
    public event Action? Closing;

    /// <summary>Door sounds, then the door closes, the trees switch behind it and it opens again.</summary>
    public void LoadDoorSceneLoading(SceneName NameOfScene)
    {
        SFXManagement.Instance?.PlayDoorOpen();
        StartCoroutine(DoorSequence(NameOfScene));
    }

    private IEnumerator DoorSequence(SceneName target)
    {
        _running++;
        AnimatedPanel?.SetActive(true);
        Closing?.Invoke();
        SFXManagement.Instance?.PlayDoorClose();
        // The young objects collected now, while little of them survives, so the new tree's build
        // does not meet a collection that must also keep all of its fresh objects, in its one frame.
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        yield return Wait.Seconds(SwitchDelay);
        if (SwitchManager.instance is { } switcher)
        {
            if (target == SceneName.Gameplay) switcher.InGamePlay();
            else switcher.OnMainMenu();
        }
        yield return Wait.Seconds(OpenDelay);
        // A transition started during this one keeps the door up until its own end.
        if (--_running == 0) AnimatedPanel?.SetActive(false);
    }
}
