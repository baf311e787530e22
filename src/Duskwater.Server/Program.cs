namespace Duskwater.Server;

/// <summary>Duskwater.Server [--urls URL] [--now YYYY-MM-DDTHH:MM:SS], and any other ASP.NET Core setting.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        WebApplication app;
        try
        {
            app = ServerApp.Build(args);
        }
        catch (ServerSettingsException e)
        {
            Console.Error.WriteLine("Duskwater.Server: " + e.Message);
            return 2;
        }
        app.Run();
        return 0;
    }
}
