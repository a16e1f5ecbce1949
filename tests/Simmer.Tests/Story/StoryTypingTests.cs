using Simmer.Story;

namespace Simmer.Tests.Story;

/// <summary>Lines type at their speed in letters per second however long the frames are.</summary>
public class StoryTypingTests
{
    // Seconds a letter, wait before the first, frame length.
    public static TheoryData<float, float, float> Speeds => new()
    {
        { StoryModeUIManager.CharSeconds, 0f, 1f / 60f },
        { StoryModeUIManager.CharSeconds, 0f, 0.1f },
        { StoryModeUIManager.CharSeconds, StoryModeUIManager.TurnDelay, 1f / 240f },
        { StoryModeController.CharSeconds, StoryModeController.StartDelay, 1f / 60f },
        { StoryModeController.CharSeconds, StoryModeController.StartDelay, 0.1f },
        { StoryBoard.CharSeconds, 0f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void A_line_types_at_its_letters_per_second_whatever_the_frame(float charSeconds, float delay, float frame)
    {
        var typing = new StoryTyping(new string('a', 1000), charSeconds, delay);
        double t = 0;
        while (t < delay + 1.0 - 1e-9)
        {
            typing.Advance(frame);
            t += frame;
            // Exactly the letters due by now: never ahead of the clock, never a frame's worth behind it.
            Assert.Equal((int)Math.Floor(Math.Max(0, t - delay) / charSeconds + 1e-6), typing.Shown);
        }
        double perSecond = typing.Shown / (t - delay);
        Assert.InRange(perSecond, 1 / charSeconds - 1.5, 1 / charSeconds + 0.5);

        // A short line is whole within a frame of its wait and its letters.
        var shortLine = new StoryTyping("Hello!", charSeconds, delay);
        double end = 0;
        while (!shortLine.Advance(frame)) end += frame;
        end += frame;
        Assert.InRange(end, delay + 6 * charSeconds - 1e-4, delay + 6 * charSeconds + frame + 1e-4);
    }

    [Fact]
    public void Completing_shows_the_whole_line_and_an_empty_line_is_done_at_once()
    {
        var typing = new StoryTyping("Hello there", 0.01f, 0.22f);
        typing.Advance(0.25f);
        Assert.Equal("Hel", typing.Visible);
        typing.Complete();
        Assert.True(typing.IsDone);
        Assert.Equal("Hello there", typing.Visible);
        Assert.True(new StoryTyping("", 0.01f, 0.22f).IsDone);
    }
}
