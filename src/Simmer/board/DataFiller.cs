using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Board;

/// <summary>One cell of the family tree.</summary>
public sealed class DataFiller : Component
{
    public FamilyTreePanel.Data m_data = new();

    /// <summary>The cell's background (the asked level's is green).</summary>
    public Image? background;

    /// <summary>The highlight beside the cell, hidden while the panel shows.</summary>
    public GameObject? aura;

    /// <summary>Shows a picture and number; no picture empties the cell.</summary>
    public void Show(Sprite? picture, string number)
    {
        if (m_data.m_icon is { } icon)
        {
            icon.Sprite = picture;
            icon.Enabled = picture is not null;
        }
        if (m_data.m_number is { } label) label.Value = number;
    }
}
