namespace Simmer.Presentation.Effects;

/// <summary>The staggered child grow of a row of objectives (the order cards): the row stays, its cards grow in one after another.</summary>
public sealed class ObjectiveEnableChildGrow : ChildGrow;
