namespace Simmer.Presentation.Effects;

/// <summary>The staggered child grow on a panel that itself stays put: only its children grow in and shrink away.</summary>
public sealed class EnableOnlyChildGrow : ChildGrow;
