/*
 * Looks for the game in up to three steps, each used only when the one before fails: the path
 * recorded in this assembly's metadata, an existing Release build under the recorded repository
 * root, then a new build. It returns a path whose file was just seen to exist, or throws.
 */
using System.Diagnostics;
using System.Reflection;

namespace Woodsmash.Bench;

/// <summary>Finds the built game (woodsmash.dll), building it when it is not there.</summary>
public static class GameBuild
{
    /// <summary>The game built beside this assembly's own configuration, else a Release build made now.</summary>
    public static string Locate(Action<string>? log = null)
    {
        string? built = Metadata("GameDll");
        if (built != null && File.Exists(built))
        {
            return built;
        }

        // Needed only once the recorded game path is missing or has no file.
        string root = Metadata("RepositoryRoot") ?? throw new InvalidOperationException("No repository root is recorded in the soak's assembly.");
        string release = Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", "woodsmash.dll");
        if (File.Exists(release))
        {
            return release;
        }

        log?.Invoke($"building the game: dotnet build src/Desktop -c Release (in {root})");
        var start = new ProcessStartInfo("dotnet", ["build", Path.Combine("src", "Desktop"), "-c", "Release", "-nologo", "-v", "quiet"])
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using Process build = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started.");
        // Both pipes are drained while the build runs; if one filled up, the build would block and
        // the wait below would not end.
        Task<string> output = build.StandardOutput.ReadToEndAsync();
        Task<string> errors = build.StandardError.ReadToEndAsync();
        build.WaitForExit();
        // A zero exit code is not enough, as the file must also be at the expected path.
        if (build.ExitCode != 0 || !File.Exists(release))
        {
            throw new InvalidOperationException($"The game did not build (exit {build.ExitCode}):\n{output.Result}\n{errors.Result}");
        }

        return release;
    }

    /// <summary>
    /// Gives the first value recorded under the key, or null when there is none.
    /// </summary>
    private static string? Metadata(string key)
    {
        foreach (AssemblyMetadataAttribute attribute in typeof(GameBuild).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (attribute.Key == key)
            {
                return attribute.Value;
            }
        }

        return null;
    }
}
