using Microsoft.Xna.Framework.Graphics;

namespace Simmer.Desktop.Painting;

/// <summary>One texture of the store: a page that pictures are packed into, or a picture's own texture.</summary>
internal sealed class TexturePage(Texture2D texture, int planPage, bool pinned)
{
    public Texture2D Texture { get; } = texture;

    /// <summary>The page's number in the <see cref="PagePlan"/>; -1 for a picture's own texture, which takes nothing more.</summary>
    public int PlanPage { get; } = planPage;

    /// <summary>Kept for the whole run (the page that holds the text, placeholders, generated pictures).</summary>
    public bool Pinned { get; } = pinned;

    public List<string> Keys { get; } = [];

    public long LastUsedFrame { get; set; }
}
