using Simmer.Data;
using Simmer.Runtime.Scene;

namespace Simmer.Orders;

/// <summary>An item box of the order bar: which asked item of which card it shows, and the slot's delivery.</summary>
public sealed class TargetType : Component
{
    /// <summary>This box drives its slot's go button.</summary>
    public bool isCheckable;

    /// <summary>The card now shown in this slot has been delivered through this box.</summary>
    public bool alreadyClicked;

    public int targetIndex;
    public int parentIndex;

    /// <summary>The slot this box belongs to.</summary>
    public int myIndex;

    /// <summary>The order bar this box belongs to; set by the bar's builder.</summary>
    public OrderBar? bar;

    private OrderCard? Card =>
        bar?.gameTargets is { } cards && (uint)parentIndex < (uint)cards.Count ? cards[parentIndex] : null;

    protected override void Start()
    {
        StartCoroutine(ScanLater());
    }

    private System.Collections.IEnumerator ScanLater()
    {
        yield return Runtime.Coroutines.Wait.Seconds(2f);
        bar?.CheckTargetsOnInitialization();
    }

    protected override void Update()
    {
        if (!isCheckable || bar is not { } c || c.Book.AutoDelivery) return;
        if (c.GoButton(myIndex) is not { } go) return;
        bool show = Card is { allCompleted: true } && !alreadyClicked;
        if (go.ActiveSelf != show) go.SetActive(show);
    }

    /// <summary>A press on the box shows the asked item's family tree, with the asked level marked.</summary>
    public void OpenFamilyTree()
    {
        if (Card is not { } card || (uint)targetIndex >= (uint)card.target.Length) return;
        var asked = card.target[targetIndex];
        Board.FamilyTreePanel.instance?.Open(asked.m_type, asked.index);
        Tutorial.BoardTutorial.OrderTreeOpened();
    }

    /// <summary>The asked item this box shows is done.</summary>
    public bool CheckIsDone()
    {
        var card = Card;
        if (card is null || (uint)targetIndex >= (uint)card.target.Length) return false;
        var asked = card.target[targetIndex];
        return asked.allCompleted || asked.RequiredNumber <= 0;
    }

    /// <summary>The slot's card is complete and not yet delivered through this box.</summary>
    public bool CheckISFinished() => Card is { allCompleted: true } && !alreadyClicked;

    /// <summary>Delivers the card shown by this box's slot.</summary>
    public void ChangeWithTarget() => bar?.Deliver(this);

    /// <summary>Moves the bar on to the next card.</summary>
    public void NextAnimation() => bar?.NextAnimation();

    /// <summary>Lays card <paramref name="s"/> into this box's slot.</summary>
    public void ImageReplacement(int s) => bar?.ImageReplacement(this, s);
}
