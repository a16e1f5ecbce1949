namespace Simmer.Presentation.Effects;

/// <summary>The staggered child grow that first fades the panel in over 0.26 s and grows it over 0.2 s.</summary>
public sealed class OnEnablePanelAndChildGrow : ChildGrow
{
    protected override bool GrowsPanel => true;
}
