using System.Collections;
using System.Globalization;
using Simmer.Data;
using Simmer.Flow;
using Simmer.Presentation.Audio;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.UI;

namespace Simmer.Gameplay;

// The board's start event and the way back to the menu.
public partial class GameManager
{
    /// <summary>Seconds after the board opens before the back button takes a press.</summary>
    public const float BackButtonLockSeconds = 3f;

    /// <summary>The button that leaves for the menu.</summary>
    public Button? backBtn;

    /// <summary>Leaving for the menu has started; a second press leaves no second time.</summary>
    public bool backLoadingScene;

    private void StartHome()
    {
        backLoadingScene = false;
        if (backBtn is not null) backBtn.Interactable = false;
        StartCoroutine(UnlockBackButton());
    }

    private IEnumerator UnlockBackButton()
    {
        yield return Wait.Seconds(BackButtonLockSeconds);
        ActivateBackButton();
    }

    public void ActivateBackButton()
    {
        if (backBtn is not null) backBtn.Interactable = true;
    }

    /// <summary>"Level" + n + "_st" with n the level being opened, counted from 1.</summary>
    private static void LogLevelStart()
    {
        if (Data is not { } dm) return;
        int n = dm.data.MergeLevel + 1;
        Services.FBAManager.Instance?.LogCustomEvent("Level" + n.ToString(CultureInfo.InvariantCulture) + "_st", n);
    }

    /// <summary>
    /// The back button: the board is saved with the moment it was left, so the generators' recharges
    /// count the time in the menu, then the door closes towards the menu. Once per board.
    /// </summary>
    public void GoToHome()
    {
        SFXManagement.instance?.StopLoopingAudio();
        if (!backLoadingScene)
        {
            backLoadingScene = true;
            Data?.data.notification.Clear();
            MarkOffline();
            SaveBoard();
            energyConsumed = 0;
            DoorCloseLoading.Instance?.LoadDoorSceneLoading(SceneName.MainMenu);
        }
        Engine.Prefs.SetInt(PrefKeys.AdMerge, 0);
    }
}
