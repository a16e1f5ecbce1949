using Simmer.Data;
using Simmer.Runtime;
using Simmer.Runtime.Maths;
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

    /// <summary>The cell's background, dimmed until the item is discovered; optional.</summary>
    public Image? slot;

    /// <summary>Whether the cell shows a discovered item (its reward or its picture).</summary>
    public bool Lit { get; private set; }

    private static readonly Color Dark = new(0.55f, 0.5f, 0.48f, 1f);

    /// <summary>Runs after a claim, to refresh the balance labels that exist.</summary>
    public static event Action? Claimed
    {
        add => ClaimedListeners.Value += value;
        remove => ClaimedListeners.Value -= value;
    }

    private static readonly EngineLocal<Action> ClaimedListeners = new();

    /// <summary>Runs after a claim with the cell that paid, so its reward can fly from it.</summary>
    public static event Action<CollectItem>? PaidFrom
    {
        add => PaidListeners.Value += value;
        remove => PaidListeners.Value -= value;
    }

    private static readonly EngineLocal<Action<CollectItem>> PaidListeners = new();

    /// <summary>What a claim of this cell pays: coins always, gems above level <see cref="DiscoveryRewards.GemsAboveLevel"/>.</summary>
    public (float Coins, float Gems) Reward => (DiscoveryRewards.Coins, level > DiscoveryRewards.GemsAboveLevel ? DiscoveryRewards.Gems : 0f);

    private Button? Button => img?.GetComponent<Button>();

    protected override void Start()
    {
        if (Button is { } button) button.OnClick += OnClickButton;
        Draw();
    }

    /// <summary>Claims the cell's reward once.</summary>
    public void OnClickButton()
    {
        if (DataManager.instance is not { } dm) return;
        bool paid = new DiscoveryRewards(dm).Claim(m_type, level);
        Draw();
        if (!paid) return;
        PaidListeners.Get(Engine)?.Invoke(this);
        ClaimedListeners.Get(Engine)?.Invoke();
    }

    /// <summary>Draws the cell from the save's discovery record.</summary>
    public void Draw()
    {
        var dm = DataManager.instance;
        var record = dm?.SearchElementData(level, m_type);
        if (dm is null || record is null)
        {
            Show(m_spritequest, false, false);
            return;
        }
        kitchenNumber = dm.SearchKitchenElement(level, m_type);
        switch (new DiscoveryRewards(dm).State(m_type, level))
        {
            case CollectState.Collected:
                Show(record.m_sprite.Length > 0 ? SpriteCatalog.Shared.Get(record.m_sprite) : m_spritequest, false, true);
                break;
            case CollectState.Claimable:
                Show(m_spriteReward, true, true);
                break;
            default:
                Show(m_spritequest, false, false);
                break;
        }
    }

    private void Show(Sprite? picture, bool claimable, bool lit)
    {
        Lit = lit;
        if (img is not null) img.Sprite = picture;
        if (slot is not null) slot.Color = lit ? Color.White : Dark;
        if (Button is { } button) button.Interactable = claimable;
    }
}
