using Simmer.Runtime.UI;

namespace Simmer.Board;

public sealed partial class FamilyTreePanel
{
    /// <summary>What one cell shows: the level's picture and its number.</summary>
    public sealed class Data
    {
        public Image? m_icon;
        public Text? m_number;
    }
}
