namespace Woodsmash.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Woodsmash window: not built yet.");
        return 0;
    }
}
