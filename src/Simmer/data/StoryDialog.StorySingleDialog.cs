namespace Simmer.Data;

public sealed partial class StoryDialog
{
    /// <summary>One exchange: every line of the left speaker, then every line of the right one.</summary>
    public sealed class StorySingleDialog
    {
        public StoryCharacter characterLeft = new();
        public List<string> dialogLeft = new();
        public StoryCharacter characterRight = new();
        public List<string> dialogRight = new();
    }
}
