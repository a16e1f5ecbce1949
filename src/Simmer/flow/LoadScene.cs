using System.Collections;
using Simmer.Presentation.Audio;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Scene;

namespace Simmer.Flow;

/// <summary>Loads a scene by name after a delay, or runs the door transition to it when a button asks.</summary>
public sealed class LoadScene : Component
{
    public SceneName sceneName;
    public float delay;
    public bool loadSceneOnStart = true;

    protected override void Start()
    {
        if (loadSceneOnStart) StartCoroutine(LoadLater());
    }

    private IEnumerator LoadLater()
    {
        yield return Wait.Seconds(delay);
        LoadGameScene();
    }

    public void LoadGameScene()
    {
        Enabled = false;
        SwitchManager.instance?.LoadSceneAsync(sceneName.ToString());
    }

    public void LoadGameSceneManual()
    {
        Enabled = false;
        DoorCloseLoading.Instance?.LoadDoorSceneLoading(sceneName);
    }

    public void PlayClickSound() => SFXManagement.Instance?.PlayUIClickSound();
}
