namespace Pourvana.Engine.Platform;

/// <summary>The application's identity, the request to quit that the host carries out, and the forced abort.</summary>
public sealed class AppInfo
{
    /// <summary>The exit code of a program stopped by <see cref="Abort"/>.</summary>
    public const int AbortExitCode = 1;

    public string Version { get; init; } = typeof(AppInfo).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    public string DisplayName { get; init; } = "Pourvana";
    public string Identifier { get; init; } = "com.lumo.pourvana";

    /// <summary>True in the editor variant (<c>--editor</c>).</summary>
    public bool IsEditor { get; init; }

    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to run the quit callbacks and end the process.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>
    /// What <see cref="Abort"/> does: by default one error line on standard error and the end of the process.
    /// A test harness replaces it to watch the abort instead.
    /// </summary>
    public Action<string> AbortHandler { get; set; } = DefaultAbort;

    /// <summary>Stops the program at once after a fatal configuration error, with one clear line saying why.</summary>
    public void Abort(string reason) => AbortHandler(reason);

    private static void DefaultAbort(string reason)
    {
        Console.Error.WriteLine($"pourvana: fatal: {reason}");
        Environment.Exit(AbortExitCode);
    }
}
