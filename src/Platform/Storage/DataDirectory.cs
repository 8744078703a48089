namespace Woodsmash.Platform.Storage;

/// <summary>Where the game keeps its saves, log, analytics and settings by default.</summary>
public static class DataDirectory
{
    /// <summary>Overrides the default location when set.</summary>
    public const string EnvironmentVariable = "WOODSMASH_DATA_DIR";

    /// <summary>
    /// <see cref="EnvironmentVariable"/> if set, else woodsmash under the XDG data home
    /// (XDG_DATA_HOME, or ~/.local/share when that is unset or not absolute).
    /// </summary>
    public static string Default() => Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(Func<string, string?> environment, string home)
    {
        string? chosen = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(chosen))
        {
            return Path.GetFullPath(chosen);
        }

        // The XDG rules say a relative value is to be ignored.
        string? dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(dataHome) || !Path.IsPathRooted(dataHome))
        {
            dataHome = Path.Combine(home, ".local", "share");
        }

        return Path.Combine(dataHome, "woodsmash");
    }
}
