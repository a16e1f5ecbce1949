using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Presentation.Links;

/// <summary>Shows another text's words every frame (a shadow copy, a second counter).</summary>
public sealed class CopyTextValue : Component
{
    public Text? targetText;

    protected override void LateUpdate()
    {
        if (targetText is { IsAlive: true } source && GetComponent<Text>() is { } own && own.Value != source.Value) own.Value = source.Value;
    }
}
