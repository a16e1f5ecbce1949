namespace Simmer.Data;

/// <summary>
/// The story: the opening conversations, the five characters, the introduction, one checkpoint per
/// renovation step and the ending.
/// </summary>
public sealed class StoryContent
{
    /// <summary>The character slots a checkpoint line may name; Sarah and Tiffany speak from the left.</summary>
    public static readonly IReadOnlyList<string> Slots = ["Sarah", "ChefBrad", "Tiffany", "SirPaul", "AuntyRubi"];

    /// <summary>Each character has at least this many expressions.</summary>
    public const int MinExpressions = 3;

    public List<StoryDialog> storyConversations = new();

    public CharacterSO Sarah = new();
    public CharacterSO ChefBrad = new();
    public CharacterSO Tiffany = new();
    public CharacterSO SirPaul = new();
    public CharacterSO AuntyRubi = new();

    public StoryCheckpointSO Intro = new();
    public StoryCheckpointSO Outro = new();

    /// <summary>Checkpoint k is told once k renovation steps are done; at least MaxCheckpoints long.</summary>
    public List<StoryCheckpointSO> Checkpoints = new();

    /// <summary>The character of a slot, or null for a name that is not one of the five.</summary>
    public CharacterSO? Character(string slot) => slot switch
    {
        "Sarah" => Sarah,
        "ChefBrad" => ChefBrad,
        "Tiffany" => Tiffany,
        "SirPaul" => SirPaul,
        "AuntyRubi" => AuntyRubi,
        _ => null,
    };
}
