namespace Pourvana.Sdk.Ads;

/// <summary>What the mediation SDK reports with its initialised notification.</summary>
public sealed record SdkConfiguration(ConsentDialogState ConsentDialogState, bool IsTablet);
