/*
 * Carries one decision of the policy and prints it as a short line, showing only the fields that
 * matter for its kind.
 */
namespace Simmer.Autoplay.Policy;

/// <summary>One decision: what to do and on which slots.</summary>
public sealed record Move(MoveKind Kind, int From = -1, int To = -1, double Seconds = 0, string Why = "")
{
    /// <summary>
    /// Merging slot 3 onto slot 7 gives "merge 3-&gt;7" with the reason in brackets.
    /// </summary>
    public override string ToString() => Kind switch
    {
        MoveKind.Merge => $"merge {From}->{To} ({Why})",
        MoveKind.Tap or MoveKind.Cash or MoveKind.Store => $"{Kind.ToString().ToLowerInvariant()} {From} ({Why})",
        MoveKind.WaitRecharge or MoveKind.WaitEnergy or MoveKind.WaitBubble => $"{Kind.ToString().ToLowerInvariant()} {Seconds:0}s",
        MoveKind.Serve => $"serve {From}",
        _ => Kind.ToString().ToLowerInvariant() + (Why.Length > 0 ? $" ({Why})" : ""),
    };
}
