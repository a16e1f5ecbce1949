using Simmer.Runtime;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Scene;

namespace Simmer.Flow;

/// <summary>Makes one copy of the level template chosen by the scene.</summary>
public sealed class LevelHandler : Component
{
    public int levelNumber;
    public Func<Engine, GameObject>[] levels = Array.Empty<Func<Engine, GameObject>>();

    /// <summary>The copy made, or none.</summary>
    public GameObject? Level { get; private set; }

    protected override void Start()
    {
        if ((uint)levelNumber >= (uint)levels.Length)
        {
            Log.Warning($"No level template {levelNumber}; there are {levels.Length}.");
            return;
        }
        Level = levels[levelNumber](Engine);
    }
}
