namespace Pourvana.Game.Tests.Framework;

/// <summary>A consent gate that holds its completion until the test settles it.</summary>
internal sealed class ConsentDouble : ConsentController
{
    public Action? Pending { get; private set; }
    public int Calls { get; private set; }

    public override void StartGetConsent(ServicesConfig? config, Action onGetDone)
    {
        Calls++;
        Pending = onGetDone;
    }
}
