/*
 * Builds the overlay once as a switched-off object tree and returns its root, which the caller
 * keeps to show it. Build makes the widgets first, hands them to a FamilyTreePanel that fills and
 * drives them, and then connects the close and spawn presses to that panel. The cells start out
 * placed for a full chain of fifteen. Through the arrangeCells callback the panel can pass a
 * smaller count, and Arrange then moves the same cells to the places CellAt works out for it.
 */
using System.Numerics;
using Simmer.Board;
using Simmer.Runtime;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Board;

/// <summary>
/// The family tree overlay: a dimmed screen, a panel with the family's name, room for fifteen cells
/// (the longest chain; only the shown family's are laid out, centred), the pictures of the item's
/// sources and the close button. Starts hidden.
/// </summary>
public static class FamilyTreeView
{
    public const string Name = "Family Tree";
    public const string CloseName = "Close Family Tree";
    public const string SpawnName = "Spawn Button";
    public const int Cells = 15;
    public const int Columns = 5;
    public const int SortingOrder = 40;

    /// <summary>
    /// Distance between neighbouring cell centres, both across and down. Cells are 200 wide, so 24
    /// units stay free between them, and five columns reach 448 + 100 = 548 from the centre, inside
    /// the panel's half width of 630.
    /// </summary>
    private const float CellStep = 224f;

    /// <summary>The middle of the three rows fifteen cells take.</summary>
    private const float CellBandCentre = 400f - CellStep;

    private static readonly Vector2 PanelSize = new(1260f, 1400f);
    private static readonly Color Ink = BoardPanelStyle.Ink;

    public static GameObject Build(GameObject root, Engine engine)
    {
        var sprites = SpriteCatalog.Shared;
        var canvas = Ui.Canvas(Name, SortingOrder, root, engine);
        var dim = Ui.Object("Dim", canvas).Stretch().AddComponent<Image>(i => i.Color = BoardPanelStyle.Shade);
        var frame = Ui.Image("Panel", canvas, sprites.Get("ui/panel"), PanelSize);
        frame.Type = ImageType.Sliced;

        var title = Label(frame, "Name", new Vector2(0f, 612f), new Vector2(900f, 100f), 80f);
        title.Color = BoardPanelStyle.Title;
        title.OutlineColor = Color.White;
        // A long name may shrink from 80 down to 56 to stay within the label's 900 units.
        title.BestFit = true;
        title.MinFontSize = 56f;
        var family = Label(frame, "Family", new Vector2(0f, 532f), new Vector2(900f, 56f), 46f);
        family.Color = BoardPanelStyle.SoftInk;
        family.BestFit = true;
        family.MinFontSize = 32f;
        var close = Ui.Button(CloseName, frame, sprites.Get("ui/close"), BoardPanelStyle.CloseSize, BoardPanelStyle.CloseAt(PanelSize));

        var green = sprites.Get("ui/item_slot_done");
        var plain = sprites.Get("ui/item_slot");
        var cells = new List<DataFiller>();
        for (int i = 0; i < Cells; i++)
        {
            var cell = Ui.Image($"Cell {i + 1}", frame, plain, new Vector2(200f), CellAt(i, Cells));
            cell.Type = ImageType.Sliced;
            var aura = Ui.Image("Aura", cell, sprites.Get("ui/glow"), new Vector2(230f));
            aura.GameObject.SetActive(false);
            var icon = Ui.Image("Icon", cell, null, new Vector2(150f), new Vector2(0f, 10f));
            icon.PreserveAspect = true;
            var number = Label(cell, "Number", new Vector2(-70f, 70f), new Vector2(60f, 50f), 38f);
            // Each cell carries its own DataFiller with its picture, number, background and aura,
            // so the panel can fill a cell without searching for children by name. The list order
            // is the cell order that Arrange relies on.
            cells.Add(cell.AddComponent<DataFiller>(d =>
            {
                d.m_data = new FamilyTreePanel.Data { m_icon = icon, m_number = number };
                d.background = cell;
                d.aura = aura.GameObject;
            }));
        }

        Label(frame, "Found In", new Vector2(0f, -250f), new Vector2(900f, 80f), 56f).Value = "Found in";
        var sources = new List<Image>();
        for (int i = 0; i < FamilyTreePanel.MaxSources; i++)
        {
            // Index 2 falls on the panel's centre line and the others step 210 units from it, so
            // index 0 is at -420. A different MaxSources would need a different middle index to
            // keep the row centred.
            var slot = Ui.Image($"Source {i + 1}", frame, plain, new Vector2(180f), new Vector2((i - 2) * 210f, -375f));
            slot.Type = ImageType.Sliced;
            sources.Add(slot);
        }

        var spawn = Ui.Button(SpawnName, frame, sprites.Get("ui/button_green"), new Vector2(400f, 140f), new Vector2(0f, -580f));
        ((Image)spawn.TargetGraphic!).Type = ImageType.Sliced;
        Ui.Image("Energy", spawn, sprites.Get("currency/energy"), new Vector2(80f), new Vector2(-120f, 0f)).RaycastTarget = false;
        var spawnLabel = Label(spawn, "Caption", new Vector2(40f, 0f), new Vector2(260f, 110f), BoardPanelStyle.CaptionSize);
        spawnLabel.Value = "Spawn";
        spawnLabel.Color = Color.White;
        spawnLabel.ShadowColor = BoardPanelStyle.CaptionShadow;

        var panel = canvas.AddComponent<FamilyTreePanel>(p =>
        {
            p.green = green;
            // Despite its name, Red receives the ordinary slot sprite, the same one the cells are
            // built with.
            p.Red = plain;
            p.m_name = title;
            p.m_family = family;
            p.m_data = cells;
            p.chestImages = sources;
            // The callback closes over the same list that went into m_data, so the panel can ask
            // for a new layout without knowing the grid's measures.
            p.arrangeCells = n => Arrange(cells, n);
        });
        close.OnClick += panel.CloseFamilyTree;
        BackAction.On(frame.GameObject, close);
        // The spawn's own tap sound says it worked; no click under it.
        spawn.OnClick += panel.Chest;
        // Switched off last, when the panel and its handlers are in place.
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>Rows of five from the top of the cell area; a short last row and a short chain are centred.</summary>
    public static Vector2 CellAt(int i, int count)
    {
        // Rounds up to whole rows: 7 cells give (7 + 4) / 5 = 2. The floor of 1 keeps the vertical
        // centring right when the count is zero.
        int rows = Math.Max(1, (count + Columns - 1) / Columns);
        int row = i / Columns, column = i % Columns;
        // How many cells share this row, which expects i to be below count. With 7 cells, index 5
        // is in row 1 with 7 - 5 = 2 cells, so x = (0 - 0.5) * 224 = -112 and y = 176 + (0.5 - 1)
        // * 224 = 64.
        int inRow = Math.Min(Columns, count - row * Columns);
        float x = (column - (inRow - 1) / 2f) * CellStep;
        float y = CellBandCentre + ((rows - 1) / 2f - row) * CellStep;
        return new Vector2(x, y);
    }

    /// <summary>
    /// Moves the first count cells only; later ones keep their old place, and nothing is shown or
    /// hidden here. The second loop bound stops a count above the number of built cells from
    /// running off the list.
    /// </summary>
    private static void Arrange(List<DataFiller> cells, int count)
    {
        for (int i = 0; i < count && i < cells.Count; i++)
            if (cells[i].GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = CellAt(i, count);
    }

    private static Text Label(Component parent, string name, Vector2 at, Vector2 size, float fontSize) =>
        Ui.Label(name, parent, "", at, size, fontSize, Ink);
}
