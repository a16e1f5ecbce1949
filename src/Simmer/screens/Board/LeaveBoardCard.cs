using System.Numerics;
using Simmer.Gameplay;
using Simmer.Runtime;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Board;

/// <summary>"Leave the board?": Esc on a bare board asks before the house button's way home.</summary>
public static class LeaveBoardCard
{
    public const string Name = "Leave Board Card";

    /// <summary>Builds the hidden card; answers its backdrop, which shows and hides it.</summary>
    public static GameObject Build(GameObject root, Engine engine, Button home)
    {
        var (backdrop, card) = OutOfEnergyPanelParts.Card(Name, root, engine, "Leave the board?", "icons/home");
        var panel = backdrop.GameObject;
        void Hide() => panel.SetActive(false);
        OutOfEnergyPanelParts.Label("Question", card, "Your board is saved as it is", new Vector2(0, -60), new Vector2(1000, 90), 56, OutOfEnergyPanelParts.Ink);
        var no = OutOfEnergyPanelParts.Button("No", card, "ui/button_blue", "No", new Vector2(-250, -300), Hide);
        var yes = OutOfEnergyPanelParts.Button("Yes", card, "ui/button_orange", "Yes", new Vector2(250, -300), () =>
        {
            Hide();
            GameManager.instance?.GoToHome();
        });
        DefaultButton.On(yes);
        BackAction.On(card.GameObject, no);
        // The house takes Esc when nothing covers it, and asks first.
        BackAction.On(home.GameObject, home, () => panel.SetActive(true));
        return panel;
    }
}
