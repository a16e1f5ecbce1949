using Simmer.Runtime.Scene;

namespace Simmer.Gameplay;

// The board scene's pieces of the chest and bubble spotlights; the spotlight tutorial switches them.
public partial class GameManager
{
    /// <summary>The spotlight's pointing hand, shown with the darkening mask.</summary>
    public GameObject? dynamicTutorialHand;

    /// <summary>The card beside the first recharging chest.</summary>
    public GameObject? ChestTutrialdialouge;

    /// <summary>The card beside the first bubble.</summary>
    public GameObject? BubbleTutrialdialouge;
}
