namespace Simmer.Data;

/// <summary>The designers' data is broken: the message names each file, the place inside it and what is wrong.</summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<string> problems)
        : base("The game's content is not valid:" + Environment.NewLine + string.Join(Environment.NewLine, problems))
    {
        Problems = problems;
    }

    public IReadOnlyList<string> Problems { get; }
}
