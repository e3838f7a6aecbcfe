namespace Fistline.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Fistline: the desktop front end is not built yet.");
        return 1;
    }
}
