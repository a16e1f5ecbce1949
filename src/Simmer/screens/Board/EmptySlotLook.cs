using Simmer.Runtime.Scene;

namespace Simmer.Screens.Board;

/// <summary>Shows a faint stand-in picture in a slot while the slot's own content is hidden, so an empty slot still says what it is for.</summary>
public sealed class EmptySlotLook : Component
{
    public GameObject? content;
    public GameObject? empty;

    protected override void LateUpdate()
    {
        if (content is null || empty is null) return;
        bool shown = !content.ActiveSelf;
        if (empty.ActiveSelf != shown) empty.SetActive(shown);
    }
}
