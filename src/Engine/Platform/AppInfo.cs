namespace Pourvana.Engine.Platform;

/// <summary>The application's identity, and the request to quit that the host carries out.</summary>
public sealed class AppInfo
{
    public string Version { get; init; } = typeof(AppInfo).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    public string DisplayName { get; init; } = "Pourvana";
    public string Identifier { get; init; } = "com.lumo.pourvana";

    /// <summary>True in the editor variant (<c>--editor</c>).</summary>
    public bool IsEditor { get; init; }

    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to run the quit callbacks and end the process.</summary>
    public void Quit() => QuitRequested = true;
}
