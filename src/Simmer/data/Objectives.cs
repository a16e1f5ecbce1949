namespace Simmer.Data;

/// <summary>One renovation task.</summary>
public sealed class Objectives
{
    /// <summary>Sprite key.</summary>
    public string DisplaySpriteIcon = "";

    public string DisplaceText = "";

    /// <summary>Price in stars.</summary>
    public float StarsRequired;

    public bool IsCompleted;
    public int SelectedOption;
}
