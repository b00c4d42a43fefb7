namespace Authoring;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Usage: Authoring <command> [options]  (no commands yet)");
        return args.Length == 0 ? 2 : 2;
    }
}
