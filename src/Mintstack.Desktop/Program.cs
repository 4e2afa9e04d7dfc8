namespace Mintstack.Desktop;

/// <summary>Entry point of the desktop executable.</summary>
public static class Program
{
    public static int Main(string[] args) => 0;
}
