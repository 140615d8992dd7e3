namespace Pourvana.Sdk.Ads;

/// <summary>Whether the mediation SDK's consent dialog applies to the player, as it reports once initialised.</summary>
public enum ConsentDialogState
{
    Unknown = 0,
    Applies = 1,
    DoesNotApply = 2,
}
