using Simmer.Board;
using Simmer.Data;

namespace Simmer.Tests.Board;

/// <summary>The family tree opened from the information box.</summary>
public class FamilyTreeTests
{
    private const int Slot = 24;

    [Theory]
    [InlineData(ObjectType.DairyItem, 2, "Butter", "Dairy \u00b7 Level 3")]
    [InlineData(ObjectType.Fridge, 0, "Tiny Fridge", "Fridge \u00b7 Level 1")]
    public void The_tree_lists_the_chain_in_level_order_with_the_asked_level_in_green(ObjectType family, int level, string title, string under)
    {
        using var game = new BoardSetup().Item(Slot, family, level).Start();
        var box = InfoBoxTests.Select(game, Slot);

        box.ShowFamilyTree();
        game.RunFrames(1);

        var panel = FamilyTreePanel.instance!;
        Assert.True(panel.GameObject.ActiveInHierarchy);
        Assert.Equal(title, panel.m_name!.Value);
        Assert.Equal(under, panel.m_family!.Value);
        var chain = game.Data.Family(family).ToList();
        Assert.True(chain.Count > 1);
        for (int i = 0; i < panel.m_data.Count; i++)
        {
            var cell = panel.m_data[i];
            if (i >= chain.Count)
            {
                Assert.Equal("", cell.m_data.m_number!.Value);
                Assert.False(cell.m_data.m_icon!.Enabled);
                continue;
            }
            Assert.Equal((i + 1).ToString(), cell.m_data.m_number!.Value);
            Assert.Equal(chain[i].m_sprite, cell.m_data.m_icon!.Sprite!.Key);
            Assert.Same(chain[i].level == level ? panel.green : panel.Red, cell.background!.Sprite);
        }
        Assert.Equal(chain.Select(c => c.level).OrderBy(l => l), chain.Select(c => c.level));
        int shown = panel.chestImages.Count(i => i.GameObject.ActiveSelf);
        Assert.InRange(shown, 0, FamilyTreePanel.MaxSources);
        if (family == ObjectType.DairyItem) Assert.True(shown > 0);

        panel.CloseFamilyTree();
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(0f, false)]
    public void The_spawn_button_places_the_shown_family_for_one_energy(float energy, bool placed)
    {
        using var game = new BoardSetup().Item(Slot, ObjectType.DairyItem, 2).Start();
        game.Data.data.m_energy = energy;
        InfoBoxTests.Select(game, Slot).ShowFamilyTree();
        var panel = FamilyTreePanel.instance!;
        int before = game.Board.Map.FullTiles.Count(t => t.m_type.m_type == ObjectType.DairyItem && t.m_type.level == 0);

        panel.Chest();
        game.RunFrames(2);

        int after = game.Board.Map.FullTiles.Count(t => t.m_type.m_type == ObjectType.DairyItem && t.m_type.level == 0);
        Assert.Equal(placed ? before + 1 : before, after);
        Assert.Equal(placed ? energy - 1f : energy, game.Data.data.m_energy);
    }
}
