/*
 * Builds the settings panel once, hidden, along with the gear, so a tap only plays the click sound
 * and switches that same panel on.
 */
using System.Numerics;
using Simmer.Presentation.Audio;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Board;

/// <summary>The gear in the board's bottom-right corner: the settings panel over the board.</summary>
public static class BoardSettingsButton
{
    public const string Name = "Settings Button";

    public static Button Build(GameObject root, Canvas panel, Services.Notifications.NotificationManager? reminders = null)
    {
        // Order 60 puts the settings above the completion panel at 40 and the messages at 42.
        var settings = Settings.SettingsPanel.BuildOnCanvas(root.Engine, sortingOrder: 60, isMainMenu: false, parent: root, hidden: true);
        settings.reminders = reminders;
        var gear = Ui.Button(Name, panel, SpriteCatalog.Shared.Get("icons/settings"), new Vector2(130, 130));
        // Mirrors the home button, which is placed at (110, 150) from the bottom-left corner.
        gear.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-110, 150), new Vector2(130, 130));
        gear.OnClick += () =>
        {
            SFXManagement.Instance?.PlayUIClickSound();
            settings.GameObject.SetActive(true);
        };
        return gear;
    }
}
