using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Presentation.Audio;

/// <summary>Clicks as the pointer goes down on its object, before any button decides what the press means.</summary>
public sealed class OnPointerDownSfx : Component, IUiPressHandler
{
    public void OnPointerPress(UiPointer pointer) => SFXManagement.instance?.PlayUIClickSound();
}
