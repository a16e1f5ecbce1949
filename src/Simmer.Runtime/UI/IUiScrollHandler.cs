namespace Simmer.Runtime.UI;

/// <summary>Hears the mouse wheel over its object.</summary>
public interface IUiScrollHandler
{
    void OnScroll(UiPointer pointer);
}
