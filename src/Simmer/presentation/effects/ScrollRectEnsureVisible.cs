using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Presentation.Effects;

/// <summary>Scrolls its list so that a chosen entry sits in the middle (the task list's next step, the collection's newest find).</summary>
public sealed class ScrollRectEnsureVisible : Component
{
    public ScrollRect? scrollRect;

    public void CenterOnItem(RectTransform item)
    {
        var scroll = scrollRect ?? GetComponent<ScrollRect>();
        scroll?.StopMovement();
        scroll?.CenterOn(item);
    }
}
