using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Presentation.Links;

/// <summary>
/// Keeps its own text up to date from <see cref="source"/>: every frame, or with <see cref="isOneTime"/>
/// once, 0.2 s after it starts (when what it reads has settled).
/// </summary>
public sealed class CopyText : Component
{
    public const float OneTimeDelay = 0.2f;

    public Func<string>? source;
    public bool isOneTime;

    protected override void Start()
    {
        if (isOneTime) StartCoroutine(Once());
    }

    protected override void LateUpdate()
    {
        if (!isOneTime) Refresh();
    }

    private IEnumerator<object?> Once()
    {
        yield return Wait.Seconds(OneTimeDelay);
        Refresh();
    }

    private void Refresh()
    {
        if (source is not null && GetComponent<Text>() is { } own) own.Value = source();
    }
}
