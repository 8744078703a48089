using Woodsmash.Content;
using Woodsmash.Content.Scripting;

namespace Woodsmash.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        ParsedCommandLine parsed = CommandLine.Parse(args);
        if (!parsed.IsValid)
        {
            Console.Error.WriteLine($"woodsmash: {parsed.Error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return CommandLine.UsageExitCode;
        }

        LaunchOptions options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        PlayScript? script = null;
        if (options.ScriptPath != null)
        {
            try
            {
                script = PlayScript.Load(options.ScriptPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"woodsmash: {(e is FormatException ? e.Message : $"cannot read the script {options.ScriptPath}: {e.Message}")}");
                return CommandLine.UsageExitCode;
            }
        }

        // GLFW crashes the process when there is no display, before anything can be reported.
        string? displayProblem = DisplayProbe.FindProblem();
        if (displayProblem != null)
        {
            Console.Error.WriteLine($"woodsmash: {displayProblem}");
            return 1;
        }

        try
        {
            Directory.CreateDirectory(options.DataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"woodsmash: cannot use the data directory {options.DataDirectory}: {e.Message}");
            return 1;
        }

        using var window = new GameWindow(options, script);
        return window.Run();
    }
}
