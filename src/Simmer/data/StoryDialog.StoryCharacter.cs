namespace Simmer.Data;

public sealed partial class StoryDialog
{
    /// <summary>A speaker of the opening story: the name shown and its picture's sprite key.</summary>
    public sealed class StoryCharacter
    {
        public string name = "";
        public string sprite = "";
    }
}
