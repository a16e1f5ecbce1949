using System.Text.Json.Serialization;

namespace Simmer.Data;

/// <summary>One order card of a level, with its progress.</summary>
public sealed class OrderCard
{
    public int m_coins;

    /// <summary>Sprite key of the customer shown on the card.</summary>
    public string character = "";

    public AskedItem[] target = Array.Empty<AskedItem>();
    public bool allCompleted;

    /// <summary>Designer hook; never raised.</summary>
    [JsonIgnore] public Action? onTargetsComplete;

    public int currentPos;
    public bool shouldStart;
    public bool isGathered;
    public bool isInitialized;
}
