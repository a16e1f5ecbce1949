using Simmer.Data;

namespace Simmer.Story;

/// <summary>
/// One line of the opening story with the exchange it belongs to; <see cref="NewSpeech"/> is true for
/// the first line of a speaker's turn (the bubble changes and the speaker is highlighted).
/// </summary>
public sealed record OpeningLine(bool Left, StoryDialog.StoryCharacter LeftCharacter, StoryDialog.StoryCharacter RightCharacter, string Text, bool NewSpeech);
