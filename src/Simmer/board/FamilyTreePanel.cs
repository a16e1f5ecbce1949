using System.Globalization;
using Simmer.Data;
using Simmer.Presentation.Audio;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Utilities;

namespace Simmer.Board;

/// <summary>
/// A whole merge chain at once: one cell per level numbered from 1, the asked level on the green
/// background, the family's name and up to five pictures of the generators and chests that give it.
/// </summary>
public sealed partial class FamilyTreePanel : SingletonFactory<FamilyTreePanel>
{
    /// <summary>Pictures shown for the sources at most.</summary>
    public const int MaxSources = 5;

    public Sprite? green;
    public Sprite? Red;
    public GameObject? salsation;
    /// <summary>The title: the asked item's own name.</summary>
    public Text? m_name;

    /// <summary>Under the title: the family and the asked level, as players know them.</summary>
    public Text? m_family;
    public List<DataFiller> m_data = new();
    public ObjectType mtype;
    public Sprite? ChestSprite;

    /// <summary>The asked level, set by the caller before filling.</summary>
    public int level;

    public ObjectType chestType;
    public int chestLevel;
    public List<Image> chestImages = new();

    /// <summary>The level the spawn button makes.</summary>
    public int objecToSpawn;

    /// <summary>The board controller the spawn button asks; set by whoever builds the board.</summary>
    public TileSpriteManager? board;

    /// <summary>Lays out the first n cells (the family's length); the rest are hidden. Set by the view.</summary>
    public Action<int>? arrangeCells;

    protected override void OnEnable() => EmptyCells();

    /// <summary>Fills the panel for family <paramref name="m_type"/> at <see cref="level"/>.</summary>
    public void FillData(ObjectType m_type, string? target, bool ischest)
    {
        EmptyCells();
        mtype = m_type;
        if (DataManager.instance is not { } dm) return;
        var family = dm.Family(m_type);
        var sprites = SpriteCatalog.Shared;
        int shown = Math.Min(family.Count, m_data.Count);
        for (int i = 0; i < m_data.Count; i++) m_data[i].GameObject.SetActive(i < shown);
        arrangeCells?.Invoke(shown);
        for (int i = 0; i < shown; i++)
        {
            var cell = m_data[i];
            if (cell.aura is not null) cell.aura.SetActive(false);
            cell.Show(family[i].m_sprite.Length > 0 ? sprites.Get(family[i].m_sprite) : null, (i + 1).ToString(CultureInfo.InvariantCulture));
            if (cell.background is not null) cell.background.Sprite = family[i].level == level ? green : Red;
        }
        string familyName = InfoBox.FamilyName(dm, mtype);
        if (m_name is not null) m_name.Value = dm.SearchElementData(level, mtype) is { } asked ? InfoBox.ItemName(dm, asked) : familyName;
        if (m_family is not null) m_family.Value = familyName + " \u00b7 Level " + (level + 1).ToString(CultureInfo.InvariantCulture);
        ShowSources(dm, Sources(dm, m_type, level));
    }

    /// <summary>Where the item comes from: recharging generators, else the one-off chests and fixed sources.</summary>
    public static List<KitchenObject> Sources(DataManager dm, ObjectType m_type, int level)
    {
        var list = new List<KitchenObject>();
        if (dm.GetChestsFixed(m_type, level) is { } once) list.Add(once);
        var lower = dm.GetChestsLower(m_type, level);
        list.AddRange(lower);
        if (lower.Count == 0)
        {
            list.Clear();
            if (dm.GetChestsFixedAll(m_type, level) is { } all) list.AddRange(all);
        }
        return list;
    }

    /// <summary>Shows the panel for one family at the asked level (the information box and the order boxes open it so).</summary>
    public void Open(ObjectType m_type, int askedLevel)
    {
        SFXManagement.Instance?.PlayFamilySound(1);
        GameObject.SetActive(true);
        level = askedLevel;
        FillData(m_type, null, false);
    }

    public void ShowChestFamilyTree()
    {
        SFXManagement.Instance?.PlayFamilySound(1);
        level = chestLevel;
        FillData(chestType, null, true);
    }

    public void CloseFamilyTree()
    {
        SFXManagement.Instance?.PlayFamilySound(0);
        GameObject.SetActive(false);
        Tutorial.BoardTutorial.TreeClosed();
    }

    /// <summary>
    /// Spawns level <see cref="objecToSpawn"/> of the shown family on a free tile for one energy, by the
    /// board's own rule (its sound, its refusals on a full board or an empty energy bar).
    /// </summary>
    public void Chest() => (board ?? TileSpriteManager.instance)?.OnChestClick(mtype, objecToSpawn);

    private void ShowSources(DataManager dm, List<KitchenObject> sources)
    {
        foreach (var image in chestImages) image.GameObject.SetActive(false);
        int slot = 0;
        foreach (var source in sources)
        {
            if (slot >= chestImages.Count || slot >= MaxSources) break;
            if (dm.SearchElementData(source.level, source.m_type) is not { m_sprite.Length: > 0 } record) continue;
            chestImages[slot].Sprite = SpriteCatalog.Shared.Get(record.m_sprite);
            chestImages[slot].GameObject.SetActive(true);
            slot++;
        }
    }

    private void EmptyCells()
    {
        foreach (var cell in m_data) cell.Show(null, "");
    }
}
