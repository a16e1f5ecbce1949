using Simmer.Runtime.Maths;

namespace Simmer.Runtime.UI;

/// <summary>
/// One laid-out piece of a line in one colour: its characters, where its line box's top-left lies
/// (design units right of and below the rect's top-left), its width, and its tag colour if any.
/// </summary>
public readonly record struct TextSegment(string Text, float X, float Y, float Width, Color? Color);
