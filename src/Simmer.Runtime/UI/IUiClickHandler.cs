namespace Simmer.Runtime.UI;

/// <summary>Hears a click: a press and a release on the same object, with no drag in between.</summary>
public interface IUiClickHandler
{
    void OnPointerClick(UiPointer pointer);
}
