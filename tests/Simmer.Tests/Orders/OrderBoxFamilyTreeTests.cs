/*
 * Clicks the first order box in a running game and checks that the family tree panel opens on the
 * type and level that box asks for.
 */
using Simmer.Board;
using Simmer.Orders;
using Simmer.Runtime.UI;
using Simmer.Testing;

namespace Simmer.Tests.Orders;

public class OrderBoxFamilyTreeTests
{
    [Fact]
    public void Pressing_an_order_box_opens_the_asked_items_family_tree_at_its_level()
    {
        using var game = GameHarness.Start();
        game.EnterBoard();
        game.Advance(0.5);
        var box = game.Engine.FindComponents<TargetType>().First(t => t.myIndex == 0 && t.targetIndex == 0);
        // The box's parentIndex picks its card in gameTargets.
        var asked = game.Board.Orders.gameTargets[box.parentIndex].target[0];

        Assert.True(game.Click(box.GetComponent<Button>()!));

        var tree = FamilyTreePanel.instance!;
        Assert.Equal((asked.m_type, asked.index), (tree.mtype, tree.level));
    }
}
