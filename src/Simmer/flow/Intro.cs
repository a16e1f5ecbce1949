using Simmer.Data;
using Simmer.Menu;
using Simmer.Runtime.Scene;

namespace Simmer.Flow;

/// <summary>
/// Hands a menu that opens after the opening story, with the introduction not yet told, over to the
/// story panel. The café stays in view behind it: the introduction ends on the main panel, where the
/// menu tutorial then points at the first badge.
/// </summary>
public sealed class Intro : Component
{
    /// <summary>The menu camera; left showing (hiding it would take the café and its badges away).</summary>
    public GameObject? mainCam;
    public GameObject? story;
    public MainMenuUIManager? UIManager;

    protected override void Start()
    {
        var data = DataManager.instance?.data;
        bool done = data?.introCompleted ?? true;
        // With no story in the build there is nothing to hand over to; the menu stays in view.
        if (done || UIManager is not { HasOpeningStory: true })
        {
            story?.SetActive(false);
            return;
        }
        // The opening story is still running on the story panel.
        if (data!.storyIndex == 0) return;
        UIManager.OpenStoryPanel();
    }
}
