namespace Simmer.Data;

/// <summary>One renovation task.</summary>
public sealed class Objectives
{
    /// <summary>Sprite key.</summary>
    public string DisplaySpriteIcon = "";

    public string DisplaceText = "";

    /// <summary>Price in coins (the name is older than the currency).</summary>
    public float StarsRequired;

    public bool IsCompleted;
    public int SelectedOption;
}
