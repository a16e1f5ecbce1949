using Simmer.Data;

namespace Simmer.Tests.Content;

public class ShippedContentTests
{
    [Fact]
    public void The_shipped_content_passes_every_check()
    {
        var content = ShippedContent.Load();
        var report = ShippedContent.Check(content);
        Assert.True(report.Passed, string.Join(Environment.NewLine, report.Problems));

        // The trace really ran from a board with appliances on it, over every level.
        var start = ShippedContent.StartingBoard(content);
        Assert.Contains(start.Items, i => content.Catalogue.KitchenObjects.Any(w => w.Objects.m_type == i.m_type && w.Objects.level == i.level && w.Objects.m_source_Type == SourceType.Primary));
        Assert.Equal(content.InitialSave.targets.Count, report.Levels.Count);
        Assert.All(report.Levels, l => Assert.True(l.Energy > 0, $"level {l.Level + 1} asks for nothing a generator makes"));
    }

    [Fact]
    public void Every_level_asks_more_than_the_tutorial_and_the_last_ones_the_most()
    {
        var levels = ShippedContent.Check(ShippedContent.Load()).Levels;
        double Mean(int from, int to) => levels.Skip(from).Take(to - from).Average(l => l.Energy);
        double tutorial = Mean(0, 2), early = Mean(2, 10), middle = Mean(40, 50), replayed = Mean(90, 100);
        Assert.True(tutorial < early && early < middle && middle < replayed, $"{tutorial:0} {early:0} {middle:0} {replayed:0}");
        Assert.True(levels.Skip(90).Max(l => l.TopAskedLevel) > levels.Take(10).Max(l => l.TopAskedLevel));
    }

    [Fact]
    public void At_the_larger_interface_scales_every_text_still_fits_and_those_without_room_grow_less()
    {
        var content = ShippedContent.Load();
        var report = ShippedContent.Check(content);
        Assert.True(report.Passed, string.Join(Environment.NewLine, report.Problems));
        Assert.Equal(new[] { 1.25f, 1.5f }, report.TextsAtFullScale.Keys);
        Assert.True(report.Texts > 300, $"only {report.Texts} texts were checked");
        // Most texts have the room to show at the full scale, and fewer at 150 % than at 125 %.
        Assert.InRange(report.TextsAtFullScale[1.5f], report.Texts / 2, report.TextsAtFullScale[1.25f]);

        // A name that just fits its box at 100 % is held smaller at 150 % rather than reported or let out.
        content.Catalogue.familyObject[0].m_name = "Bowls and Big Soups";
        var tight = ShippedContent.Check(content);
        Assert.True(tight.Passed, string.Join(Environment.NewLine, tight.Problems));
        Assert.Equal(report.TextsAtFullScale[1.5f] - 1, tight.TextsAtFullScale[1.5f]);
    }
}
