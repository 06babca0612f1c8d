using System.Diagnostics.CodeAnalysis;

/// <summary>
/// Loaded into a program started with DOTNET_STARTUP_HOOKS naming this assembly: when the process ends, it writes
/// the names of every assembly it loaded to the file named by <see cref="LIST_VARIABLE"/>, so a test can see what a
/// run pulled in from start to end.
/// </summary>
[SuppressMessage("Design", "CA1050", Justification = "The runtime looks the hook up by this name, outside any namespace.")]
internal static class StartupHook
{
    public const string LIST_VARIABLE = "DROPWISE_LOADED_ASSEMBLIES_FILE";

    public static void Initialize()
    {
        if (Environment.GetEnvironmentVariable(LIST_VARIABLE) is not { Length: > 0 } path)
        {
            return;
        }

        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
            File.WriteAllLines(path, AppDomain.CurrentDomain.GetAssemblies().Select(static a => a.GetName().Name ?? ""));
    }
}
