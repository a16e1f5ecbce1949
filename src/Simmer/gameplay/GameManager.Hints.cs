using Simmer.Runtime.Scene;

namespace Simmer.Gameplay;

public partial class GameManager
{
    /// <summary>The two pulsing markers the board's merge hint puts under a pair (both on a generator).</summary>
    public GameObject? highlighter1;

    public GameObject? highlighter2;
}
