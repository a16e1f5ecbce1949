namespace Simmer.Runtime.UI;

/// <summary>A component that hears the pointer go down on its object (or on a child without a press handler).</summary>
public interface IUiPressHandler
{
    void OnPointerPress(UiPointer pointer);
}
