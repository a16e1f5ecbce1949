using System.Numerics;

namespace Simmer.Runtime.Input;

/// <summary>One finger on the screen, in screen pixels (origin top-left, y down).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
