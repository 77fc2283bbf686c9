namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("window host comes next");
        return 0;
    }
}
