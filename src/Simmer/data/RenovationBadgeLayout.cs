namespace Simmer.Data;

/// <summary>
/// Which badges float over the café and where the camera rests: at most three active badges (each
/// only when the coins cover it together with the ones before it) and at most one grey badge after them.
/// </summary>
public sealed class RenovationBadgeLayout
{
    public RenovationBadgeLayout(IReadOnlyList<RenovationBadge> badges, int? restStep)
    {
        Badges = badges;
        RestStep = restStep;
    }

    public IReadOnlyList<RenovationBadge> Badges { get; }

    /// <summary>The step whose rest point the camera takes: the first badge shown; none when every step is done.</summary>
    public int? RestStep { get; }
}
