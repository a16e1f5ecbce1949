using System.Text.Json.Serialization;

namespace Simmer.Data;

/// <summary>One asked item of an order card.</summary>
public sealed class AskedItem
{
    public bool isBox;

    /// <summary>Sprite key; the pictures shown come from the catalogue.</summary>
    public string m_sprite = "";

    public ObjectType m_type = ObjectType.None;

    /// <summary>Level of the asked item.</summary>
    public int index;

    public bool isComplete;

    /// <summary>How many are still wanted.</summary>
    public int RequiredNumber;

    /// <summary>The total asked, shown under the amount still wanted.</summary>
    public int tempRequired;

    public Rewards reward = new();

    /// <summary>Raised when the item is complete.</summary>
    [JsonIgnore] public Action? onObjectiveComplete;

    public bool shouldStart;
    public bool allCompleted;
    public bool played;
    public bool canCheckNow;
}
