using Simmer.Runtime;
using Simmer.Runtime.Scene;

namespace Simmer.Scenes;

/// <summary>
/// The stand-in tree shown until the real menu and board trees exist: a board of rounded tiles,
/// a few pictures to drag, a button and a row of eased dots.
/// </summary>
public static class DemoScene
{
    public const string RootName = "DemoScene";

    public static GameObject Build(Engine engine)
    {
        var root = new GameObject(RootName, engine: engine);
        return root;
    }
}
