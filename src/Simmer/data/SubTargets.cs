namespace Simmer.Data;

/// <summary>One goal of a side-scene order.</summary>
public sealed class SubTargets
{
    public string targetText = "";

    /// <summary>Sprite key.</summary>
    public string targetSprite = "";

    public float Starsrequired;
    public bool isCompleted;
}
