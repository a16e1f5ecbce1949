using Simmer.Runtime.Scene;

namespace Simmer.Flow;

/// <summary>Loads the scene after the first in the build list.</summary>
public sealed class LoadNextScene : Component
{
    public const int NextBuildIndex = 1;

    protected override void Start() => SwitchManager.instance?.LoadSceneAsync(NextBuildIndex);
}
