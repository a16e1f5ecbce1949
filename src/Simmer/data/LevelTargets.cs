namespace Simmer.Data;

/// <summary>A goal shown on a level's start panel.</summary>
public sealed class LevelTargets
{
    /// <summary>Sprite key.</summary>
    public string Icon = "";

    public string name = "";
}
