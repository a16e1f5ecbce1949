using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Tutorial;

/// <summary>Fades the tutorial levels' step panels out while a board tutorial step has its own card up, so one hint speaks at a time.</summary>
public sealed class StepPanelFade : Component
{
    public CanvasGroup? group;

    /// <summary>Opacity change per real second.</summary>
    public float speed = 5f;

    protected override void LateUpdate()
    {
        if (group is null) return;
        bool stepUp = TutorialController_Gameplay.instance is { ShowingStep: >= 0 };
        float target = stepUp ? 0f : 1f;
        float step = speed * Engine.Clock.UnscaledDeltaTime;
        group.Alpha = group.Alpha < target ? MathF.Min(target, group.Alpha + step) : MathF.Max(target, group.Alpha - step);
        group.BlocksRaycasts = false;
    }
}
