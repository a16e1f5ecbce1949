using System.Text.Json.Serialization;
using Simmer.Data;

namespace Simmer.Orders;

public partial class TileSpriteManager
{
    /// <summary>One order card of a level, with its progress.</summary>
    public sealed class Targets
    {
        public int m_coins;

        /// <summary>Sprite key of the customer shown on the card.</summary>
        public string character = "";

        public LevelObjects[] target = Array.Empty<LevelObjects>();
        public bool allCompleted;

        /// <summary>Designer hook; never raised.</summary>
        [JsonIgnore] public Action? onTargetsComplete;

        public int currentPos;
        public bool shouldStart;
        public bool isGathered;
        public bool isInitialized;
    }
}
