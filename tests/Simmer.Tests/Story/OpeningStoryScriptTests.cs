/*
 * Checks the order in which OpeningStoryScript hands out lines, without a running game. Exchange
 * builds the input, and Told drains the script into short strings that the tests compare.
 */
using Simmer.Data;
using Simmer.Story;

namespace Simmer.Tests.Story;

/// <summary>The order the opening story's lines are told in.</summary>
public class OpeningStoryScriptTests
{
    private static StoryDialog.StorySingleDialog Exchange(string left, string[] leftLines, string right, string[] rightLines) => new()
    {
        characterLeft = new StoryDialog.StoryCharacter { name = left, sprite = "characters/" + left },
        dialogLeft = [.. leftLines],
        characterRight = new StoryDialog.StoryCharacter { name = right, sprite = "characters/" + right },
        dialogRight = [.. rightLines],
    };

    /// <summary>
    /// Next returns null at the end, which stops the loop. "L*:l1" reads as left side, start of a
    /// new speech, text l1; without the star the same speech goes on.
    /// </summary>
    private static List<string> Told(OpeningStoryScript script)
    {
        var told = new List<string>();
        while (script.Next() is { } line) told.Add($"{(line.Left ? "L" : "R")}{(line.NewSpeech ? "*" : "")}:{line.Text}");
        return told;
    }

    [Fact]
    public void Each_exchange_tells_every_left_line_then_every_right_line()
    {
        var script = new OpeningStoryScript([new StoryDialog { storyDialogs =
        [
            Exchange("Sarah", ["l1", "l2"], "Rubi", ["r1"]),
            Exchange("Tiffany", ["l3"], "Brad", ["r2", "r3"]),
        ] }]);
        // The star falls on the first line of a side's turn, so l2 and r3 lack it.
        Assert.Equal(["L*:l1", "L:l2", "R*:r1", "L*:l3", "R*:r2", "R:r3"], Told(script));
        Assert.Null(script.Next());
    }

    [Fact]
    public void A_side_with_no_lines_is_passed_over_instead_of_failing()
    {
        var script = new OpeningStoryScript([new StoryDialog { storyDialogs =
        [
            Exchange("Sarah", [], "Rubi", ["r1"]),
            Exchange("Sarah", ["l1"], "Rubi", []),
            Exchange("Sarah", [], "Rubi", []),
            Exchange("Sarah", ["l2"], "Rubi", ["r2"]),
        ] }]);
        // The third exchange is empty on both sides and adds nothing. Both l1 and l2 are starred
        // although the left speaks twice running, because a new exchange starts a new speech.
        Assert.Equal(["R*:r1", "L*:l1", "L*:l2", "R*:r2"], Told(script));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(-1, 0)]
    public void A_conversation_is_told_alone_and_one_past_the_last_tells_nothing(int conversation, int lines)
    {
        var conversations = new List<StoryDialog>
        {
            new() { storyDialogs = [Exchange("Sarah", ["a"], "Rubi", [])] },
            new() { storyDialogs = [Exchange("Tiffany", [], "Paul", ["b"])] },
        };
        // Indexes 0 and 1 each hold one line; 2 and -1 lie outside the list and give an empty
        // script instead of an exception.
        Assert.Equal(lines, Told(new OpeningStoryScript(conversations, conversation)).Count);
    }
}
