using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Orders;

/// <summary>One slot of the order bar: its panel and the pieces a card is shown with.</summary>
public sealed class OrderSlot
{
    /// <summary>The slot's card panel.</summary>
    public GameObject? Objective;

    /// <summary>What the card asks for, by the items' own names.</summary>
    public Text? title;

    /// <summary>The customer shown on the card.</summary>
    public Image? portrait;

    /// <summary>One item box per asked-item position.</summary>
    public List<GameObject> targets = new();

    /// <summary>The background of each item box (open or complete).</summary>
    public List<Image> backgrounds = new();

    public List<Image> targetsSprites = new();
    public List<GameObject> tick = new();
    public List<Text> targetAmounts = new();
    public List<GameObject> arrows = new();

    /// <summary>The reward pictures, each with its <see cref="RewardInfo"/>.</summary>
    public List<RewardInfo> rewards = new();

    public Text? rewardCount;

    /// <summary>The coins the card pays.</summary>
    public Text? coins;

    /// <summary>The slot's go button.</summary>
    public GameObject? goButton;
}
