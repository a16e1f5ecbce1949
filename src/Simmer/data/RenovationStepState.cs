namespace Simmer.Data;

/// <summary>How a step stands: done or not, and the variant of the new object a done step shows.</summary>
public readonly record struct RenovationStepState(bool Done, int Variant);
