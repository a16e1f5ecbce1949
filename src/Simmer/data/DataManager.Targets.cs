/*
 * Holds the mutable state of one side-scene order as plain fields, with no checks linking them.
 */
namespace Simmer.Data;

public sealed partial class DataManager
{
    /// <summary>One side-scene order.</summary>
    public sealed class Targets
    {
        /// <summary>
        /// Starts as an empty list, so a new order can be looped over before anything is added.
        /// </summary>
        public List<SubTargets> targets = new();
        public bool isCompleted;
        public int checks;
        public int tempData;
        public int level;
    }
}
