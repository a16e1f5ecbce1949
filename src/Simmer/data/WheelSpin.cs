namespace Simmer.Data;

/// <summary>A spin already paid: how long the wheel turns, where it stops and the sector it stops in.</summary>
public readonly record struct WheelSpin(float StartAngle, float Seconds, float StopAngle, int Sector);
