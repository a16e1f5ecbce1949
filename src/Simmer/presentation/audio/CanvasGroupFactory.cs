using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Presentation.Audio;

public static class CanvasGroupFactory
{
    /// <summary>The object's canvas group, added when it has none.</summary>
    public static CanvasGroup GetAttachedCanvasGroup(GameObject obj) => obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
}
