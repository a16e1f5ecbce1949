using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Menu;

/// <summary>
/// The menu's "While you were away" notice: the reminders that fell due while the game was closed,
/// listed once at the start. OK, the close button and Esc put it away.
/// </summary>
public sealed class AwayNotice : Component
{
    public const string Title = "While you were away";

    /// <summary>The list's text, one reminder a line.</summary>
    public Text? list;

    /// <summary>The reminders' lines as the notice shows them.</summary>
    public IReadOnlyList<string> Lines { get; private set; } = Array.Empty<string>();

    public bool IsShowing => GameObject.ActiveSelf;

    /// <summary>Shows the lines; with none the notice stays away.</summary>
    public void Show(IReadOnlyList<string> lines)
    {
        if (lines.Count == 0) return;
        Lines = lines;
        if (list is not null) list.Value = string.Join("\n", lines);
        GameObject.SetActive(true);
    }

    public void Close() => GameObject.SetActive(false);
}
