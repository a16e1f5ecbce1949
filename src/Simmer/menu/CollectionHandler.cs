using Simmer.Board;
using Simmer.Runtime.Scene;

namespace Simmer.Menu;

/// <summary>
/// The menu's collection panel: opens on its first tab and shows one tab page at a time. A page's
/// cells are made the first time the page is shown and redrawn from the save on every later show,
/// so the menu starts without them and a reopening costs no building.
/// </summary>
public sealed class CollectionHandler : Component
{
    public GameObject? primaryPanel;
    public GameObject? secondaryPanel;
    public GameObject? otherPanel;

    /// <summary>Makes the cells of a page (0 primary, 1 secondary) and answers them.</summary>
    public Func<int, IReadOnlyList<CollectItem>>? fillPage;

    /// <summary>Restyles the tab buttons for the shown page.</summary>
    public Action<int>? showTab;

    private readonly Dictionary<int, IReadOnlyList<CollectItem>> _cells = new();

    /// <summary>The page shown, 0 or 1.</summary>
    public int ShownPage { get; private set; }

    protected override void OnEnable() => OpenPrimaryPanel();

    public void OpenPrimaryPanel() => Show(0);

    public void OpenSecondaryPanel() => Show(1);

    /// <summary>Nothing: the third page has no content of its own.</summary>
    public void OpenOtherPanel() { }

    public void ClosePanel() => MainMenuUIManager.instance?.ClosePanel();

    /// <summary>The cells of a page made so far; empty until the page was first shown.</summary>
    public IReadOnlyList<CollectItem> CellsOf(int page) => _cells.TryGetValue(page, out var cells) ? cells : [];

    private void Show(int page)
    {
        ShownPage = page;
        primaryPanel?.SetActive(page == 0);
        secondaryPanel?.SetActive(page == 1);
        otherPanel?.SetActive(false);
        showTab?.Invoke(page);
        if (!_cells.TryGetValue(page, out var cells))
        {
            cells = fillPage?.Invoke(page) ?? [];
            _cells[page] = cells;
        }
        foreach (var cell in cells) cell.Draw();
    }
}
