namespace CountDots.App;

/// <summary>Entry point of the game executable.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("CountDots");
        return 0;
    }
}
