using Simmer.Data;

namespace Simmer.Story;

/// <summary>
/// Walks the opening story's conversations: every line of an exchange's left speaker, then every
/// line of its right speaker, then the next exchange. A side without lines is passed over.
/// </summary>
public sealed class OpeningStoryScript
{
    private readonly IReadOnlyList<StoryDialog> _conversations;
    private List<string> _messages = new();
    private StoryDialog.StorySingleDialog? _exchange;

    public OpeningStoryScript(IReadOnlyList<StoryDialog> conversations, int conversationIndex = 0)
    {
        _conversations = conversations;
        this.conversationIndex = conversationIndex;
    }

    public int conversationIndex;
    public int dialogIndex;

    /// <summary>Lines of the current speech still to show.</summary>
    public int sentenceCount;

    /// <summary>The next line of the current speech.</summary>
    public int sentenceIndex;

    /// <summary>The lines of the current speech.</summary>
    public IReadOnlyList<string> Messages => _messages;

    /// <summary>The next speech is the left speaker's.</summary>
    public bool isleft = true;

    /// <summary>The next line, or null when the story has been told to its end.</summary>
    public OpeningLine? Next()
    {
        bool newSpeech = false;
        while (sentenceCount <= 0)
        {
            if (conversationIndex < 0 || conversationIndex >= _conversations.Count) return null;
            var dialogs = _conversations[conversationIndex].storyDialogs;
            if (dialogIndex >= dialogs.Count) return null;
            _exchange = dialogs[dialogIndex];
            sentenceCount = sentenceIndex = 0;
            if (isleft)
            {
                _messages = _exchange.dialogLeft;
                isleft = false;
            }
            else
            {
                _messages = _exchange.dialogRight;
                dialogIndex += 1;
                isleft = true;
            }
            sentenceCount = _messages.Count;
            newSpeech = true;
        }
        var text = _messages[sentenceIndex];
        sentenceCount -= 1;
        sentenceIndex += 1;
        // The left speaker's turn leaves isleft false behind it.
        return new OpeningLine(!isleft, _exchange!.characterLeft, _exchange.characterRight, text, newSpeech);
    }
}
