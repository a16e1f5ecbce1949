using Simmer.Runtime.Maths;

namespace Simmer.Runtime.UI;

/// <summary>A stretch of the shown characters in one colour; a null colour is the text's own.</summary>
public readonly record struct TextRun(int Start, int Length, Color? Color)
{
    public int End => Start + Length;
}
