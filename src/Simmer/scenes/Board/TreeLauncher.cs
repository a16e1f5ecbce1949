using Simmer.Runtime.Scene;

namespace Simmer.Scenes.Board;

/// <summary>
/// Builds a tree once every launch object has started (the data object loads the save in its Start),
/// then removes itself. Stands in for the door transition until the menu exists.
/// </summary>
public sealed class TreeLauncher : Component
{
    public Action? build;

    protected override void Start()
    {
        var action = build;
        build = null;
        GameObject.Destroy();
        action?.Invoke();
    }
}
