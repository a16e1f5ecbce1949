/*
 * Opens the board's shop through a counter's plus button and checks where the list has scrolled
 * to. Positions are turned into distances down from the top of the list's content, so headers and
 * cards can be compared with the visible window. The section asked for must have its header and
 * all its cards in view, and no header may straddle the top edge.
 */
using Simmer.Meta;
using Simmer.Runtime.UI;
using Simmer.Screens.Board;
using Simmer.Tests.Board;

namespace Simmer.Tests.Screens;

/// <summary>The board's shop opened from a counter's "+": the list starts at that counter's section.</summary>
public class ShopListTests
{
    [Theory]
    [InlineData("Energy", "Energy")]
    [InlineData("Gems", "Gems")]
    public void The_plus_opens_the_shop_with_its_section_whole_and_no_header_cut_by_the_top_edge(string counter, string section)
    {
        using var game = new BoardSetup().Start();
        var topBar = game.Engine.FindComponents<RectTransform>().Single(r => r.Name == "TopBar");
        // The buttons share the name "Plus", so the parent's name tells which counter one belongs
        // to.
        var plus = topBar.GameObject.GetComponentsInChildren<Button>().Single(b => b.Name == "Plus" && b.GameObject.Parent!.Name == counter);

        Assert.True(game.Click(plus));
        game.RunFrames(2);

        var shop = GameplayShopHandler.instance!;
        Assert.True(shop.IsOpen);
        var list = shop.shopVerticalScrol!;
        // The content moves up as the list scrolls, so its Y is the distance scrolled and the
        // window runs from there for one list height.
        float top = list.Content!.AnchoredPosition.Y, bottom = top + ShopPanel.ListHeight;
        var headers = list.Content.GameObject.Children.Where(c => c.Name.StartsWith("Section ", StringComparison.Ordinal))
            .Select(c => c.GetComponent<RectTransform>()!).ToList();
        Assert.Equal(ShopPanel.SectionTitles.Length, headers.Count);
        foreach (var header in headers)
        {
            // Y is negative going down and marks the header's centre. With a height of 60, a Y of
            // -130 would give a header from 100 to 160.
            float headerTop = -header.AnchoredPosition.Y - ShopPanelParts.HeaderHeight / 2;
            float headerBottom = headerTop + ShopPanelParts.HeaderHeight;
            // A header may lie wholly above the window or start inside or below it; half a unit
            // allows for rounding.
            Assert.True(headerBottom <= top + 0.5f || headerTop >= top - 0.5f, $"{header.Name} is cut by the top edge ({headerTop}..{headerBottom} against {top})");
        }

        var asked = headers.Single(h => h.Name == "Section " + section);
        float askedTop = -asked.AnchoredPosition.Y - ShopPanelParts.HeaderHeight / 2;
        Assert.InRange(askedTop, top - 0.5f, bottom);
        var cards = list.Content.GameObject.Children.Select(c => c.GetComponent<RectTransform>()!)
            .Where(r => r.Name.StartsWith("Card ", StringComparison.Ordinal) && -r.AnchoredPosition.Y > askedTop).ToList();
        // The nearest header further down ends the section. The last section has none, so the
        // largest float leaves it open-ended.
        float nextHeader = headers.Select(h => -h.AnchoredPosition.Y - ShopPanelParts.HeaderHeight / 2).Where(t => t > askedTop).DefaultIfEmpty(float.MaxValue).Min();
        var own = cards.Where(r => -r.AnchoredPosition.Y < nextHeader).ToList();
        Assert.NotEmpty(own);
        // The value tested is each card's lower edge, half a card below its centre, so a last row
        // cut by the bottom of the window fails.
        Assert.All(own, r => Assert.InRange(-r.AnchoredPosition.Y + ShopPanelParts.CardSize.Y / 2, top, bottom + 0.5f));
    }
}
