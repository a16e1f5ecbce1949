using Simmer.Data;
using Simmer.Runtime;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Board;

/// <summary>
/// One collection cell: a question mark until its item is discovered on the board, then a reward to
/// claim once (1 coin, and 2 gems above level 5), then the item's own picture.
/// </summary>
public sealed class CollectItem : Component
{
    public ObjectType m_type;
    public int level;
    public Sprite? m_spriteReward;
    public Sprite? m_spritequest;

    /// <summary>The item's catalogue index; −1 when the catalogue has no such item.</summary>
    public int kitchenNumber = -1;

    /// <summary>The cell's picture, which is also its button.</summary>
    public Image? img;

    /// <summary>Runs after a claim, to refresh the balance labels that exist.</summary>
    public static event Action? Claimed
    {
        add => ClaimedListeners.Value += value;
        remove => ClaimedListeners.Value -= value;
    }

    private static readonly EngineLocal<Action> ClaimedListeners = new();

    private Button? Button => img?.GetComponent<Button>();

    protected override void Start()
    {
        if (Button is { } button) button.OnClick += OnClickButton;
        Draw();
    }

    /// <summary>Claims the cell's reward once.</summary>
    public void OnClickButton()
    {
        if (DataManager.instance is not { } dm || Info(dm) is not { isDiscovered: true, isCollected: false } info) return;
        info.isCollected = true;
        Draw();
        dm.AddCoins(1);
        if (level > 5) dm.AddGems(2);
        dm.Save();
        ClaimedListeners.Get(Engine)?.Invoke();
    }

    /// <summary>Draws the cell from the save's discovery record.</summary>
    public void Draw()
    {
        var dm = DataManager.instance;
        var record = dm?.SearchElementData(level, m_type);
        if (dm is null || record is null)
        {
            Show(m_spritequest, false);
            return;
        }
        kitchenNumber = dm.SearchKitchenElement(level, m_type);
        switch (Info(dm))
        {
            case { isDiscovered: true, isCollected: true }:
                Show(record.m_sprite.Length > 0 ? SpriteCatalog.Shared.Get(record.m_sprite) : m_spritequest, false);
                break;
            case { isDiscovered: true }:
                Show(m_spriteReward, true);
                break;
            default:
                Show(m_spritequest, false);
                break;
        }
    }

    private DicoverAble? Info(DataManager dm)
    {
        var list = dm.data.itemInfo;
        return (uint)kitchenNumber < (uint)list.Count ? list[kitchenNumber] : null;
    }

    private void Show(Sprite? picture, bool claimable)
    {
        if (img is not null) img.Sprite = picture;
        if (Button is { } button) button.Interactable = claimable;
    }
}
