/*
 * Checks the messages that BoardLayoutContent.Check adds for a broken starting board. Each case
 * takes a fresh layout from Good, applies one change from Faults by name and looks for a problem
 * that gives the path and the fault, while the "none" case proves that the unchanged layout
 * passes.
 */
using Simmer.Data;

namespace Simmer.Tests.Board;

/// <summary>A starting board the board could not lay out is refused with the place and the fault.</summary>
public class BoardLayoutContentTests
{
    /// <summary>
    /// Filled positions count within the tiles still left, and each one uses up a tile. Of three
    /// unlocked tiles the first entry may be 0 to 2, but the second only 0 or 1, so 2 then 0 is
    /// valid and 2 then 2 is not.
    /// </summary>
    private static BoardLayoutContent Good() => new()
    {
        IndexesOfUnlcokedTiles = { 10, 11, 12 },
        IndexesOfFilledTiles = { 2, 0 },
        m_objects =
        {
            new AskedItem { m_type = ObjectType.Bakery, index = 0 },
            new AskedItem { m_type = ObjectType.Fruits, index = 1 },
        },
        IndexesOfWebbedTiles = { 1 },
        IndexesOfBoxTiles = { 2 },
        IndexOfEmptyTiles = { 12 },
        Boxes = { "a", "b", "c" },
    };

    private static readonly Dictionary<string, Action<BoardLayoutContent>> Faults = new()
    {
        ["none"] = _ => { },
        ["slot off the board"] = l => l.IndexesOfUnlcokedTiles[1] = 63,
        ["slot twice"] = l => l.IndexesOfUnlcokedTiles[2] = 10,
        ["position past the tiles left"] = l => l.IndexesOfFilledTiles[1] = 2,
        ["unknown item"] = l => l.m_objects[1].index = 7,
        ["positions and items differ"] = l => l.IndexesOfFilledTiles.Add(0),
        ["web outside the unlocked tiles"] = l => l.IndexesOfWebbedTiles[0] = 3,
        ["empty slot not unlocked"] = l => l.IndexOfEmptyTiles[0] = 40,
        ["two locked pictures"] = l => l.Boxes.RemoveAt(0),
    };

    [Theory]
    [InlineData("none", null)]
    [InlineData("slot off the board", "$.IndexesOfUnlcokedTiles[1]: slot 63 is not on the board")]
    [InlineData("slot twice", "$.IndexesOfUnlcokedTiles[2]: slot 10 is unlocked twice")]
    [InlineData("position past the tiles left", "$.IndexesOfFilledTiles[1]: position 2 is outside the 2 empty tiles left")]
    [InlineData("unknown item", "$.m_objects[1]: Fruits level 7 is not in the catalogue")]
    [InlineData("positions and items differ", "$.IndexesOfFilledTiles: 3 positions for 2 items")]
    [InlineData("web outside the unlocked tiles", "$.IndexesOfWebbedTiles[0]: position 3 is outside the 3 unlocked tiles")]
    [InlineData("empty slot not unlocked", "$.IndexOfEmptyTiles[0]: slot 40 is not an unlocked slot")]
    [InlineData("two locked pictures", "$.Boxes: three locked-tile pictures are needed")]
    public void The_check_names_the_place_and_the_fault(string fault, string? expected)
    {
        var layout = Good();
        Faults[fault](layout);
        var problems = new List<string>();

        layout.Check((type, level) => level <= 3, "board-layout.json", problems);

        // Only the start of the message is compared, and further problems may be listed beside it.
        if (expected is null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.StartsWith("content/board-layout.json: " + expected, StringComparison.Ordinal));
    }
}
