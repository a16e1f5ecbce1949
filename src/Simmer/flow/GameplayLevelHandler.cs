using Simmer.Data;
using Simmer.Runtime;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Scene;
using Simmer.Utilities;

namespace Simmer.Flow;

/// <summary>The board's level object: made from the level template when the board tree starts, ended with it.</summary>
public sealed class GameplayLevelHandler : SingletonFactory<GameplayLevelHandler>
{
    /// <summary>Where the level template lives among the game's resources.</summary>
    public const string LevelResource = "Prefabs/Levels/gamelevel";

    public int levelNumber;

    /// <summary>Never below 0.</summary>
    public int levelEnergy;

    /// <summary>The level object, a root of its own.</summary>
    public GameObject? gLevel;

    /// <summary>The level object's third child: the tile grid.</summary>
    public GameObject? TilesMap;

    /// <summary>The second child of the level object's first child: the platform under the board.</summary>
    public GameObject? Platform;

    /// <summary>Makes the level object; the board tree's builder gives it.</summary>
    public Func<Engine, GameObject>? levelTemplate;

    protected override void Start()
    {
        if (IsDuplicate) return;
        levelNumber = DataManager.instance?.data.MergeLevel ?? 0;
        if (levelTemplate is null)
        {
            Log.Warning("No level template at " + LevelResource);
            return;
        }
        gLevel = levelTemplate(Engine);
        TilesMap = gLevel.Children.Count > 2 ? gLevel.Children[2] : null;
        Platform = gLevel.Children.Count > 0 && gLevel.Children[0].Children.Count > 1 ? gLevel.Children[0].Children[1] : null;
    }

    protected override void OnDestroy() => gLevel?.Destroy();

    public int GetCurrentLevelNumber() => levelNumber;

    public int GetLevelEnergy() => levelEnergy;

    /// <summary>Adds <paramref name="i"/> (which may be negative), stopping at 0.</summary>
    public void SetLevelEnergy(int i) => levelEnergy = Math.Max(0, levelEnergy + i);
}
