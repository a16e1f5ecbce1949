namespace Simmer.Data;

/// <summary>The designers' smaller settings of the data object.</summary>
public sealed class DataObjectContent
{
    /// <summary>Prices for freeing webbed tiles.</summary>
    public List<int> webbedPrice = new();

    /// <summary>Sprite keys of the closed-box pictures.</summary>
    public List<string> Boxes = new();

    /// <summary>Number of story checkpoints.</summary>
    public int MaxCheckpoints;
}
