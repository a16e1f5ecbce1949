namespace Simmer.Runtime.UI;

/// <summary>
/// Hears a press move. A drag begins once the pointer has moved past the drag threshold (or at once
/// when <see cref="DragsAtOnce"/>); from then on the press no longer clicks.
/// </summary>
public interface IUiDragHandler
{
    void OnBeginDrag(UiPointer pointer);

    void OnDrag(UiPointer pointer);

    void OnEndDrag(UiPointer pointer);

    /// <summary>True for controls that follow the pointer from the first pixel (a slider).</summary>
    bool DragsAtOnce => false;
}
