namespace Quayside.LevelTool;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("quayside-levels: not built yet.");
        return 0;
    }
}
