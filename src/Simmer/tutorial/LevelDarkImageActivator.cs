/*
 * Switches four optional overlays, all hidden at Awake. Each Activate call goes through Only,
 * which hides all four before showing its own, so a missing image leaves none up. Show skips
 * overlays that are gone or already in the wanted state.
 */
using Simmer.Runtime.Scene;
using Simmer.Utilities;

namespace Simmer.Tutorial;

/// <summary>The darkening overlays of the board steps: one per merge step and one for the chest taps; at most one shows.</summary>
public sealed class LevelDarkImageActivator : SingletonFactory<LevelDarkImageActivator>
{
    public GameObject? mergeImage1;
    public GameObject? mergeImage2;
    public GameObject? mergeImage3;
    public GameObject? chestImage;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        HideAllImages();
    }

    public void HideAllImages()
    {
        Show(mergeImage1, false);
        Show(mergeImage2, false);
        Show(mergeImage3, false);
        Show(chestImage, false);
    }

    public void ActivateImageMerge1() => Only(mergeImage1);
    public void ActivateImageMerge2() => Only(mergeImage2);
    public void ActivateImageMerge3() => Only(mergeImage3);
    public void ActivateImageChest() => Only(chestImage);

    private void Only(GameObject? image)
    {
        // Hiding comes first so two never stay up together; asking again for the image already
        // showing switches it off and on.
        HideAllImages();
        Show(image, true);
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go is { IsAlive: true } && go.ActiveSelf != on) go.SetActive(on);
    }
}
