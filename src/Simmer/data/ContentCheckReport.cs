namespace Simmer.Data;

/// <summary>The outcome of <see cref="ContentCheck.Run"/>: every problem found, the counts and the traced levels.</summary>
public sealed class ContentCheckReport
{
    /// <summary>One line per problem: "content/FILE: JSON path: what is wrong".</summary>
    public List<string> Problems { get; } = [];

    public List<ContentCheckLevel> Levels { get; } = [];

    public int Families { get; set; }
    public int Items { get; set; }
    public int Generators { get; set; }
    public int Chests { get; set; }
    public int Pictures { get; set; }
    public int BoardLevels { get; set; }
    public int Cards { get; set; }
    public int AskedItems { get; set; }
    public int RenovationTasks { get; set; }

    /// <summary>Designer texts checked against their boxes.</summary>
    public int Texts { get; set; }

    /// <summary>Per interface scale above 100 %: how many texts show at the full scale (the rest grow less, to fit).</summary>
    public SortedDictionary<float, int> TextsAtFullScale { get; } = [];

    public bool Passed => Problems.Count == 0;

    public string Summary() =>
        $"{Families} families, {Items} items ({Generators} generators, {Chests} chests), {Pictures} pictures, " +
        $"{BoardLevels} board levels, {Cards} order cards, {AskedItems} asked items, {RenovationTasks} renovation tasks" +
        string.Concat(TextsAtFullScale.Select(s => $"; at {s.Key * 100:0} % {s.Value} of {Texts} texts show full size, the rest as large as fits"));
}
