using Simmer.Board;
using Simmer.Runtime.Scene;

namespace Simmer.Screens.Board;

/// <summary>
/// Until the player selects something the box has nothing to describe: it shows a short hint and a
/// pointing hand in the slot instead, and hides the family-tree button that would open nothing.
/// </summary>
public sealed class InfoBoxIdleLook : Component
{
    public InfoBox? box;
    public GameObject? hint;
    public GameObject? tree;

    private bool? _idle;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (box is null) return;
        bool idle = box.tileElemnt is null || box.m_name is not { Value.Length: > 0 };
        if (_idle == idle) return;
        _idle = idle;
        hint?.SetActive(idle);
        tree?.SetActive(!idle);
    }
}
