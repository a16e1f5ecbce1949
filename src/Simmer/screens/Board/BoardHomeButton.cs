using System.Numerics;
using Simmer.Gameplay;
using Simmer.Presentation.Audio;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Board;

/// <summary>The house in the board's corner: back to the menu behind the door (the board controller leaves).</summary>
public static class BoardHomeButton
{
    public const string Name = "Home Button";

    public static Button Build(Canvas panel)
    {
        var home = Ui.Button(Name, panel, SpriteCatalog.Shared.Get("icons/home"), new Vector2(130, 130));
        // In the bottom-left corner, beside the inventory, clear of the order cards.
        home.RectTransform.Place(new Vector2(0f, 0f), new Vector2(110, 150), new Vector2(130, 130));
        home.OnClick += () =>
        {
            SFXManagement.Instance?.PlayUIClickSound();
            GameManager.instance?.GoToHome();
        };
        return home;
    }
}
