using Simmer.Data;
using Simmer.Menu;
using Simmer.Runtime.Scene;

namespace Simmer.Flow;

/// <summary>Hands a menu that opens before the opening story is done over to the story.</summary>
public sealed class Intro : Component
{
    public GameObject? mainCam;
    public GameObject? story;
    public MainMenuUIManager? UIManager;

    protected override void Start()
    {
        bool done = DataManager.instance?.data.introCompleted ?? true;
        // With no story in the build there is nothing to hand over to; the menu stays in view.
        if (done || !MainMenuHooks.HasOpeningStory)
        {
            story?.SetActive(false);
            return;
        }
        UIManager?.OpenStoryPanel();
        mainCam?.SetActive(false);
    }
}
