namespace Simmer.Board;

// Boxes, webs and bubbles as far as the layout, drops and merges need them.
public partial class TileElement
{
    /// <summary>
    /// Puts the tile in a box: no presses, rays or overlaps reach it, and it shows the next box picture
    /// in turn (a web under it is hidden but stays).
    /// </summary>
    public void BoxElement()
    {
        tileCollider.Enabled = false;
        if (_dataManger?.NextBoxPicture() is { } box) SetPicture(box);
        picture.Enabled = true;
        isBoxed = true;
        _tileMap?.RemoveTileWebbedVisual(this);
    }

    /// <summary>Opens the box: the item shows again (or nothing on an empty tile) and a web under it reappears.</summary>
    public void UnBoxElement()
    {
        tileCollider.Enabled = true;
        if (m_isEnabled)
        {
            if (isBoxed || picture.Sprite?.Key != m_type.m_sprite) SetPicture(m_type.m_sprite);
            picture.Enabled = true;
        }
        else
        {
            picture.Enabled = false;
        }
        isBoxed = false;
        if (IsWebbed) _tileMap?.MakeATileWebbedVisual(this);
    }

    /// <summary>Clears the web of <paramref name="e"/> and hides its overlay.</summary>
    public void UnWebObject(TileElement e)
    {
        e.IsWebbed = false;
        _tileMap?.RemoveTileWebbedVisual(e);
    }
}
